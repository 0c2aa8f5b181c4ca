using Tolvane.Engine;

namespace Tolvane;

/// <summary>The three tones of one piece colour (sRGB).</summary>
public readonly record struct PieceTones(Color Base, Color Light, Color Dark);
