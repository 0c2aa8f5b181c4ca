using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// Pastry bags shoot chocolate jails between turns (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    public bool HasPastryBags() => BoardManager.main is { } board && board.listPastryBag.Count > 0;

    /// <summary>Each bag acts one frame after the one before; none shoots in a turn in which a jail goal item was claimed.</summary>
    public IEnumerator DoShotPastryBag()
    {
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        yield return Utils.WaitFor(_canIGravity ??= CanIGravity, IdleHoldSeconds);
        var board = BoardManager.main;
        RoutineHandle last = default;
        bool started = false;
        for (int i = 0; board != null && i < board.listPastryBag.Count; i++)
        {
            if (isGameResult) break;
            var bag = board.listPastryBag[i];
            if (canMakeChocolateJail && bag.IsAlive())
            {
                last = bag.StartRoutine(bag.ShotChocolate());
                started = true;
            }
            yield return null;
        }
        if (started) yield return last;
        canMakeChocolateJail = true;
    }

    Func<bool>? _canIGravity;
}
