/*
 * Checks when a component's hooks run, by attaching probes that write to an EventLog and stepping
 * a test host frame by frame. The tests all create the host first, build scene objects, step, and
 * then compare the log's text or counts. The theory builds one scenario per data row in a switch,
 * which may also leave actions to run between its three steps. The other tests cover a component
 * added from another's Start and an Update that throws.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class LifecycleTests
{
    // Expected hooks of probe "P" (but LateUpdate) as frame:hook; frame 0 is set-up before the first step, and actions
    // between steps happen in the frame that just ended.
    [Theory]
    [InlineData("added to an active object", "0:Awake 0:OnEnable 1:Start 1:Update 2:Update 3:Update")]
    [InlineData("added during another's Update", "1:Awake 1:OnEnable 2:Start 2:Update 3:Update")]
    [InlineData("added to an inactive object", "")]
    [InlineData("added to an inactive object, activated after frame 1", "1:Awake 1:OnEnable 2:Start 2:Update 3:Update")]
    [InlineData("added under an inactive parent, parent activated after frame 1", "1:Awake 1:OnEnable 2:Start 2:Update 3:Update")]
    [InlineData("re-activated after frame 1", "0:Awake 0:OnEnable 1:Start 1:Update 1:OnDisable 1:OnEnable 2:Update 3:Update")]
    [InlineData("parent re-activated after frame 1", "0:Awake 0:OnEnable 1:Start 1:Update 1:OnDisable 1:OnEnable 2:Update 3:Update")]
    [InlineData("disabled at once, enabled after frame 1", "0:Awake 0:OnEnable 0:OnDisable 1:OnEnable 2:Start 2:Update 3:Update")]
    [InlineData("disabled after frame 1, enabled after frame 2", "0:Awake 0:OnEnable 1:Start 1:Update 1:OnDisable 2:OnEnable 3:Update")]
    [InlineData("added to an active object under an active parent", "0:Awake 0:OnEnable 1:Start 1:Update 2:Update 3:Update")]
    public void Hooks_run_at_the_documented_times(string scenario, string expected)
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var parent = new SceneObject("parent");
        // The object hangs under a parent in all scenarios, so its activity can be changed on
        // itself or through the hierarchy.
        var obj = new SceneObject("obj", parent.transform);
        // Nullable and captured by the lambdas below, because one scenario creates the probe only
        // during the first step.
        Probe? probe = null;
        Action? afterFrame1 = null, afterFrame2 = null;

        switch (scenario)
        {
            case "added to an active object":
                probe = obj.AddComponent(new Probe(log, "P"));
                break;
            case "added to an active object under an active parent":
                probe = new SceneObject("child", obj.transform).AddComponent(new Probe(log, "P"));
                break;
            case "added during another's Update":
                // The driver logs to an EventLog of its own, so its hooks stay out of the text
                // compared at the end.
                var driver = obj.AddComponent(new Probe(new EventLog(), "driver"));
                driver.OnUpdate = d =>
                {
                    // The driver updates in all three frames; the null check lets only the first
                    // add a probe. Awake and OnEnable then carry frame 1, while Start waits for
                    // frame 2.
                    if (probe == null) probe = d.gameObject.AddComponent(new Probe(log, "P"));
                };
                break;
            case "added to an inactive object":
                // Switched off before the add: on an active object the add itself would run Awake
                // and OnEnable in frame 0. Here three frames must log nothing, not even Awake.
                obj.SetActive(false);
                probe = obj.AddComponent(new Probe(log, "P"));
                break;
            case "added to an inactive object, activated after frame 1":
                obj.SetActive(false);
                probe = obj.AddComponent(new Probe(log, "P"));
                afterFrame1 = () => obj.SetActive(true);
                break;
            case "added under an inactive parent, parent activated after frame 1":
                // Only the parent is switched off and obj keeps its own flag, which shows that
                // hooks depend on the whole chain of ancestors.
                parent.SetActive(false);
                probe = obj.AddComponent(new Probe(log, "P"));
                afterFrame1 = () => parent.SetActive(true);
                break;
            case "re-activated after frame 1":
                probe = obj.AddComponent(new Probe(log, "P"));
                // Both calls fall in the same gap, so the log shows 1:OnDisable 1:OnEnable, and
                // neither Awake nor Start runs a second time.
                afterFrame1 = () => { obj.SetActive(false); obj.SetActive(true); };
                break;
            case "parent re-activated after frame 1":
                probe = obj.AddComponent(new Probe(log, "P"));
                afterFrame1 = () => { parent.SetActive(false); parent.SetActive(true); };
                break;
            case "disabled at once, enabled after frame 1":
                probe = obj.AddComponent(new Probe(log, "P"));
                // The add has already run Awake and OnEnable, so OnDisable follows in frame 0.
                // Start has not run yet and is held back until frame 2, the first step after
                // enabling.
                probe.enabled = false;
                afterFrame1 = () => probe.enabled = true;
                break;
            case "disabled after frame 1, enabled after frame 2":
                probe = obj.AddComponent(new Probe(log, "P"));
                // Frame 2 logs no Update, and enabling again does not repeat Start, because it
                // already ran in frame 1.
                afterFrame1 = () => probe.enabled = false;
                afterFrame2 = () => probe.enabled = true;
                break;
            default:
                // A data row without a matching case fails here instead of being compared against
                // an empty log.
                throw new ArgumentException(scenario);
        }

        host.Step();
        afterFrame1?.Invoke();
        host.Step();
        afterFrame2?.Invoke();
        host.Step();

        Assert.Equal(expected, log.Text("P.", except: "LateUpdate"));
    }

    [Fact]
    public void A_component_added_in_Start_starts_before_its_first_Update_in_the_same_frame()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var first = TestHosts.AddProbe(log, "A");
        // B is added while A's Start runs, so all four of its hooks carry frame 1. An add during
        // Update, in the theory above, gets its Start one frame later.
        first.OnStart = a => a.gameObject.AddComponent(new Probe(log, "B"));
        log.Clear();

        host.Step();

        Assert.Equal("1:Awake 1:OnEnable 1:Start 1:Update", log.Text("B.", except: "LateUpdate"));
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var bad = TestHosts.AddProbe(log, "Bad");
        // Throws in both frames; Good must still get one Update and one LateUpdate in each, hence
        // the counts of 2.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom in update");
        var good = TestHosts.AddProbe(log, "Good");

        host.Step(2);

        Assert.Equal(2, log.Count("Good.Update"));
        Assert.Equal(2, log.Count("Good.LateUpdate"));
        Assert.True(Log.Contains("boom in update"), "the exception was not logged");
    }
}
