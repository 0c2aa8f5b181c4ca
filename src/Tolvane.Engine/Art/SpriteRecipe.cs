using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>
/// A named picture built from vector layers. Sizes and coordinates are drawing units with the origin at the top-left
/// and y down; the picture is rasterised at <see cref="PixelsPerUnit"/>, so the same recipe can be drawn sharper
/// by raising it. The pivot is normalised (0..1) from the top-left.
/// </summary>
public sealed class SpriteRecipe
{
    readonly List<Layer> _layers = new();

    public SpriteRecipe(string name, float width, float height, float pixelsPerUnit = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a sprite recipe needs a name", nameof(name));
        if (width <= 0f || height <= 0f) throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{name}' has no area ({width} x {height})");
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"sprite '{name}' needs a positive pixel density");
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; private set; } = new(0.5f, 0.5f);

    /// <summary>Stretch insets in drawing units; <see cref="NineSlice.None"/> for a picture drawn whole.</summary>
    public NineSlice Slices { get; private set; }

    public IReadOnlyList<Layer> Layers => _layers;

    public int PixelWidth => Math.Max(1, (int)MathF.Ceiling(Width * PixelsPerUnit - 0.01f));
    public int PixelHeight => Math.Max(1, (int)MathF.Ceiling(Height * PixelsPerUnit - 0.01f));
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    public SpriteRecipe PivotAt(float x, float y)
    {
        Pivot = new Vector2(x, y);
        return this;
    }

    public SpriteRecipe Sliced(NineSlice slices)
    {
        Slices = slices;
        return this;
    }

    public SpriteRecipe Draw(Layer layer)
    {
        _layers.Add(layer);
        return this;
    }

    public SpriteRecipe Fill(Shape shape, Paint paint, float softness = 0f) => Draw(new Layer(shape, paint, softness));

    /// <summary>A line of the given width centred on the shape's edge.</summary>
    public SpriteRecipe Stroke(Shape shape, float width, Paint paint, float softness = 0f) =>
        Draw(new Layer(shape.Stroke(width), paint, softness));

    /// <summary>A band just outside the shape's edge; draw it before the shape's fill.</summary>
    public SpriteRecipe Outline(Shape shape, float width, Paint paint, float softness = 0f) =>
        Draw(new Layer(shape.Grow(width), paint, softness));

    /// <summary>A blurred copy of the shape moved by offset; draw it first. spread grows the copy before the blur.</summary>
    public SpriteRecipe Shadow(Shape shape, Vector2 offset, float blur, Color color, float spread = 0f) =>
        Draw(new Layer(shape.Grow(spread).Translate(offset), color, blur));

    /// <summary>A soft halo reaching radius beyond the shape's edge.</summary>
    public SpriteRecipe Glow(Shape shape, float radius, Color color) =>
        Draw(new Layer(shape.Grow(radius * 0.5f), color, radius));

    /// <summary>
    /// Glossy highlight over the upper part of the shape: a white lens that fades downward, kept inside the edge.
    /// strength is the white's alpha at the top.
    /// </summary>
    public SpriteRecipe Gloss(Shape shape, float strength = 0.7f, float coverage = 0.5f)
    {
        BoundingBox b = shape.Bounds;
        float inset = MathF.Min(b.Width, b.Height) * 0.07f;
        float top = b.MinY + inset;
        float bottom = b.MinY + b.Height * coverage;
        var lens = Shape.Ellipse(new Vector2(b.Center.X, (top + bottom) * 0.5f), b.Width * 0.40f, (bottom - top) * 0.5f);
        var paint = Paint.Vertical(top, bottom,
            new ColorStop(0f, Color.White.WithAlpha(strength)),
            new ColorStop(0.55f, Color.White.WithAlpha(strength * 0.45f)),
            new ColorStop(1f, Color.White.WithAlpha(0f)));
        return Draw(new Layer(lens.Intersect(shape.Grow(-inset)), paint, 1.5f / PixelsPerUnit));
    }
}
