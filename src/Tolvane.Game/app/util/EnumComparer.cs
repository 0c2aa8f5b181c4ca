/*
 * Reads an enum's bits as an integer of matching size and uses that one integer for both equality
 * and hash, so equal values always hash alike.
 */
using System.Runtime.CompilerServices;

namespace Tolvane;

/// <summary>Compares and hashes enum values by their underlying integer, without boxing.</summary>
public class EnumComparer<T> : IEqualityComparer<T> where T : struct, Enum
{
    public static readonly EnumComparer<T> Instance = new();
    public static readonly Func<T, T, bool> comparerFunc = (x, y) => Cast(x) == Cast(y);
    public static readonly Func<T, int> casterFunc = Cast;

    public virtual bool Equals(T x, T y) => comparerFunc(x, y);
    public virtual int GetHashCode(T obj) => casterFunc(obj);

    /// <summary>
    /// One-byte values are read unsigned: an sbyte-backed -1 becomes 255, while a short-backed -1
    /// stays -1.
    /// </summary>
    static int Cast(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => (int)Unsafe.As<T, long>(ref value),
    };
}
