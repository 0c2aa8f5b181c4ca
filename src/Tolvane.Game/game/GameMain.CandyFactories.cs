using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// Candy factories spew once full (an end-of-turn action, see TurnEndActions), and the wait for their spewing.
public partial class GameMain
{
    // A factory that never finishes would hold the end of the turn for ever: the pass gives up after this long.
    const float CandyFactoryPassLimitSeconds = 15f;

    Func<bool>? _canISpewCandyFactory;

    public bool HasCandyFactories() => BoardManager.main is { } board && board.listCandyFactory.Count > 0;

    /// <summary>
    /// Lets full factories spew, one at a time, and waits until every factory has finished; the walk restarts
    /// from the first factory whenever one is still spewing.
    /// </summary>
    public IEnumerator DoBombCandyFactory()
    {
        var board = BoardManager.main;
        if (board == null) yield break;
        canBombCandyFactory = true;
        completeBombCandyFactory = false;
        double started = Time.timeAsDouble;
        var factories = board.listCandyFactory;
        for (int i = 0; i < factories.Count; i++)
        {
            if (isGameResult) break;
            while (!CanIWait()) yield return null;
            if (factories[i].IsAlive() && !factories[i].completeBombCandyFactory)
            {
                if (Time.timeAsDouble - started > CandyFactoryPassLimitSeconds)
                {
                    Log.Warn("level", $"level {MapData.main.gid}: the candy factory at ({factories[i].slot?.x}, {factories[i].slot?.y}) did not finish in {CandyFactoryPassLimitSeconds} s; the turn goes on");
                    break;
                }
                yield return null;
                i = -1;
            }
        }
        canBombCandyFactory = false;
        completeBombCandyFactory = true;
    }

    /// <summary>Every factory has finished spewing, held for 0.2 s.</summary>
    public IEnumerator WaitCandyFactoriesSpewed() => Utils.WaitFor(_canISpewCandyFactory ??= CanISpewCandyFactory, 0.2f);
}
