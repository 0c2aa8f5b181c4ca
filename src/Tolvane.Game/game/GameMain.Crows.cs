using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// Crows hop onto neighbouring pieces between turns (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    const float CrowSettleSeconds = 0.1f;
    const float MagicalCrowExtraSeconds = 0.4f;

    public bool HasCrows() => BoardManager.main is { } board && board.listCrow.Count > 0;

    /// <summary>Every crow moves in the same frame, in creation order; input and drops wait until all have landed.</summary>
    public IEnumerator DoMoveCrow() => (_crowMove ??= new KeptRoutine(CrowMoveRuns)).Restart();

    KeptRoutine? _crowMove;

    IEnumerator CrowMoveRuns()
    {
        while (true)
        {
            yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
            var board = BoardManager.main;
            if (!isGameResult && board != null)
            {
                var holds = BoardActionHolds.Begin(this, this);
                magicalCrowHitCount = 0;
                // A crow hit by a magical crow's bolt leaves the list meanwhile: move a copy of it.
                _movingCrows.Clear();
                _movingCrows.AddRange(board.listCrow);
                for (int i = 0; i < _movingCrows.Count; i++)
                    if (_movingCrows[i].IsAlive() && !_movingCrows[i].destroying) _movingCrows[i].MoveCrow();
                _movingCrows.Clear();
                yield return Wait.Seconds(CrowMovingTime + CrowSettleSeconds);
                if (magicalCrowHitCount > 0) yield return Wait.Seconds(MagicalCrowExtraSeconds);
                SlotGravity.Reshading();
                // Pieces fall only while nothing holds the board: released before the wait, or a piece freed by a crow never lands.
                holds.End();
                yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
            }
            yield return KeptRoutine.EndOfRun;
        }
    }

    readonly List<Crow> _movingCrows = new(16);
}
