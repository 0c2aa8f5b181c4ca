using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Base of the scene-wide managers. <see cref="Instance"/> returns the stored instance, else the first
/// active object of the type in the loaded scenes, else a new hidden object kept across scenes.
/// The stored instance belongs to the host that made it: a new host never sees an old host's manager.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    static readonly HostLocal<T?> Stored = new(initial: null);

    public static T Instance
    {
        get
        {
            if (Stored.Value is { } stored && stored.IsAlive()) return stored;
            var host = EngineHost.Current;
            var found = host.FindFirstActive<T>();
            if (found != null)
            {
                Stored.Value = found;
                return found;
            }
            // No name: the object exists only to carry the manager; it is never destroyed here.
            var holder = new SceneObject("");
            host.Scenes.KeepAcrossScenes(holder);
            var created = holder.AddComponent<T>();
            Stored.Value = created;
            return created;
        }
    }

    /// <summary>Whether an instance of this host is stored now; never creates one.</summary>
    public static bool HasInstance => EngineHost.HasCurrent && Stored.Value.IsAlive();

    // The creation hook: a second object of the type replaces the first as the instance (the first stays).
    protected override void Awake() => Stored.Value = (T)this;
}
