/*
 * Compares bytes by value and hashes each to itself, so the 256 possible keys never share a hash
 * code.
 */
namespace Tolvane;

public class ByteKeyComparer : Singleton<ByteKeyComparer>, IEqualityComparer<byte>
{
    public virtual bool Equals(byte x, byte y) => x == y;
    public virtual int GetHashCode(byte obj) => obj;
}
