using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// Green slime grows onto neighbouring cells between turns (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    public bool HasSlime() => BoardManager.main is { } board && board.listSlime.Count > 0;

    /// <summary>
    /// Parents breed one after another in list order, each after the one before has finished, so a later parent
    /// sees the children of earlier ones; input and drops are held once around them all.
    /// </summary>
    public IEnumerator DoBreedingSlime()
    {
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        var board = BoardManager.main;
        if (board == null || isGameResult) yield break;
        var holds = BoardActionHolds.Begin(this, this, animate: false);
        _breedingSlime.Clear();
        _breedingSlime.AddRange(board.listSlime);
        for (int i = 0; i < _breedingSlime.Count; i++)
        {
            if (isGameResult) break;
            var parent = _breedingSlime[i];
            if (parent.IsAlive()) yield return parent.StartRoutine(parent.DoBreeding()).Ended;
        }
        _breedingSlime.Clear();
        holds.End();
        SlotGravity.Reshading();
    }

    readonly List<GreenSlimeParent> _breedingSlime = new();
}
