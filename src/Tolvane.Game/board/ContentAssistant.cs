using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The game scene's catalogue of object templates made fresh on every request (cells, obstacles, walls,
/// markers, layers, lightning): code asks by name and gets a new, unparented instance.
/// </summary>
public sealed class ContentAssistant : Behaviour
{
    /// <summary>One entry: the template's name, the method that builds it, and a category no code reads.</summary>
    public readonly record struct ContentAssistantItem(string name, Func<Transform?, SceneObject> item, string category);

    static readonly HostLocal<ContentAssistant?> Main = new(initial: null);

    public static ContentAssistant? main =>
        Main.Value is { } main && main.IsAlive() ? main : null;

    public readonly List<ContentAssistantItem> cItems = new();
    public readonly Dictionary<string, Func<Transform?, SceneObject>> content = new(StringComparer.Ordinal);
    /// <summary>The last instance made by a positioned request.</summary>
    public SceneObject? zObj;

    protected override void Awake()
    {
        Main.Value = this;
    }

    protected override void OnDestroy()
    {
        if (Main.Value == this) Main.Value = null;
    }

    /// <summary>Registers an entry; a second entry of the same name is logged and the first kept.</summary>
    public bool Add(ContentAssistantItem entry)
    {
        if (content.ContainsKey(entry.name))
        {
            Log.Error("board", $"content catalogue: a second template named '{entry.name}' ({entry.category}) is ignored");
            return false;
        }
        cItems.Add(entry);
        content[entry.name] = entry.item;
        return true;
    }

    public bool Add(string name, Func<Transform?, SceneObject> build, string category) => Add(new ContentAssistantItem(name, build, category));

    public bool Has(string key) => content.ContainsKey(key);

    /// <summary>A new instance of the template, or null (logged) when no template has that name.</summary>
    public SceneObject? GetItem(string key)
    {
        if (!content.TryGetValue(key, out var build))
        {
            Log.Error("board", $"content catalogue has no template named '{key}'");
            return null;
        }
        var obj = build(null);
        obj.name = key;
        return obj;
    }

    public SceneObject? GetItem(string key, Vector3 position)
    {
        var obj = GetItem(key);
        if (obj == null) return null;
        obj.transform.position = position;
        zObj = obj;
        return obj;
    }

    /// <summary>Positioned request with a world rotation about z in degrees.</summary>
    public SceneObject? GetItem(string key, Vector3 position, float rotationZ)
    {
        var obj = GetItem(key, position);
        if (obj != null) obj.transform.rotationZ = rotationZ;
        return obj;
    }

    public T? GetItem<T>(string key) where T : class => GetItem(key)?.GetComponent<T>();

    public T? GetItem<T>(string key, Vector3 position) where T : class => GetItem(key, position)?.GetComponent<T>();

    /// <summary>Logs every name the caller needs that has no template; returns how many are missing.</summary>
    public int CheckRequired(IReadOnlyList<string> names, string forWhat)
    {
        int missing = 0;
        for (int i = 0; i < names.Count; i++)
        {
            if (content.ContainsKey(names[i])) continue;
            missing++;
            Log.Error("board", $"content catalogue lacks '{names[i]}', needed by {forWhat}");
        }
        return missing;
    }
}
