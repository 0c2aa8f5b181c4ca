namespace Tolvane;

/// <summary>Identity hash of an int key: an enum-keyed map hashes each key to its own value.</summary>
public class IntKeyComparer : Singleton<IntKeyComparer>, IEqualityComparer<int>
{
    public virtual bool Equals(int x, int y) => x == y;
    public virtual int GetHashCode(int obj) => obj;
}
