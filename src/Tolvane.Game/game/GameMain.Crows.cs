using System.Collections;

namespace Tolvane;

// Crows hop onto neighbouring pieces between turns (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    /// <summary>Whether the board has crows to move; the board builds none yet.</summary>
    public bool HasCrows() => false;

    public IEnumerator DoMoveCrow()
    {
        yield break;
    }
}
