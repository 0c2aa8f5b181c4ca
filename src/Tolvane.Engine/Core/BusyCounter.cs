namespace Tolvane.Engine;

/// <summary>
/// How many pieces of one kind of work are under way (falls, swaps, flights). Work takes a handle from
/// <see cref="Begin"/> and ends it once; the count is never written by hand, so an unbalanced pair shows
/// as a logged fault, not as a number quietly clamped at 0.
/// </summary>
public sealed class BusyCounter
{
    public BusyCounter(string name) => Name = name;

    public string Name { get; }

    /// <summary>Handles begun and not yet ended.</summary>
    public int Count { get; internal set; }

    public bool IsBusy => Count != 0;

    /// <summary>
    /// Starts one piece of work. A behaviour owner's handles end by themselves when its routines stop or
    /// it is despawned; any other owner only names the holder in the log.
    /// </summary>
    public BusyHandle Begin(object? owner) => EngineHost.Current.Busy.Begin(this, owner);

    /// <summary>Ends every handle of this count at once (a level starts over); their later ends are no fault.</summary>
    public void Reset()
    {
        if (Count != 0) EngineHost.Current.Busy.Reset(this);
    }

    public override string ToString() => $"{Name} {Count}";
}
