using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

/// <summary>Stands in for a sprite: something with an alpha and a colour for fade and colour tweens.</summary>
public sealed class Tinted : Behaviour, IFadable, IColorable
{
    public float Alpha { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
