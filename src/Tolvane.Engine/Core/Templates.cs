namespace Tolvane.Engine;

/// <summary>
/// Object templates by name: each is a method that builds a scene object tree under a parent.
/// Registration is an explicit line of code.
/// </summary>
public sealed class Templates
{
    readonly Dictionary<string, Func<Transform?, SceneObject>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<Transform?, SceneObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Builds a fresh instance, or null (logged once) when no template has that name.</summary>
    public SceneObject? Instantiate(string name, Transform? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.WarnOnce("template:" + name, "engine", $"no template named '{name}'");
            return null;
        }
        var obj = build(parent);
        if (obj.transform.parent != parent) obj.transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
