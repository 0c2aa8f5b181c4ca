using System.Numerics;

namespace Tolvane.Engine;

/// <summary>Base of the 2D hit shapes; <see cref="Physics2D"/> queries the enabled ones on active objects.</summary>
public abstract class Collider2D : Behaviour
{
    static readonly HostState<List<Collider2D>> Enabled = new(static () => new List<Collider2D>());

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 offset;

    /// <summary>Whether the world point lies in the shape (edges count).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    internal static List<Collider2D>? All => Enabled.Peek();

    protected override void OnEnable()
    {
        var list = Enabled.Get();
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => Enabled.Get().Remove(this);
    protected override void OnDestroy() => Enabled.Get().Remove(this);
}
