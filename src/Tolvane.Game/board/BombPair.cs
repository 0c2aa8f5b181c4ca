namespace Tolvane;

/// <summary>
/// The unordered pair of piece kinds that keys the special-mix table: (a, b) equals (b, a) and both hash to
/// a + b. A value type, so the move search can ask the table about every pair without allocating.
/// </summary>
public readonly struct BombPair : IEquatable<BombPair>
{
    public readonly ChipType a;
    public readonly ChipType b;

    public BombPair(ChipType pa, ChipType pb)
    {
        a = pa;
        b = pb;
    }

    public bool CompareTo(BombPair pair) => CompareTo(pair.a, pair.b);

    public bool CompareTo(ChipType pa, ChipType pb) => (a == pa && b == pb) || (a == pb && b == pa);

    public bool Equals(BombPair other) => CompareTo(other);

    public override bool Equals(object? obj) => obj is BombPair pair && CompareTo(pair);

    public override int GetHashCode() => (int)a + (int)b;

    public static bool operator ==(BombPair left, BombPair right) => left.CompareTo(right);
    public static bool operator !=(BombPair left, BombPair right) => !left.CompareTo(right);
}
