/*
 * Checks the order in which a host's Step runs things: the phases within a frame, behaviours by
 * creation, and routines by the order they were started. Probes, Ticks routines and the recording
 * platform write names into one EventLog, which tags each with the current frame, and the tests
 * compare the names read back. The host has to exist before the objects do. One test looks at time
 * instead and reads host.Phases after each Step.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class FrameOrderTests
{
    /// <summary>
    /// Logs once each time it is resumed and never ends by itself, so it leaves one entry in every
    /// frame it runs in.
    /// </summary>
    static IEnumerator Ticks(EventLog log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    /// <summary>
    /// A platform without a window, input or drawing, in which only IsHeadless varies between
    /// tests. Its frame length comes from the target rate alone, so the sleeps of the timing test
    /// do not stretch the reported frame time.
    /// </summary>
    sealed class ShownPlatform(bool headless) : IPlatform
    {
        public bool IsHeadless => headless;
        public int ScreenWidth => 720;
        public int ScreenHeight => 1280;
        public bool CloseRequested => false;
        public float NextFrameSeconds(int targetFrameRate) => 1f / targetFrameRate;
        public void PollInput(InputState state) { }
        public void Draw(EngineHost host) { }
        public void Dispose() { }
    }

    // The window's start log names the parts of its longest frames; the bot's headless frames are not timed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shown_hosts_frames_time_their_parts_and_a_headless_hosts_do_not(bool headless)
    {
        var log = new EventLog();
        using var host = EngineHost.Create(TestHosts.Options(), new ShownPlatform(headless));
        var slow = TestHosts.AddProbe(log, "slow");
        slow.OnStart = _ => Thread.Sleep(30);
        host.Step();
        // Phases is read straight after each Step, before the next frame can replace it.
        var startFrame = host.Phases;
        slow.OnUpdate = _ => Thread.Sleep(30);
        host.Step();
        var updateFrame = host.Phases;

        if (headless)
        {
            Assert.Equal((default(FramePhases), default(FramePhases)), (startFrame, updateFrame));
            return;
        }
        // Each sleep lasts 30 ms and 25 is asked for, which leaves room for timer inaccuracy. The
        // comparison below then shows that the time was booked to the part that slept and not to
        // the other.
        Assert.True(startFrame.Starts >= 25 && updateFrame.Update >= 25, $"{startFrame} / {updateFrame}");
        Assert.True(startFrame.Starts > startFrame.Update && updateFrame.Update > updateFrame.Starts, $"{startFrame} / {updateFrame}");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        var log = new EventLog();
        var platform = new RecordingPlatform(log);
        using var host = EngineHost.Create(TestHosts.Options(), platform);

        var a = TestHosts.AddProbe(log, "A");
        var victim = TestHosts.AddProbe(log, "V");
        // Frame 1 gets the Starts of A and V out of the way, so B's is the only Start in frame 2.
        host.Step();

        // Everything below acts in frame 2.
        var b = TestHosts.AddProbe(log, "B");
        // B records what it sees of the pointer inside Start, which proves that input is polled
        // before Starts run.
        b.OnStart = p => p.Record(Input.PointerPressed ? "sees-input" : "no-input");
        platform.PressPointerOnNextPoll = true;
        a.StartRoutine(Ticks(log, "routine"));
        Scheduler.RunRoutine(Ticks(log, "scheduler"));
        Tween.Float(0f, 1f, 10f, _ => log.Add("tween"));
        // V is destroyed during A's Update yet still gets its own Update and LateUpdate; OnDisable
        // and OnDestroy follow after the last LateUpdate and before the draw.
        a.OnUpdate = _ => SceneObject.Destroy(victim.gameObject);
        host.Step();

        string[] expected =
        {
            "poll", "B.Start", "B.sees-input",
            "A.Update", "V.Update", "B.Update",
            "routine", "scheduler", "tween",
            "A.LateUpdate", "V.LateUpdate", "B.LateUpdate",
            "V.OnDisable", "V.OnDestroy",
            "draw",
        };
        Assert.Equal(expected, log.Names(frame: 2));
    }

    // Each letter is a probe, created in the order written; the layout says where it lives.
    [Theory]
    [InlineData("ABC", "separate roots")]
    [InlineData("CAB", "separate roots")]
    [InlineData("BCA", "each under the previous")]
    [InlineData("CBA", "all on one object")]
    [InlineData("ABC", "each made the parent of the previous")]
    public void Start_Update_and_LateUpdate_run_in_creation_order(string order, string layout)
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        SceneObject? previous = null;
        var shared = new SceneObject("shared");
        foreach (char c in order)
        {
            string id = c.ToString();
            // The first object of the nested layout has no previous one and becomes a root. The
            // reversed layout takes the default arm and is nested afterwards by SetParent, which
            // puts later objects above earlier ones.
            SceneObject obj = layout switch
            {
                "all on one object" => shared,
                "each under the previous" => new SceneObject(id, previous?.transform),
                _ => new SceneObject(id),
            };
            obj.AddComponent(new Probe(log, id));
            if (layout == "each made the parent of the previous" && previous != null)
                previous.transform.SetParent(obj.transform);
            previous = obj;
        }
        log.Clear();

        host.Step();
        host.Step();

        // Keeps the names of one hook and joins their first letters, so ids must be a single
        // character. The dot in the suffix stops "A.LateUpdate" from counting as an Update. For
        // "BCA" two steps give "BCA" for Start and "BCABCA" for Update.
        string Hook(string hook) => string.Concat(Array.ConvertAll(Array.FindAll(log.Names(), e => e.EndsWith("." + hook)), e => e[..1]));
        Assert.Equal(order, Hook("Start"));
        Assert.Equal(order + order, Hook("Update"));
        Assert.Equal(order + order, Hook("LateUpdate"));
    }

    [Fact]
    public void Object_routines_resume_in_start_order_across_objects()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var first = new SceneObject("first").AddComponent<RoutineHost>();
        var second = new SceneObject("second").AddComponent<RoutineHost>();
        second.StartRoutine(Ticks(log, "second"));
        first.StartRoutine(Ticks(log, "first"));
        second.StartRoutine(Ticks(log, "second-again"));
        log.Clear();

        host.Step();

        // The expected order follows the StartRoutine calls: it is neither the creation order of
        // the objects nor grouped by owner.
        Assert.Equal(new[] { "second", "first", "second-again" }, log.Names());
    }
}
