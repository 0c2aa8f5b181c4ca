namespace Tolvane.Engine;

/// <summary>
/// The sprite names that the trees kept out of the picture for now will draw once they show (see
/// <see cref="SceneRegistry.GetHeldTrees"/>), so the window can make those pictures before the rest. Reuse one
/// instance: once warm a collection allocates nothing.
/// </summary>
public sealed class HeldSprites
{
    readonly List<SceneObject> _trees = new();
    readonly List<string> _names = new();

    /// <summary>The names collected by the last <see cref="Collect"/>, in hierarchy order; repeats are left in.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Collects the names; returns how many there are (0 while nothing is held).</summary>
    public int Collect(EngineHost host)
    {
        _names.Clear();
        _trees.Clear();
        host.Scenes.GetHeldTrees(_trees);
        for (int i = 0; i < _trees.Count; i++) Visit(_trees[i]);
        return _names.Count;
    }

    void Visit(SceneObject obj)
    {
        if (!obj.activeSelf || obj.IsDestroyed) return;
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { enabled: true, sprite: { } name }: _names.Add(name); break;
                case Image { enabled: true, sprite: { } name }: _names.Add(name); break;
            }
        }
        var children = obj.transform._children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject);
    }
}
