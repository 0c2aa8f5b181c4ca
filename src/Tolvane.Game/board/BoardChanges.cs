namespace Tolvane;

/// <summary>
/// The board's change stamp: every write to what the board's step or the match test reads (a piece's cell,
/// colour, kind or flags, a cell's obstacle, gravity or pause) moves it on. A board that saw the same stamp
/// and the same busy counts since it last proved itself at rest has nothing to step and no new line to find.
/// One number for the whole board, not one per cell: a mark costs an increment and cannot name the wrong cell.
/// </summary>
public static class BoardChanges
{
    static int _stamp;

    public static int Stamp => _stamp;

    public static void Mark() => _stamp++;

    /// <summary>Writes a field the board reads; marks only a real change, so a same-value write leaves a still board still.</summary>
    public static void Set<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _stamp++;
    }

    public static void SetRef<T>(ref T? field, T? value) where T : class
    {
        if (ReferenceEquals(field, value)) return;
        field = value;
        _stamp++;
    }
}
