using System.Collections;

namespace Tolvane;

// Pastry bags shoot chocolate jails between turns (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    /// <summary>Whether the board has pastry bags; the board builds none yet.</summary>
    public bool HasPastryBags() => false;

    public IEnumerator DoShotPastryBag()
    {
        yield break;
    }
}
