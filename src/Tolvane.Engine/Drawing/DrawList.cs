/*
 * Turns the host's loaded scenes into a flat list of screen-space draw commands. Build empties the
 * lists and walks the object trees once, sorting what it finds into world drawables, masks and
 * canvases. The world entries are then emitted once per camera through EmitWorld, while the
 * canvases are handed to UITree.Walk, which calls back into Visit. Both paths append to the same
 * command list, so the order of steps in Build is the draw order. Mask rectangles must be added
 * for a camera before its drawables are emitted, because the commands store indices into them.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tolvane.Engine;

/// <summary>
/// The ordered list of what to draw this frame, for the window platform to consume. World drawables of
/// active objects in loaded scenes come first, camera by camera in depth order, each sorted by sorting
/// layer, then order in layer, then creation; then the canvases in rising sort order and hierarchy order,
/// each in depth-first hierarchy order; the screen fade last. Reuse one instance: once its lists are warm a
/// build allocates nothing.
/// </summary>
public sealed class DrawList : IUIVisitor
{
    /// <summary>
    /// Copies the sort keys beside the drawable, so sorting compares plain ints and does not go
    /// through the layer lookup at each comparison.
    /// </summary>
    struct WorldEntry
    {
        public Drawable Drawable;
        public int Layer, Order, Creation;
    }

    readonly List<DrawCommand> _commands = new();
    readonly List<WorldEntry> _world = new();
    readonly List<Canvas> _canvases = new();
    readonly List<Camera> _cameras = new();
    readonly List<SpriteMask> _masks = new();
    readonly List<Rect> _maskRects = new();
    int _screenWidth, _screenHeight;

    /// <summary>
    /// List.Sort is not stable, so creation is the last key: without it, drawables equal in layer
    /// and order could swap places between frames.
    /// </summary>
    static readonly Comparison<WorldEntry> ByLayerOrderCreation = static (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Creation.CompareTo(b.Creation);
    };

    public int Count => _commands.Count;
    public DrawCommand this[int index] => _commands[index];
    /// <summary>
    /// A view straight into the list's storage, like MaskRects: take it again after each Build,
    /// since clearing and adding change or replace what it points to.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>The sprite masks' rectangles in screen pixels (y up), per camera; commands index into them.</summary>
    public ReadOnlySpan<Rect> MaskRects => CollectionsMarshal.AsSpan(_maskRects);

    /// <summary>Commands before this index are world commands; from it on, UI and the fade.</summary>
    public int WorldCount { get; private set; }

    public void Build() => Build(EngineHost.Current);

    public void Build(EngineHost host)
    {
        // Clear keeps each list's capacity, which is why a warm instance need not allocate.
        // Results of the previous build are gone from here on.
        _commands.Clear();
        _world.Clear();
        _canvases.Clear();
        _cameras.Clear();
        _masks.Clear();
        _maskRects.Clear();
        _screenWidth = host.Platform.ScreenWidth;
        _screenHeight = host.Platform.ScreenHeight;

        var scenes = host.Scenes;
        for (int s = 0; s < scenes.LoadedCount; s++)
        {
            var scene = scenes.GetLoaded(s);
            if (!scene.IsLoaded || scene.AwaitsStarts) continue;
            for (int r = 0; r < scene.RootCount; r++) CollectWorld(scene.GetRoot(r));
        }

        if (_world.Count > 1) _world.Sort(ByLayerOrderCreation);
        Camera.GetAllCameras(_cameras);
        SortCamerasByDepth();
        for (int c = 0; c < _cameras.Count; c++)
        {
            var cam = _cameras[c];
            // Each camera owns one contiguous run of rectangles. If the first camera adds 3, its
            // run starts at 0 and the second camera's starts at 3.
            int maskStart = _maskRects.Count;
            AddMaskRects(cam);
            int maskCount = _maskRects.Count - maskStart;
            // The sorted world list is shared by the cameras, so a drawable that two cameras'
            // masks admit yields two commands, each with its own position and scale.
            for (int i = 0; i < _world.Count; i++)
            {
                var d = _world[i].Drawable;
                // Layer n is tested as bit n of the mask; the & 31 wraps larger numbers, so layer
                // 33 tests bit 1.
                if ((cam.cullingMask & (1 << (d.gameObject.layer & 31))) == 0) continue;
                EmitWorld(d, cam, maskStart, maskCount);
            }
        }
        // Must be read after the last camera and before the first canvas, as the count at this
        // moment is the border between world and UI.
        WorldCount = _commands.Count;

        UITree.SortCanvases(_canvases);
        for (int i = 0; i < _canvases.Count; i++) UITree.Walk(_canvases[i], this);

        var fade = ScreenFade.Color;
        if (fade.A > 0f)
        {
            // Position and Pivot stay at zero, so the box grows from the bottom-left corner over
            // the whole screen.
            _commands.Add(new DrawCommand
            {
                Kind = DrawKind.FullScreen,
                Size = new Vector2(_screenWidth, _screenHeight),
                Color = fade,
                UnitScale = 1f,
                MapScale = 1f,
            });
        }
    }

    /// <summary>
    /// Recurses depth first. An inactive object hides its whole subtree, whereas a disabled
    /// drawable drops only itself and its children are still visited.
    /// </summary>
    void CollectWorld(SceneObject obj)
    {
        if (!obj.activeSelf || obj._destroyed || obj.AwaitsStarts) return;
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteMask mask && mask.enabled && !mask._destroyed) _masks.Add(mask);
            if (components[i] is Canvas canvas)
            {
                // The subtree is UI; a disabled canvas hides it.
                if (canvas.enabled && !canvas._destroyed) _canvases.Add(canvas);
                // Returning before the second loop keeps drawables on the canvas object itself out
                // of the world list, wherever the canvas stands among the components. Nothing
                // below is visited either, so nested canvases are not collected here.
                return;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Drawable d || !d.enabled || d._destroyed) continue;
            // These two kinds are drawn only through Visit; outside a canvas they yield no
            // command.
            if (d is Image or UIBlocker) continue;
            _world.Add(new WorldEntry { Drawable = d, Layer = d.SortingLayerIndex, Order = d.sortingOrder, Creation = d.CreationIndex });
        }
        var children = obj.transform._children;
        for (int i = 0; i < children.Count; i++) CollectWorld(children[i].gameObject);
    }

    // Insertion sort: few cameras, and ties must keep their enable order.
    void SortCamerasByDepth()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            int j = i - 1;
            // The strict comparison stops at an equal depth, which keeps ties in place; >= would
            // reverse them.
            while (j >= 0 && _cameras[j].depth > cam.depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = cam;
        }
    }

    /// <summary>
    /// Set by AddMaskRects for the current camera and read by EmitWorld for drawables with
    /// clipToMaskBounds.
    /// </summary>
    Rect _maskBounds;

    // The masks' rectangles on this camera's screen, and their bounding box.
    void AddMaskRects(Camera cam)
    {
        int first = _maskRects.Count;
        for (int m = 0; m < _masks.Count; m++)
        {
            var mask = _masks[m];
            if ((cam.cullingMask & (1 << (mask.gameObject.layer & 31))) == 0) continue;
            var t = mask.transform;
            var p = t.position;
            var s = t.lossyScale;
            var rects = mask.rects;
            for (int i = 0; i < rects.Count; i++)
            {
                var r = rects[i];
                var a = cam.WorldToScreenPoint(new Vector3(p.X + r.X * s.X, p.Y + r.Y * s.Y, 0f));
                var b = cam.WorldToScreenPoint(new Vector3(p.X + r.XMax * s.X, p.Y + r.YMax * s.Y, 0f));
                // A negative scale swaps the corners: with x from 1 to 3 and a scale of -1, a lies
                // to the right of b. Taking min and max restores an ordered rectangle.
                _maskRects.Add(Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))));
            }
        }
        // With no rectangle for this camera the bounds keep their earlier value, which EmitWorld
        // does not read because it checks maskCount first.
        if (_maskRects.Count == first) return;
        var min = _maskRects[first].Min;
        var max = _maskRects[first].Max;
        for (int i = first + 1; i < _maskRects.Count; i++)
        {
            min = Vector2.Min(min, _maskRects[i].Min);
            max = Vector2.Max(max, _maskRects[i].Max);
        }
        _maskBounds = Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Fills the fields common to the world kinds, then lets the switch complete them. A return
    /// inside the switch means no command is added.
    /// </summary>
    void EmitWorld(Drawable d, Camera cam, int maskStart, int maskCount)
    {
        if (d.color.A <= 0f) return;
        var t = d.transform;
        float ppu = cam.pixelsPerUnit;
        var p = t.position;
        var sp = cam.WorldToScreenPoint(p);
        var ls = t.lossyScale;
        var cmd = new DrawCommand
        {
            Source = d,
            Position = new Vector2(sp.X, sp.Y),
            RotationDegrees = t.rotationZ,
            Color = d.color,
            Camera = cam,
            Pivot = new Vector2(0.5f, 0.5f),
            UnitScale = ppu * MathF.Abs(ls.Y),
        };
        cam.WorldToScreenMap(out cmd.MapScale, out cmd.MapOffset);
        if (d.clipToMaskBounds && maskCount > 0)
        {
            cmd.IsClipped = true;
            cmd.Clip = _maskBounds;
        }
        switch (d)
        {
            case SpriteRenderer sr:
                if (string.IsNullOrEmpty(sr.sprite)) return;
                cmd.Kind = DrawKind.Sprite;
                var size = sr.size;
                cmd.Size = new Vector2(MathF.Abs(size.X * ls.X), MathF.Abs(size.Y * ls.Y)) * ppu;
                cmd.Pivot = sr.pivot;
                // Size is made positive above, so mirroring by a negative scale moves into the
                // flag. A flipped sprite under a negative scale is mirrored twice and ends up
                // unflipped.
                cmd.FlipX = sr.flipX ^ (ls.X < 0f);
                cmd.FlipY = sr.flipY ^ (ls.Y < 0f);
                if (IsOffScreen(cmd.Position, cmd.Size)) return;
                // The test is on the masks collected, not on maskCount. With no mask at all the
                // sprite draws whole; with masks that this camera's cullingMask leaves out, it is
                // marked masked with an empty range.
                if (sr.maskInteraction == SpriteMaskInteraction.VisibleInsideMask && _masks.Count > 0)
                {
                    cmd.IsMasked = true;
                    cmd.MaskStart = maskStart;
                    cmd.MaskCount = maskCount;
                }
                break;
            case TextLabel text:
                if (text.IsEmpty) return;
                cmd.Kind = DrawKind.Text;
                cmd.Size = new Vector2(MathF.Abs(text.boxSize.X * ls.X), MathF.Abs(text.boxSize.Y * ls.Y)) * ppu;
                break;
            case ParticleBurst burst:
                if (burst.particleCount == 0 || burst.inCanvasSpace) return;
                cmd.Kind = DrawKind.Particles;
                cmd.RotationDegrees = 0f;
                break;
            case LineStrip line:
                if (line.pointCount < 2) return;
                line.ResolveWorld();
                cmd.Kind = DrawKind.Line;
                // The points are resolved to world space and the width is in world units, so the
                // object's own scale must not enter here.
                cmd.UnitScale = ppu;
                break;
            default:
                return;
        }
        _commands.Add(cmd);
    }

    bool IsOffScreen(Vector2 position, Vector2 size)
    {
        // With a pivot inside the box, no corner is farther from it than the diagonal, which width
        // plus height never falls below, whatever the rotation. A 30 by 40 sprite has reach 70
        // against a diagonal of 50: at x = -60 it is kept, at -80 dropped.
        float reach = size.X + size.Y;
        return position.X + reach < 0f || position.Y + reach < 0f || position.X - reach > _screenWidth || position.Y - reach > _screenHeight;
    }

    bool IUIVisitor.SkipsAwaitingStarts => true;

    void IUIVisitor.Visit(Drawable d, in UINode node)
    {
        var color = d.color * d.tint;
        color = color.WithAlpha(color.A * node.Alpha);
        if (color.A <= 0f) return;

        var canvas = node.Canvas;
        var cmd = new DrawCommand
        {
            Source = d,
            Color = color,
            Canvas = canvas,
            IsClipped = node.Clipped,
            Clip = node.Clip,
            MapScale = canvas.scaleFactor,
            MapOffset = canvas.screenOffset,
        };
        var m = node.ToScreen;
        switch (d)
        {
            case Image:
                cmd.Kind = DrawKind.Image;
                SetBox(ref cmd, node.LocalRect, m);
                break;
            case TextLabel text:
                if (text.IsEmpty) return;
                cmd.Kind = DrawKind.Text;
                SetBox(ref cmd, node.LocalRect, m);
                break;
            case SpriteRenderer sr:
                if (string.IsNullOrEmpty(sr.sprite)) return;
                cmd.Kind = DrawKind.Sprite;
                var size = sr.size;
                var pivot = sr.pivot;
                // Places the box so that the pivot falls on the local origin: size 100 by 50 with
                // pivot (0.5, 0) gives x = -50, y = 0, from which SetBox gets the same pivot back.
                SetBox(ref cmd, new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y), m);
                // Combined after SetBox, which assigns FlipY from the matrix and would overwrite
                // an earlier value.
                cmd.FlipX ^= sr.flipX;
                cmd.FlipY ^= sr.flipY;
                break;
            case UIBlocker:
                cmd.Kind = DrawKind.FullScreen;
                cmd.Size = new Vector2(_screenWidth, _screenHeight);
                cmd.UnitScale = 1f;
                // A blocker covers the whole screen even when its node lies inside a clipped area.
                cmd.IsClipped = false;
                break;
            case ParticleBurst burst:
                if (burst.particleCount == 0 || !burst.inCanvasSpace) return;
                cmd.Kind = DrawKind.Particles;
                cmd.Position = Vector2.Transform(Vector2.Zero, m);
                cmd.UnitScale = canvas.scaleFactor;
                break;
            case LineStrip line:
                if (line.pointCount < 2) return;
                // Points flagged useWorldSpace are passed through untransformed and so count as
                // canvas coordinates.
                line.Resolve(node.ToCanvas, !line.useWorldSpace);
                cmd.Kind = DrawKind.Line;
                cmd.UnitScale = canvas.scaleFactor;
                break;
            default:
                return;
        }
        _commands.Add(cmd);
    }

    /// <summary>
    /// Splits the matrix into scale (the lengths of the transformed axes), rotation (the angle of
    /// the x axis) and mirroring.
    /// </summary>
    static void SetBox(ref DrawCommand cmd, Rect r, in Matrix3x2 m)
    {
        var ux = Vector2.TransformNormal(Vector2.UnitX, m);
        var uy = Vector2.TransformNormal(Vector2.UnitY, m);
        float sx = ux.Length(), sy = uy.Length();
        cmd.Size = new Vector2(r.Width * sx, r.Height * sy);
        cmd.RotationDegrees = MathF.Atan2(ux.Y, ux.X) * 180f / MathF.PI;
        // A negative determinant means mirrored, always expressed as a y flip. Scale (-2, 3) gives
        // determinant -6 and an x axis at 180 degrees; half a turn plus a y flip equals the x flip
        // wanted.
        cmd.FlipY = ux.X * uy.Y - ux.Y * uy.X < 0f;
        cmd.UnitScale = sy;
        if (r.Width > 0f && r.Height > 0f)
        {
            cmd.Pivot = new Vector2(-r.X / r.Width, -r.Y / r.Height);
            cmd.Position = Vector2.Transform(Vector2.Zero, m);
        }
        else
        {
            // A box without area would divide by zero above, so it is anchored by its minimum
            // corner instead.
            cmd.Pivot = Vector2.Zero;
            cmd.Position = Vector2.Transform(r.Min, m);
        }
    }
}
