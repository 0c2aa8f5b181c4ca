using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level controller's busy counts, one per kind of work. Work begins a handle on its kind
/// (<c>gm.Busy.gravity.Begin(this)</c>) and ends it once; <see cref="GameMain"/> reads each kind as a plain
/// count under its old name, and its guards read the subsets they need.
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

    /// <summary>Every kind, for checks that walk them all.</summary>
    public BusyCounter[] All => _all ??= new[]
    {
        animate, matching, gravity, rolling, fillingMilkEffectCount, throwingMoveEffectCount,
        SpewingCandyFactoryCount, throwingCollectItemCount,
    };

    BusyCounter[]? _all;

    /// <summary>Null when every count is 0; else the busy kinds with their holders.</summary>
    public string? DescribeBusy()
    {
        string? busy = null;
        var all = All;
        for (int i = 0; i < all.Length; i++)
            if (all[i].IsBusy)
                busy = (busy == null ? "" : busy + "; ") + $"{all[i]} ({EngineHost.Current.DescribeBusyHolders(all[i])})";
        return busy;
    }
}
