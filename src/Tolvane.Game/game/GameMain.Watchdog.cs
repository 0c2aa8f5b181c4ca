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
    IEnumerator WaitTurnSettled() => (_turnSettled ??= new KeptRoutine(TurnSettledRuns)).Restart();

    IEnumerator TurnSettledRuns()
    {
        while (true)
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

            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>
    /// The watchdog of the bonus round after a win, called each frame it waits for an idle board: its refills
    /// may match on and on (a colour that takes most draws), and the round waits for an idle board between
    /// its passes, so the matches of the whole round count. Past the bound the match finder stops and the
    /// board settles; work that makes no progress is released as in a turn. Either way the result opens.
    /// </summary>
    void WatchFestival(int startEvents)
    {
        if (eventCount != _festivalLastEvents)
        {
            _festivalLastEvents = eventCount;
            _festivalStalled = 0f;
        }
        else _festivalStalled += Time.deltaTime;
        if (!_turnHalted && eventCount - startEvents > RunawayTurnMatches + FestivalMatchesPerMove * remainMoveCount)
        {
            _turnHalted = true;
            LogEndedTurn($"{eventCount - startEvents} matches in the bonus round");
        }
        if (_festivalStalled > StalledTurnSeconds)
        {
            _festivalStalled = 0f;
            _turnHalted = true;
            LogEndedTurn($"no progress in the bonus round for {StalledTurnSeconds} s ({BusyCounts()})");
            var counters = Busy.All;
            for (int i = 0; i < counters.Length; i++) counters[i].Reset();
        }
    }

    // The bonus round fires a special per move left: each may bring this many more matches.
    const int FestivalMatchesPerMove = 20;
    int _festivalLastEvents;
    float _festivalStalled;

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
