namespace Tolvane;

/// <summary>
/// A level or sub-map text whose structure breaks its format. Raised where the text is parsed, so the level
/// start can catch it before any board is built.
/// </summary>
public sealed class LevelDataException : Exception
{
    /// <summary>Level number; 0 when not known.</summary>
    public int Gid { get; }

    /// <summary>Sub-map number; 0 for the level row itself.</summary>
    public int Mid { get; }

    /// <summary>The row field that broke: "board_data", "collect_data", "road", ...</summary>
    public string Field { get; }

    /// <summary>Character offset of the broken part inside <see cref="Field"/>; -1 when the field as a whole is at fault.</summary>
    public int Position { get; }

    public string Detail { get; }

    public LevelDataException(int gid, int mid, string field, int position, string detail)
        : base(Describe(gid, mid, field, position, detail))
    {
        Gid = gid;
        Mid = mid;
        Field = field;
        Position = position;
        Detail = detail;
    }

    static string Describe(int gid, int mid, string field, int position, string detail)
    {
        string where = mid > 0 ? $"level {gid} sub-map {mid}" : $"level {gid}";
        return position >= 0 ? $"{where} {field} at {position}: {detail}" : $"{where} {field}: {detail}";
    }
}
