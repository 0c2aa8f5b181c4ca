namespace Tolvane.Engine;

/// <summary>
/// One piece of work counted by a <see cref="BusyCounter"/>. <see cref="End"/> clears the variable it is
/// called on, so ending a field or a local twice does nothing; ending a copy of an ended handle is logged
/// once with its owner's name. The default handle is not busy and ends as a no-op.
/// </summary>
public struct BusyHandle : IDisposable
{
    readonly BusyTable? _table;
    readonly object? _owner;
    readonly int _slot;
    readonly int _generation;

    internal BusyHandle(BusyTable table, object? owner, int slot, int generation)
    {
        _table = table;
        _owner = owner;
        _slot = slot;
        _generation = generation;
    }

    internal readonly int Slot => _slot;
    internal readonly int Generation => _generation;
    internal readonly object? Owner => _owner;

    /// <summary>Begun and not ended yet (by this handle, its owner or a reset).</summary>
    public readonly bool IsActive => _table != null && _table.IsActive(_slot, _generation);

    public void End()
    {
        _table?.End(this);
        this = default;
    }

    public void Dispose() => End();
}
