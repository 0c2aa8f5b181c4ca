using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// The turn's watchdog: a turn that cascades on and on (a level whose refills always match) or that stops
// making progress (work that never ends its busy handle) is ended, logged with the level and the board,
// and play goes on. Bad level data must never hold a player in a turn that cannot end.
public partial class GameMain
{
    public const int RunawayTurnMatches = 200;
    public const float StalledTurnSeconds = 20f;

    // While set, the match finder resolves nothing, so the board settles; the next turn lifts it.
    bool _turnHalted;

    /// <summary>True from a runaway turn's end until the next turn starts.</summary>
    public bool IsTurnHalted => _turnHalted;

    /// <summary>
    /// Waits until the board has been idle for <see cref="IdleHoldSeconds"/> on end, as Utils.WaitFor does,
    /// and ends the turn by force when it runs past the watchdog's bounds.
    /// </summary>
    IEnumerator WaitTurnSettled()
    {
        int startEvents = eventCount, lastEvents = eventCount;
        float held = 0f, stalled = 0f;
        bool stopped = false, released = false;
        while (held <= IdleHoldSeconds)
        {
            held = CanIWait() ? held + Time.unscaledDeltaTime : 0f;
            if (eventCount != lastEvents)
            {
                lastEvents = eventCount;
                stalled = 0f;
            }
            else if (held == 0f) stalled += Time.deltaTime;

            if (!stopped && eventCount - startEvents > RunawayTurnMatches)
            {
                stopped = true;
                _turnHalted = true;
                LogEndedTurn($"{eventCount - startEvents} matches in one turn");
            }
            if (!released && stalled > StalledTurnSeconds)
            {
                released = true;
                _turnHalted = true;
                LogEndedTurn($"no progress for {StalledTurnSeconds} s ({BusyCounts()})");
                var counters = Busy.All;
                for (int i = 0; i < counters.Length; i++) counters[i].Reset();
            }
            yield return null;
        }
    }

    void LogEndedTurn(string why) =>
        Log.Error("game", $"level {MapData.main.gid}: turn ended by the watchdog after {why}; board:\n{BoardSnapshot.Describe(BoardManager.main)}");

    string BusyCounts()
    {
        var counters = Busy.All;
        var parts = new List<string>();
        for (int i = 0; i < counters.Length; i++)
            if (counters[i].IsBusy) parts.Add(counters[i].ToString());
        return string.Join(", ", parts);
    }
}
