/*
 * Checks how scripted input plays out over frames. A test queues a gesture or key on host.Input,
 * steps the host, and a behaviour notes what the static Input shows in each Update. The expected
 * lists therefore have one entry per frame, and an extra or missing frame fails the test.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class InputTests
{
    // Records what the pointer did in each frame, as a behaviour reading Input would see it.
    sealed class PointerWatcher : Behaviour
    {
        public readonly List<string> Frames = new();

        protected override void Update()
        {
            // Press and release are asked for before held, so a frame in which held is true as
            // well still reads as "down" or "up".
            string s = Input.PointerPressed ? "down" : Input.PointerReleased ? "up" : Input.PointerHeld ? "held" : "-";
            Frames.Add($"{s}@{Input.PointerPosition.X:0}");
        }
    }

    [Fact]
    public void A_tap_presses_in_one_frame_and_releases_in_a_later_one()
    {
        using var host = TestHosts.Create();
        var watcher = new SceneObject("w").AddComponent<PointerWatcher>();
        host.Input.Tap(new Vector2(40, 50));

        host.StepUntil(() => host.Input.IsIdle, 1f, "the tap to play out");
        // One more frame shows that the pointer stays idle, at its last position, after the tap.
        host.Step();

        Assert.Equal(new[] { "down@40", "held@40", "up@40", "-@40", "-@40" }, watcher.Frames.ToArray());
    }

    [Fact]
    public void A_drag_moves_evenly_over_its_seconds_then_releases()
    {
        using var host = TestHosts.Create();
        var watcher = new SceneObject("w").AddComponent<PointerWatcher>();
        host.Input.Drag(new Vector2(0, 0), new Vector2(100, 0), 0.1f);

        host.StepUntil(() => host.Input.IsIdle, 1f, "the drag to play out");

        // After the press the 100 units are covered in five moves of 20. The last reaches the end
        // point while still held, and the release takes a frame of its own.
        Assert.Equal(new[] { "down@0", "held@20", "held@40", "held@60", "held@80", "held@100", "up@100", "-@100" }, watcher.Frames.ToArray());
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Alpha3)]
    [InlineData(Key.LeftShift)]
    public void A_key_press_is_seen_for_exactly_one_frame(Key key)
    {
        using var host = TestHosts.Create();
        var pressedIn = new List<int>();
        var heldIn = new List<int>();
        var probe = TestHosts.AddProbe(new EventLog(), "p");
        probe.OnUpdate = _ =>
        {
            if (Input.KeyPressed(key)) pressedIn.Add(Time.frameCount);
            if (Input.KeyHeld(key)) heldIn.Add(Time.frameCount);
        };
        // One idle frame moves the press to frame 2, so a key showing too early would be noticed.
        host.Input.Idle(1);
        // Escape is sent through Back, which has to look the same to a reader as the key itself.
        if (key == Key.Escape) host.Input.Back();
        else host.Input.Key(key);

        host.Step(5);

        Assert.Equal(new[] { 2 }, pressedIn.ToArray());
        Assert.Equal(new[] { 2 }, heldIn.ToArray());
    }
}
