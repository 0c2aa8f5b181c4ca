namespace Tolvane.Engine;

/// <summary>Clips the drawing and the pointer hits of its object and everything under it to its rectangle.</summary>
public sealed class UIMask : Behaviour
{
}
