namespace Tolvane;

static class CatalogueNames
{
    // Kind order, each name once: the list a test walks to spawn every named object.
    public static IReadOnlyList<string> Distinct(Dictionary<int, string> byKind)
    {
        var keys = new List<int>(byKind.Keys);
        keys.Sort();
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (int k in keys)
            if (seen.Add(byKind[k])) names.Add(byKind[k]);
        return names.AsReadOnly();
    }
}
