namespace Tolvane.Engine.Art;

/// <summary>A colour at position 0..1 along a gradient.</summary>
public readonly record struct ColorStop(float Position, Color Color);
