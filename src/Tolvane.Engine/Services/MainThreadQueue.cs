using System.Collections.Concurrent;

namespace Tolvane.Engine;

/// <summary>
/// Work handed back to the main thread: any thread may post, and <see cref="ServicesPump"/> runs the posted
/// actions once per frame on the main thread. One queue per host.
/// </summary>
public sealed class MainThreadQueue
{
    static readonly HostState<MainThreadQueue> Queues = new(static () => new MainThreadQueue());

    readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>The current host's queue; also makes sure something drains it.</summary>
    public static MainThreadQueue Current
    {
        get
        {
            var q = Queues.Get();
            ServicesPump.EnsureExists();
            return q;
        }
    }

    public int PendingCount => _pending.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; actions posted meanwhile wait for the next frame.</summary>
    public void Drain()
    {
        int n = _pending.Count;
        for (int i = 0; i < n && _pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception("services", $"main-thread callback threw", e); }
        }
    }

    internal static MainThreadQueue? Peek() => Queues.Peek();
}
