using System.Collections;

namespace Tolvane;

// Rails move the pieces along their chain after each turn (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    /// <summary>Whether the board has rail start cells; the board builds none yet.</summary>
    public bool HasRails() => false;

    public IEnumerator DoMoveRailBoard()
    {
        yield break;
    }
}
