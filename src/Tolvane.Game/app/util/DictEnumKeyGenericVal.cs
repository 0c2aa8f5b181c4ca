namespace Tolvane;

/// <summary>The int-keyed map of every table keyed by an enumeration; values are added under (int)member.</summary>
public class DictEnumKeyGenericVal<T> : Dictionary<int, T>
{
    public DictEnumKeyGenericVal() : base(Singleton<IntKeyComparer>.Instance) { }

    /// <summary>The value under the key; a missing key throws as the indexer does.</summary>
    public T Get(int key) => this[key];
}
