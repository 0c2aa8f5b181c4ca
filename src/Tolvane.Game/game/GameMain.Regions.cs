using System.Collections;

namespace Tolvane;

// Moving and rotating regions act after each turn and at the first board pass (end-of-turn actions, see TurnEndActions).
public partial class GameMain
{
    /// <summary>Whether the sub-map has moving regions that play; the board moves none yet.</summary>
    public bool HasMovingRegions() => false;

    /// <summary>Whether the sub-map has rotating regions that play; the board rotates none yet.</summary>
    public bool HasRotatingRegions() => false;

    public IEnumerator DoMoveBoard(bool moveBoardForce)
    {
        yield break;
    }

    public IEnumerator DoRotationBoard(bool moveBoardForce)
    {
        yield break;
    }
}
