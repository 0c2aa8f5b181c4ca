namespace Tolvane.Engine;

/// <summary>Base of everything that can be destroyed: scene objects and their behaviours.</summary>
public abstract class EngineObject
{
    internal bool _destroyed;

    /// <summary>True once the object was destroyed (the deferred destroy has been carried out).</summary>
    public bool IsDestroyed => _destroyed;
}

public static class EngineObjectExtensions
{
    /// <summary>The one liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj._destroyed;
}
