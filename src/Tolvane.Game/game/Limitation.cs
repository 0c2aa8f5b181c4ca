namespace Tolvane;

/// <summary>The kind of limit a level session runs under; the session takes it and ignores it (every level counts moves).</summary>
public enum Limitation
{
    None = 0,
    Move = 1,
    Time = 2,
}
