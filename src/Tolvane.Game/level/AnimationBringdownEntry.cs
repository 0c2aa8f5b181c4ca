namespace Tolvane;

/// <summary>The marker of a cell where bring-down objects enter the board.</summary>
public sealed class AnimationBringdownEntry : AnimationBringdownMarker { }
