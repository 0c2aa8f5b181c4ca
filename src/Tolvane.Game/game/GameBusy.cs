using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level controller's busy counts, one per kind of work. Work begins a handle on its kind
/// (<c>gm.Busy.gravity.Begin(this)</c>) and ends it once; <see cref="GameMain"/> reads each kind as a plain
/// count under its old name, and its guards read the subsets they need. The holds below are the same kind of
/// handle for routines that keep the board still rather than work on it.
/// </summary>
public sealed class GameBusy
{
    public readonly BusyCounter animate = new("animate");
    public readonly BusyCounter matching = new("matching");
    public readonly BusyCounter gravity = new("gravity");
    public readonly BusyCounter rolling = new("rolling");
    public readonly BusyCounter fillingMilkEffectCount = new("fillingMilkEffectCount");
    public readonly BusyCounter throwingMoveEffectCount = new("throwingMoveEffectCount");
    public readonly BusyCounter SpewingCandyFactoryCount = new("SpewingCandyFactoryCount");
    public readonly BusyCounter throwingCollectItemCount = new("throwingCollectItemCount");

    // Holds: a routine that needs the board still takes one and ends it however it ends; the controller's
    // flags (isLockDrop, PauseControl) read true while any hold of their kind is held, so two holders never
    // release each other.

    /// <summary>No piece starts to fall (<see cref="GameMain.isLockDrop"/>).</summary>
    public readonly BusyCounter dropLock = new("isLockDrop");
    /// <summary>The player may not act: no swap, no booster (<see cref="GameMain.PauseControl"/>).</summary>
    public readonly BusyCounter pauseControl = new("PauseControl");
    /// <summary>An obstacle, a booster or a shuffle works on the board: no match is looked for and nothing falls meanwhile.</summary>
    public readonly BusyCounter boardHold = new("boardHold");
    /// <summary>An armed booster owns the pointer: the board's input reads no press meanwhile.</summary>
    public readonly BusyCounter pointer = new("pointer");

    /// <summary>Every kind, for checks that walk them all.</summary>
    public BusyCounter[] All => _all ??= new[]
    {
        animate, matching, gravity, rolling, fillingMilkEffectCount, throwingMoveEffectCount,
        SpewingCandyFactoryCount, throwingCollectItemCount,
    };

    /// <summary>Every kind of hold.</summary>
    public BusyCounter[] Holds => _holds ??= new[] { dropLock, pauseControl, boardHold, pointer };

    BusyCounter[]? _all;
    BusyCounter[]? _holds;

    /// <summary>Null when every count is 0; else the busy kinds with their holders.</summary>
    public string? DescribeBusy()
    {
        string? busy = Describe(All, null);
        return Describe(Holds, busy);
    }

    static string? Describe(BusyCounter[] counters, string? busy)
    {
        for (int i = 0; i < counters.Length; i++)
            if (counters[i].IsBusy)
                busy = (busy == null ? "" : busy + "; ") + $"{counters[i]} ({EngineHost.Current.DescribeBusyHolders(counters[i])})";
        return busy;
    }

    /// <summary>A level starts over: every hold left by the last one is gone.</summary>
    public void ResetHolds()
    {
        var holds = Holds;
        for (int i = 0; i < holds.Length; i++) holds[i].Reset();
    }
}
