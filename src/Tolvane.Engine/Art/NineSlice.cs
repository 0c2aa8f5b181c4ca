namespace Tolvane.Engine.Art;

/// <summary>Insets of a stretchable frame: the borders keep their size, the middle stretches. Units depend on the owner.</summary>
public readonly record struct NineSlice(float Left, float Top, float Right, float Bottom)
{
    public static readonly NineSlice None = default;

    public bool IsNone => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;

    public static NineSlice Uniform(float inset) => new(inset, inset, inset, inset);

    public NineSlice Scaled(float factor) => new(Left * factor, Top * factor, Right * factor, Bottom * factor);
}
