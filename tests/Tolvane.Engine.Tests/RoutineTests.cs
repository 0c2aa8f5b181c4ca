/*
 * Checks when coroutines run, resume and stop, both those owned by a component and those run by
 * the static Scheduler. Each test creates a host, starts routines that write to an EventLog, steps
 * whole frames, then compares entry names, counts or frame numbers. Set-up code runs in frame 0,
 * and a routine's code up to its first yield runs inside the start call, so an endless routine
 * started there has n + 1 entries after n steps.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Logs one step per frame and the end in the frame after the last step. With yields 0 it logs
    /// just the end and finishes inside the call that starts it.
    /// </summary>
    static IEnumerator Steps(EventLog log, string name, int yields)
    {
        for (int i = 0; i < yields; i++)
        {
            log.Add($"{name}.step{i}");
            yield return null;
        }
        log.Add($"{name}.end");
    }

    /// <summary>
    /// Never ends by itself, so each entry counts one run to a yield and a missing entry means that
    /// something stopped it.
    /// </summary>
    static IEnumerator Forever(EventLog log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    /// <summary>
    /// Every starting place must give the same result: step0 in the caller's frame, then one step
    /// per frame. Started from Update in frame 1, step1 falls in frame 2 and the end in frame 3,
    /// inside the four frames stepped.
    /// </summary>
    [Theory]
    [InlineData("set-up")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("another object routine")]
    [InlineData("a scheduler routine")]
    [InlineData("the scheduler, from Update")]
    public void A_routine_runs_to_its_first_yield_at_once(string startedFrom)
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        // The probe writes its hooks to a log of its own, so the exact comparison below sees just
        // the routine's entries.
        var probe = TestHosts.AddProbe(new EventLog(), "P");
        bool started = false;
        void StartIt(bool onScheduler)
        {
            // The Update and LateUpdate hooks call this every frame; without the guard each call
            // would start another routine.
            if (started) return;
            started = true;
            log.Add("before");
            if (onScheduler) Scheduler.RunRoutine(Steps(log, "r", 2));
            else probe.StartRoutine(Steps(log, "r", 2));
            log.Add("after");
        }
        IEnumerator Starter()
        {
            yield return null;
            StartIt(onScheduler: false);
        }
        IEnumerator SchedulerStarter()
        {
            yield return null;
            StartIt(onScheduler: true);
        }

        switch (startedFrom)
        {
            case "set-up": StartIt(false); break;
            case "Start": probe.OnStart = _ => StartIt(false); break;
            case "Update": probe.OnUpdate = _ => StartIt(false); break;
            case "LateUpdate": probe.OnLateUpdate = _ => StartIt(false); break;
            case "another object routine": probe.StartRoutine(Starter()); break;
            case "a scheduler routine": Scheduler.RunRoutine(SchedulerStarter()); break;
            case "the scheduler, from Update": probe.OnUpdate = _ => StartIt(true); break;
        }
        host.Step(4);

        // Having step0 between the caller's two entries proves that the start call ran the routine
        // itself instead of queuing it.
        Assert.Equal(new[] { "before", "r.step0", "after", "r.step1", "r.end" }, log.Names());
        int first = log.FrameOf("before");
        Assert.Equal(first, log.FrameOf("r.step0"));
        Assert.Equal(first + 1, log.FrameOf("r.step1"));
        Assert.Equal(first + 2, log.FrameOf("r.end"));
    }

    // The outer routine waits on an inner one and must resume in the frame the inner one ends.
    [Theory]
    [InlineData("nested enumerator", 3)]
    [InlineData("nested enumerator", 0)]
    [InlineData("handle of a routine started inside the waiter", 3)]
    [InlineData("handle of a routine started before the waiter", 3)]
    [InlineData("handle of a routine started after the waiter", 3)]
    [InlineData("handle of a routine that already ended", 0)]
    [InlineData("handle of a scheduler routine", 3)]
    [InlineData("scheduler waiter on an object routine started before it", 3)]
    [InlineData("scheduler waiter on an object routine started after it", 3)]
    [InlineData("handle of a routine waiting seconds", 0)]
    [InlineData("two levels of handles", 2)]
    public void A_waiter_resumes_in_the_frame_its_target_ends(string kind, int innerFrames)
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var a = new SceneObject("A").AddComponent<RoutineHost>();
        var b = new SceneObject("B").AddComponent<RoutineHost>();
        // Outer captures the variable, not its value, so a target assigned after Outer has started
        // is still seen.
        RoutineHandle target = default;

        IEnumerator Inner()
        {
            // innerFrames is 0 in this case, so Inner ends as soon as the timed wait is over.
            if (kind == "handle of a routine waiting seconds") yield return Wait.Seconds(0.1f);
            for (int i = 0; i < innerFrames; i++) yield return null;
            log.Add("inner.end");
        }
        IEnumerator Middle()
        {
            // Outer starts Middle in frame 1, Middle starts Inner at once, and Inner's two yields
            // end it in frame 3; middle.end and outer.resumed must both fall in frame 3.
            yield return b.StartRoutine(Inner());
            log.Add("middle.end");
        }
        IEnumerator Outer()
        {
            // Puts the wait in frame 1. Without this yield Outer would read target inside its own
            // start call, before the cases that start the target second have assigned it.
            yield return null;
            log.Add("outer.waits");
            switch (kind)
            {
                case "nested enumerator": yield return Inner(); break;
                case "handle of a routine started inside the waiter": yield return b.StartRoutine(Inner()); break;
                case "two levels of handles": yield return a.StartRoutine(Middle()); break;
                default: yield return target; break;
            }
            log.Add("outer.resumed");
        }

        switch (kind)
        {
            case "handle of a routine started before the waiter":
            case "handle of a routine waiting seconds":
                target = b.StartRoutine(Inner());
                a.StartRoutine(Outer());
                break;
            // With routines resumed in start order, the waiter's turn comes before its target
            // ends, yet it must still resume in that same frame.
            case "handle of a routine started after the waiter":
                a.StartRoutine(Outer());
                target = b.StartRoutine(Inner());
                break;
            case "handle of a routine that already ended":
                target = b.StartRoutine(Inner());
                a.StartRoutine(Outer());
                break;
            case "handle of a scheduler routine":
                target = Scheduler.RunRoutine(Inner());
                a.StartRoutine(Outer());
                break;
            // This case and the next make a scheduler routine wait on a component's routine, in
            // both start orders; neither order may cost a frame.
            case "scheduler waiter on an object routine started before it":
                target = b.StartRoutine(Inner());
                Scheduler.RunRoutine(Outer());
                break;
            case "scheduler waiter on an object routine started after it":
                Scheduler.RunRoutine(Outer());
                target = b.StartRoutine(Inner());
                break;
            default:
                a.StartRoutine(Outer());
                break;
        }

        host.StepUntil(() => log.Count("outer.resumed") > 0, 2f, "the outer routine to resume");

        Assert.True(log.FrameOf("inner.end") >= 0, "inner routine never ended");
        // The target ended in frame 0, inside its start call, but the waiter first asks in frame
        // 1. Waiting on a finished routine must cost no frame, so the comparison is with
        // outer.waits, not inner.end.
        if (kind == "handle of a routine that already ended")
            Assert.Equal(log.FrameOf("outer.waits"), log.FrameOf("outer.resumed"));
        else
            Assert.Equal(log.FrameOf("inner.end"), log.FrameOf("outer.resumed"));
        if (kind == "two levels of handles") Assert.Equal(log.FrameOf("inner.end"), log.FrameOf("middle.end"));
        Assert.Equal(1, log.Count("outer.resumed"));
    }

    // After the action (between frames 2 and 3) the host steps three more frames; a routine that goes on
    // ticks three times, one stopped at once never again, one stopped by a deferred destroy once more.
    [Theory]
    [InlineData("deactivate its object", 0)]
    [InlineData("deactivate its parent", 0)]
    [InlineData("deactivate its grandparent", 0)]
    [InlineData("destroy its object", 1)]
    [InlineData("destroy its parent", 1)]
    [InlineData("destroy its object now", 0)]
    [InlineData("destroy the component", 1)]
    [InlineData("despawn the spawned root above it", 0)]
    [InlineData("disable the component", 3)]
    [InlineData("disable another component", 3)]
    [InlineData("stop its handle", 0)]
    [InlineData("stop all routines of the component", 0)]
    [InlineData("stop all routines of another component", 3)]
    [InlineData("kill the scheduler", 3)]
    public void A_routine_stops_with_its_object_but_not_with_a_disabled_component(string action, int ticksAfter)
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        // Three levels give the leaf a parent (middle) and a grandparent (the spawned root) to act
        // on.
        host.Templates.Register("Holder", parentTransform =>
        {
            var top = new SceneObject("Holder", parentTransform);
            var middle = new SceneObject("middle", top.transform);
            new SceneObject("leaf", middle.transform).AddComponent<RoutineHost>();
            return top;
        });
        var pool = host.Pools["Test"];
        var root = pool.Spawn("Holder")!;
        var leaf = root.Find("middle/leaf")!;
        var owner = leaf.GetComponent<RoutineHost>()!;
        // A second component on the same object shows whether an action on one component reaches
        // its neighbour's routine.
        var other = leaf.AddComponent<RoutineHost>();
        var handle = owner.StartRoutine(Forever(log, "tick"));
        host.Step(2);
        // Drops the three ticks so far: one from the start call and two from the steps.
        log.Clear();

        switch (action)
        {
            case "deactivate its object": leaf.SetActive(false); break;
            case "deactivate its parent": leaf.transform.parent!.gameObject.SetActive(false); break;
            case "deactivate its grandparent": root.SetActive(false); break;
            case "destroy its object": SceneObject.Destroy(leaf); break;
            case "destroy its parent": SceneObject.Destroy(leaf.transform.parent!.gameObject); break;
            case "destroy its object now": SceneObject.DestroyNow(leaf); break;
            case "destroy the component": SceneObject.Destroy(owner); break;
            case "despawn the spawned root above it": pool.Despawn(root); break;
            case "disable the component": owner.enabled = false; break;
            case "disable another component": other.enabled = false; break;
            case "stop its handle": handle.Stop(); break;
            case "stop all routines of the component": owner.StopAllRoutines(); break;
            case "stop all routines of another component": other.StopAllRoutines(); break;
            // KillAll must not reach this routine, because it belongs to a component and was not
            // run by Scheduler.
            case "kill the scheduler": Scheduler.KillAll(); break;
        }
        host.Step(3);

        Assert.Equal(ticksAfter, log.Count("tick"));
        // Three ticks is the one result that means the routine was never stopped, so the handle
        // has to agree with the count, also after a deferred destroy.
        Assert.Equal(ticksAfter == 3, handle.IsRunning);
    }

    /// <summary>
    /// Here the spawned root itself owns the routine; in the despawn case above a descendant does.
    /// </summary>
    [Fact]
    public void A_despawned_object_stops_its_own_routines()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        host.Templates.Register("Piece", p =>
        {
            var o = new SceneObject("Piece", p);
            o.AddComponent<RoutineHost>();
            return o;
        });
        var piece = host.Pools["Blocks"].Spawn("Piece")!;
        var handle = piece.GetComponent<RoutineHost>()!.StartRoutine(Forever(log, "tick"));
        host.Step();

        host.Pools["Blocks"].Despawn(piece);
        log.Clear();
        host.Step(3);

        Assert.Equal(0, log.Count("tick"));
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_waiter_on_a_stopped_routine_resumes_in_the_frame_it_was_stopped()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var a = new SceneObject("A").AddComponent<RoutineHost>();
        var victim = new SceneObject("victim").AddComponent<RoutineHost>();
        // The victim ticks into a separate log, so the test's log can hold nothing but the
        // waiter's entry.
        var target = victim.StartRoutine(Forever(new EventLog(), "victim"));
        IEnumerator Waiter()
        {
            yield return target;
            log.Add("resumed");
        }
        a.StartRoutine(Waiter());
        host.Step(2);

        // No step follows: the waiter has to resume inside the SetActive call, while the frame
        // count is still 2.
        victim.gameObject.SetActive(false);

        Assert.Equal(new[] { "resumed" }, log.Names());
        Assert.Equal(2, log.FrameOf("resumed"));
    }

    [Fact]
    public void A_stale_handle_does_not_stop_the_routine_that_reuses_its_record()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var a = new SceneObject("A").AddComponent<RoutineHost>();
        // With no yields the routine ends within this call, so the handle already refers to a
        // finished routine.
        var stale = a.StartRoutine(Steps(log, "short", 0));
        host.Step();
        var fresh = a.StartRoutine(Forever(log, "fresh"));

        // Both ways of stopping must ignore a handle whose routine has ended, even if its record
        // now serves the fresh one.
        stale.Stop();
        a.StopRoutine(stale);
        host.Step(2);

        Assert.False(stale.IsRunning);
        Assert.True(fresh.IsRunning);
        // One tick from the start call and two from the steps; fewer would mean the stale handle
        // stopped it.
        Assert.Equal(3, log.Count("fresh"));
    }

    [Fact]
    public void Killing_the_scheduler_from_its_own_routine_then_starting_another_runs_only_the_new_one()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        // In frame 1 "other" ticks, then this routine kills them all, itself included, and starts
        // "next", which logs step0 at once. The kill does not cut off the code now running, but
        // the routine is not resumed after its next yield. "next" goes on with step1 in frame 2
        // and its end in frame 3, which leaves the scheduler empty.
        IEnumerator Restarter()
        {
            yield return null;
            log.Add("restarter.kills");
            Scheduler.KillAll();
            Scheduler.RunRoutine(Steps(log, "next", 2));
            log.Add("restarter.after-kill");
            yield return null;
            log.Add("restarter.not-stopped");
        }
        Scheduler.RunRoutine(Forever(log, "other"));
        Scheduler.RunRoutine(Restarter());
        Scheduler.RunRoutine(Forever(log, "third"));
        host.Step(4);

        Assert.Equal(0, log.Count("restarter.not-stopped"));
        Assert.Equal(new[] { "next.step0", "next.step1", "next.end" }, Array.FindAll(log.Names(), n => n.StartsWith("next.")));
        Assert.Equal(1, log.FrameOf("next.step0"));
        Assert.Equal(3, log.FrameOf("next.end"));
        Assert.Equal(1, log.FrameOf("restarter.kills"));
        Assert.Equal(0, Scheduler.Count);
        // Routines after the killer in start order must not run again in the frame of the kill.
        Assert.Equal(1, log.Count("third"));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_and_the_others_go_on()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var a = new SceneObject("A").AddComponent<RoutineHost>();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine boom");
        }
        // Bad is started first, so in the frame of the exception the good routine still has its
        // turn to come.
        var bad = a.StartRoutine(Bad());
        a.StartRoutine(Forever(log, "good"));

        host.Step(3);

        Assert.False(bad.IsRunning);
        // One tick from the start call and one from each of the three steps, the frame of the
        // exception included.
        Assert.Equal(4, log.Count("good"));
        // The exception text goes to the static Log, not to the test's local event log.
        Assert.True(Log.Contains("routine boom"));
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("destroyed object")]
    [InlineData("destroyed component")]
    public void Starting_a_routine_where_it_cannot_run_throws_naming_the_object(string where)
    {
        using var host = TestHosts.Create();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("Culprit", parent.transform);
        var owner = obj.AddComponent<RoutineHost>();
        switch (where)
        {
            case "inactive object": obj.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            case "destroyed object": SceneObject.DestroyNow(obj); break;
            // The object stays alive here; just the component is gone.
            case "destroyed component": SceneObject.DestroyNow(owner); break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Forever(new EventLog(), "x")));
        // The message must name the routine's own object even when the cause is its parent or the
        // object is already destroyed.
        Assert.Contains("Culprit", e.Message);
    }

    [Fact]
    public void Wait_Until_and_While_resume_on_the_first_frame_their_condition_allows()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var a = new SceneObject("A").AddComponent<RoutineHost>();
        bool open = false;
        Func<bool> isOpen = () => open;
        IEnumerator UntilOpen()
        {
            yield return Wait.Until(isOpen);
            log.Add("until");
        }
        IEnumerator WhileClosed()
        {
            // Negating the flag makes While wait for the same change as Until.
            yield return Wait.While(() => !open);
            log.Add("while");
        }
        a.StartRoutine(UntilOpen());
        a.StartRoutine(WhileClosed());
        host.Step(3);
        Assert.Empty(log.Names());

        open = true;
        host.Step();

        // The flag changes between frames 3 and 4, so both resume in frame 4, in the order they
        // were started.
        Assert.Equal(new[] { "until", "while" }, log.Names());
        Assert.Equal(4, log.FrameOf("until"));
    }
}
