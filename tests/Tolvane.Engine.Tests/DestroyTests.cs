/*
 * Pins down when destroyed objects and components die and which callbacks they still get.
 * SceneObject.Destroy waits for the end of the frame, or of the frame in which its delay runs out,
 * while DestroyNow acts within the call; unloading a scene defers in the same way. The tests
 * attach probes that write their callbacks to an EventLog, advance the host with Step, and then
 * compare IsAlive, log counts and host totals. Several step once before the act so that the probes
 * have started.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class DestroyTests
{
    // A parent with a child and a grandchild, each with a probe; the call hits the parent.
    [Theory]
    [InlineData("Destroy", true)]
    [InlineData("DestroyNow", false)]
    [InlineData("Destroy twice", true)]
    [InlineData("Destroy, then DestroyNow", false)]
    public void Destroy_takes_the_children_too_and_IsAlive_turns_false(string call, bool aliveUntilFrameEnds)
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var parent = TestHosts.AddProbe(log, "parent");
        var child = TestHosts.AddProbe(log, "child", parent.transform);
        var grandchild = TestHosts.AddProbe(log, "grandchild", child.transform);
        host.Step();
        // Start-up events are dropped, so the counts below cover just the destruction.
        log.Clear();

        switch (call)
        {
            case "Destroy": SceneObject.Destroy(parent.gameObject); break;
            case "DestroyNow": SceneObject.DestroyNow(parent.gameObject); break;
            case "Destroy twice": SceneObject.Destroy(parent.gameObject); SceneObject.Destroy(parent.gameObject); break;
            case "Destroy, then DestroyNow": SceneObject.Destroy(parent.gameObject); SceneObject.DestroyNow(parent.gameObject); break;
        }

        foreach (var p in new[] { parent, child, grandchild })
        {
            Assert.Equal(aliveUntilFrameEnds, p.gameObject.IsAlive());
            Assert.Equal(aliveUntilFrameEnds, p.IsAlive());
        }
        // A deferred destroy still lets the first frame run Update, hence one Update, and
        // DestroyNow leaves none; the second frame would reveal a callback that came after death
        // or ran twice.
        host.Step(2);

        foreach (var p in new[] { parent, child, grandchild })
        {
            Assert.False(p.gameObject.IsAlive(), $"{p.Id} still alive");
            Assert.False(p.IsAlive(), $"{p.Id}'s behaviour still alive");
            Assert.Equal(1, log.Count(p.Id + ".OnDestroy"));
            Assert.Equal(1, log.Count(p.Id + ".OnDisable"));
            Assert.Equal(aliveUntilFrameEnds ? 1 : 0, log.Count(p.Id + ".Update"));
        }
        Assert.Equal(0, host.Scenes.Persistent.RootCount);
    }

    [Fact]
    public void An_object_destroyed_in_Update_still_gets_its_LateUpdate_and_nothing_after()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var killer = TestHosts.AddProbe(log, "killer");
        var victim = TestHosts.AddProbe(log, "victim");
        host.Step();
        // The killer was made first and hits the victim in frame 2, yet the victim still gets its
        // own callbacks there. In frame 3 the killer calls Destroy again on the dead victim, which
        // must add nothing to the log.
        killer.OnUpdate = _ => SceneObject.Destroy(victim.gameObject);
        log.Clear();

        host.Step(2);

        Assert.Equal("2:Update 2:LateUpdate 2:OnDisable 2:OnDestroy", log.Text("victim."));
    }

    [Fact]
    public void IsAlive_is_false_for_null()
    {
        SceneObject? none = null;
        Behaviour? noBehaviour = null;
        // The calls work on null because IsAlive is an extension method; an instance call would
        // throw.
        Assert.False(none.IsAlive());
        Assert.False(noBehaviour.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_alive()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var probe = TestHosts.AddProbe(log, "P");
        var other = probe.gameObject.AddComponent<RoutineHost>();
        host.Step();

        SceneObject.Destroy(probe);
        // The destroy is deferred, so the component can still be found until the frame is over.
        Assert.Same(probe, probe.gameObject.GetComponent<Probe>());
        host.Step();

        Assert.True(probe.gameObject.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Null(probe.gameObject.GetComponent<Probe>());
        Assert.Same(other, probe.gameObject.GetComponent<RoutineHost>());
        Assert.Equal(1, log.Count("P.OnDestroy"));
    }

    [Theory]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 1)]
    public void Destroy_after_a_delay_takes_effect_at_the_end_of_the_frame_the_delay_ends(float delaySeconds, int frame)
    {
        // The 0.4 s between the first two cases is 20 frames, so a frame lasts 0.02 s; a zero
        // delay ends with the first frame.
        using var host = TestHosts.Create();
        var log = new EventLog();
        var probe = TestHosts.AddProbe(log, "P");
        SceneObject.Destroy(probe.gameObject, delaySeconds);

        host.StepUntil(() => !probe.gameObject.IsAlive(), 2f, "the delayed destroy");

        Assert.Equal(frame, log.FrameOf("P.OnDestroy"));
    }

    [Fact]
    public void Destroyed_objects_leave_the_host_lists()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var keeper = TestHosts.AddProbe(log, "keeper");
        host.Step();
        int baseline = host.BehaviourCount;

        // Each round adds five behaviours and leaves one: the RoutineHost beside the component
        // that was destroyed alone. Fifty rounds thus add 50 behaviours and 50 root objects, and
        // the keeper makes it 51 roots.
        for (int i = 0; i < 50; i++)
        {
            var deferred = TestHosts.AddProbe(log, "d");
            deferred.gameObject.AddComponent<RoutineHost>();
            SceneObject.Destroy(deferred.gameObject);
            var now = TestHosts.AddProbe(log, "n");
            SceneObject.DestroyNow(now.gameObject);
            var component = TestHosts.AddProbe(log, "c");
            component.gameObject.AddComponent<RoutineHost>();
            SceneObject.DestroyNow(component);
        }
        host.Step();

        Assert.Equal(baseline + 50, host.BehaviourCount);
        Assert.Equal(51, host.Scenes.Persistent.RootCount);
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_at_the_end_of_the_frame()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        Probe? inScene = null;
        // An object made inside the builder belongs to the scene being loaded; the one made after
        // the load, outside a builder, survives the unload.
        host.Scenes.Register("Game", _ => inScene = TestHosts.AddProbe(log, "inScene"));
        var scene = host.Scenes.LoadAdditive("Game");
        var persistent = TestHosts.AddProbe(log, "persistent");
        host.Step();

        host.Scenes.Unload(scene);
        Assert.True(inScene.IsAlive());
        host.Step();

        Assert.False(inScene.IsAlive());
        Assert.True(persistent.IsAlive());
        Assert.False(scene.IsLoaded);
        Assert.Null(host.Scenes.Find("Game"));
    }
}
