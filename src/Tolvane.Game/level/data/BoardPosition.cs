/*
 * Compares grid positions by value, so a key built afresh from a cell's x and y finds the
 * dictionary entry stored under an equal one.
 */
namespace Tolvane;

// Key of generator tables, rail links and editor data.
public readonly struct BoardPosition : IEquatable<BoardPosition>
{
    public readonly int y;
    public readonly int x;

    public BoardPosition(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public bool Equals(BoardPosition other) => x == other.x && y == other.y;
    public override bool Equals(object? obj) => obj is BoardPosition other && Equals(other);
    /// <summary>
    /// Must use only what Equals compares; (1, 0) and (0, 31) both give 31, and Equals separates
    /// them.
    /// </summary>
    public override int GetHashCode() => x * 31 + y;
    public static bool operator ==(BoardPosition a, BoardPosition b) => a.Equals(b);
    public static bool operator !=(BoardPosition a, BoardPosition b) => !a.Equals(b);
    public override string ToString() => $"({x}, {y})";
}
