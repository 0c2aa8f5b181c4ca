namespace Tolvane.Engine;

/// <summary>
/// The host's record of every busy handle: which count it holds and who owns it. Slots are reused in the
/// order they were freed, so a stale copy of a handle finds its own slot ended long after.
/// </summary>
internal sealed class BusyTable
{
    BusyCounter?[] _counter = new BusyCounter?[64];
    object?[] _owner = new object?[64];
    int[] _generation = new int[64];
    bool[] _endedByOwner = new bool[64];
    int[] _activeAt = new int[64];
    int[] _active = new int[64];
    int _activeCount;
    int _used;
    readonly Queue<int> _free = new();
    readonly HashSet<string> _reported = new();

    public int ActiveCount => _activeCount;

    /// <summary>Goes up at every begin and end of any handle: a reader that saw the same number saw no count change.</summary>
    public int Changes { get; private set; }

    // A slot is busy while its generation is odd: Begin and End each add one.
    internal bool IsActive(int slot, int generation) => slot < _used && _generation[slot] == generation && (generation & 1) == 1;

    internal BusyHandle Begin(BusyCounter counter, object? owner)
    {
        int slot = _free.Count > 0 ? _free.Dequeue() : NewSlot();
        int generation = ++_generation[slot];
        _counter[slot] = counter;
        _owner[slot] = owner;
        _endedByOwner[slot] = false;
        _activeAt[slot] = _activeCount;
        _active[_activeCount++] = slot;
        counter.Count++;
        Changes++;
        if (owner is Behaviour b) b._busyHeld++;
        return new BusyHandle(this, owner, slot, generation);
    }

    internal void End(in BusyHandle handle)
    {
        int slot = handle.Slot;
        if (IsActive(slot, handle.Generation))
        {
            EndSlot(slot, byOwner: false);
            return;
        }
        // Ended by its owner's stop or a reset first: the work's own end comes late, which is no fault.
        if (_generation[slot] == handle.Generation + 1 && _endedByOwner[slot]) return;
        string owner = handle.Owner?.ToString() ?? "no owner";
        if (_reported.Add(owner)) Log.Error("engine", $"busy handle of {owner} ended twice");
    }

    /// <summary>Ends the handles a behaviour owns: its routines stopped, so nothing will end them.</summary>
    internal void EndOwnedBy(Behaviour owner)
    {
        for (int i = _activeCount - 1; i >= 0 && owner._busyHeld > 0; i--)
        {
            if (i >= _activeCount) continue;
            int slot = _active[i];
            if (ReferenceEquals(_owner[slot], owner)) EndSlot(slot, byOwner: true);
        }
    }

    internal void Reset(BusyCounter counter)
    {
        for (int i = _activeCount - 1; i >= 0; i--)
        {
            if (i >= _activeCount) continue;
            int slot = _active[i];
            if (ReferenceEquals(_counter[slot], counter)) EndSlot(slot, byOwner: true);
        }
    }

    /// <summary>Who holds handles of the counter, for a failing test's message.</summary>
    public string DescribeHolders(BusyCounter counter)
    {
        var names = new List<string>();
        for (int i = 0; i < _activeCount; i++)
        {
            int slot = _active[i];
            if (ReferenceEquals(_counter[slot], counter)) names.Add(_owner[slot]?.ToString() ?? "no owner");
        }
        return names.Count == 0 ? "nobody" : string.Join(", ", names);
    }

    void EndSlot(int slot, bool byOwner)
    {
        _generation[slot]++;
        _endedByOwner[slot] = byOwner;
        var counter = _counter[slot]!;
        counter.Count--;
        Changes++;
        if (_owner[slot] is Behaviour b) b._busyHeld--;
        _counter[slot] = null;
        _owner[slot] = null;
        int at = _activeAt[slot];
        int last = _active[--_activeCount];
        _active[at] = last;
        _activeAt[last] = at;
        _free.Enqueue(slot);
    }

    int NewSlot()
    {
        if (_used == _generation.Length)
        {
            int size = _used * 2;
            Array.Resize(ref _counter, size);
            Array.Resize(ref _owner, size);
            Array.Resize(ref _generation, size);
            Array.Resize(ref _endedByOwner, size);
            Array.Resize(ref _activeAt, size);
            Array.Resize(ref _active, size);
        }
        return _used++;
    }
}
