/*
 * Checks what disposing a host does to the behaviours living in it: they are disabled and
 * destroyed, their routines stop, and nothing keeps the host reachable. The first test compares
 * probe logs for behaviours in different states. The second lets a behaviour hook the static event
 * Shared, which would hold its host in memory if it were not unhooked, and then looks at weak
 * references after a collection.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class HostEndTests
{
    // A process-wide event, as the log's exception event is: whoever hooks it must let go in OnDestroy.
    static event Action? Shared;

    /// <summary>
    /// An event without subscribers is null, which counts as 0 listeners.
    /// </summary>
    static int SharedListeners => Shared?.GetInvocationList().Length ?? 0;

    sealed class Hooked : Behaviour
    {
        /// <summary>
        /// The delegate refers to this behaviour, so the static event holds it from the moment it
        /// wakes until OnDestroy removes the same method.
        /// </summary>
        protected override void Awake() => Shared += OnShared;
        protected override void OnDestroy() => Shared -= OnShared;
        void OnShared() { }
    }

    [Fact]
    public void Disposing_a_host_ends_every_awake_behaviour_as_destroying_it_would()
    {
        var log = new EventLog();
        var host = TestHosts.Create();
        host.Scenes.Register("Lobby", _ => TestHosts.AddProbe(log, "inScene"));
        host.Scenes.LoadAdditive("Lobby");
        var root = TestHosts.AddProbe(log, "root");
        var child = TestHosts.AddProbe(log, "child", root.transform);
        // Pooled: awake once, inactive now.
        var pooled = TestHosts.AddProbe(log, "pooled");
        // Never active: it never woke, so it has nothing to end.
        var asleep = new SceneObject("asleep");
        // The object is switched off before the probe is added; the other way round the probe
        // would wake.
        asleep.SetActive(false);
        asleep.AddComponent(new Probe(log, "asleep"));
        int ticks = 0;
        var runner = new SceneObject("runner").AddComponent<RoutineHost>();
        runner.StartRoutine(Tick(() => ticks++));
        host.Step(2);
        pooled.gameObject.SetActive(false);
        log.Clear();
        // Taken after the last Step, so a routine resumed during Dispose would show as a higher
        // count.
        int ticksBefore = ticks;

        host.Dispose();

        Assert.Equal(ticksBefore, ticks);
        foreach (var id in new[] { "inScene", "root", "child" })
        {
            var names = log.Names();
            // Both Contains checks are needed before the comparison: IndexOf gives -1 for a
            // missing OnDisable, and that would pass as being earlier.
            Assert.Contains(id + ".OnDisable", names);
            Assert.Contains(id + ".OnDestroy", names);
            Assert.True(Array.IndexOf(names, id + ".OnDisable") < Array.IndexOf(names, id + ".OnDestroy"), $"{id}: destroyed before disabled");
        }
        Assert.Contains("pooled.OnDestroy", log.Names());
        // Its OnDisable already came with SetActive(false), before the log was cleared, and must
        // not come twice.
        Assert.DoesNotContain("pooled.OnDisable", log.Names());
        Assert.DoesNotContain(log.Names(), n => n.StartsWith("asleep.", StringComparison.Ordinal));
        foreach (var b in new Behaviour[] { root, child, pooled, runner })
            Assert.False(b.IsAlive(), $"{b} outlived its host");
        Assert.Equal(0, host.BehaviourCount);
    }

    [Fact]
    public void A_static_event_hooked_by_a_behaviour_keeps_no_ended_host_alive()
    {
        var hosts = new List<WeakReference>();
        for (int i = 0; i < 10; i++) hosts.Add(BootAndEnd());
        // The second collection frees objects that the first one only handed to their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, SharedListeners);
        Assert.All(hosts, h => Assert.False(h.IsAlive, "an ended host is still reachable"));
    }

    /// <summary>
    /// Kept out of line so that no local of the calling test still refers to the host during the
    /// collection; only the weak reference leaves this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference BootAndEnd()
    {
        var host = TestHosts.Create();
        new SceneObject("hooked").AddComponent<Hooked>();
        host.Step(2);
        // Exactly one on each of the ten rounds also means the listener of the round before is
        // gone.
        Assert.Equal(1, SharedListeners);
        host.Dispose();
        return new WeakReference(host);
    }

    static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
