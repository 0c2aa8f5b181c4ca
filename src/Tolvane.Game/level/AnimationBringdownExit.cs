namespace Tolvane;

/// <summary>The marker of a cell where bring-down objects leave the board.</summary>
public sealed class AnimationBringdownExit : AnimationBringdownMarker { }
