/*
 * Covers the host as a whole: one host taking over from another, pause and quit, replay from a
 * seed, which scene owns an object, and sibling order. Statics such as Time, GameRandom and
 * EngineHost.Current follow the current host, so a test creates its host before using them.
 * AppEvents turns the application callbacks into an ordered list, which can still be read after
 * its host has ended.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class HostTests
{
    sealed class AppEvents : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
        protected override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void A_new_host_replaces_the_current_one_and_the_forwarders_follow_it()
    {
        var first = TestHosts.Create();
        var events = new SceneObject("app").AddComponent<AppEvents>();
        first.Step(10);

        // The first host is not disposed here; creating the second ends it, which is where the
        // single "quit" comes from.
        using var second = TestHosts.Create(30);

        Assert.Same(second, EngineHost.Current);
        Assert.NotEqual(first.Id, second.Id);
        // The first host ran 10 frames, so 0 can only come from the second.
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(new[] { "quit" }, events.Seen.ToArray());
        Assert.Throws<InvalidOperationException>(() => first.Step());
    }

    [Fact]
    public void Pause_and_quit_reach_every_awake_behaviour()
    {
        var host = TestHosts.Create();
        var events = new SceneObject("app").AddComponent<AppEvents>();
        host.SetPaused(true);
        // The repeated pause and the repeated Dispose below must add nothing: five calls leave
        // three entries.
        host.SetPaused(true);
        host.SetPaused(false);
        host.Dispose();
        host.Dispose();

        Assert.Equal(new[] { "pause", "resume", "quit" }, events.Seen.ToArray());
        Assert.False(EngineHost.HasCurrent);
    }

    [Fact]
    public void A_platform_without_focus_pauses_the_host_which_runs_no_frame_until_the_focus_is_back()
    {
        using var host = TestHosts.Create();
        var events = new SceneObject("app").AddComponent<AppEvents>();
        var platform = (HeadlessPlatform)host.Platform;
        host.Step(5);
        int frames = Time.frameCount;

        platform.HasFocus = false;
        host.Step(10);
        Assert.True(host.IsPaused);
        Assert.Equal(frames, Time.frameCount);
        // The condition never holds, so the call has to come back with false although the paused
        // host runs no frames.
        Assert.False(host.StepUntil(() => false, 5f), "a paused host waited out its clock");

        platform.HasFocus = true;
        // This one Step both resumes the host and runs a frame, hence frames + 1.
        host.Step();
        Assert.False(host.IsPaused);
        Assert.Equal(frames + 1, Time.frameCount);
        Assert.Equal(new[] { "pause", "resume" }, events.Seen.ToArray());
    }

    [Fact]
    public void The_seed_replays_the_same_random_numbers()
    {
        // Each call has a host of its own, seeded and then disposed. With 20 numbers from a range
        // of 1000, two seeds giving the same row by chance is practically ruled out.
        int[] Draw(int seed)
        {
            using var host = EngineHost.CreateHeadless(TestHosts.Options() with { Seed = seed });
            var values = new int[20];
            for (int i = 0; i < values.Length; i++) values[i] = GameRandom.Range(0, 1000);
            return values;
        }

        Assert.Equal(Draw(11), Draw(11));
        Assert.NotEqual(Draw(11), Draw(12));
    }

    [Fact]
    public void Objects_made_while_a_scene_builds_belong_to_it_and_the_rest_to_the_persistent_scene()
    {
        using var host = TestHosts.Create();
        SceneObject? root = null, child = null;
        // The builder fills captured locals, so the test can look at the objects once LoadAdditive
        // has returned. The loose object is made outside the builder and therefore goes to the
        // persistent scene.
        host.Scenes.Register("Lobby", _ =>
        {
            root = new SceneObject("lobby-root");
            child = new SceneObject("button", root.transform);
        });
        var loose = new SceneObject("loose");
        var lobby = host.Scenes.LoadAdditive("Lobby");

        Assert.Same(lobby, root!.Scene);
        Assert.Same(lobby, child!.Scene);
        Assert.Same(host.Scenes.Persistent, loose.Scene);
        Assert.Same(lobby, host.Scenes.Find("Lobby"));
        Assert.Same(child, root.Find("button"));
        Assert.Throws<InvalidOperationException>(() => host.Scenes.LoadAdditive("NoSuchScene"));
    }

    [Fact]
    public void Sibling_order_can_be_changed_for_children_and_for_scene_roots()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        var x = new SceneObject("x", a.transform);
        var y = new SceneObject("y", a.transform);

        // Moving c to the front turns a b c into c a b, which pushes b to index 2; moving x to the
        // end turns x y into y x.
        c.transform.SetAsFirstSibling();
        x.transform.SetAsLastSibling();

        var roots = host.Scenes.Persistent;
        Assert.Equal("c a b", string.Join(" ", Enumerable.Range(0, roots.RootCount).Select(i => roots.GetRoot(i).name)));
        Assert.Equal(2, b.transform.GetSiblingIndex());
        Assert.Equal("y x", $"{a.transform.GetChild(0).gameObject.name} {a.transform.GetChild(1).gameObject.name}");
        // DestroyNow takes effect at once, so the next line already meets a destroyed parent.
        SceneObject.DestroyNow(b);
        Assert.Throws<InvalidOperationException>(() => y.transform.SetParent(b.transform));
    }
}
