/*
 * Tests the animator's state machine, clip sampling and the older clip player by stepping a test
 * host whose frames last 0.02 s. Build makes a four-state machine shared by several tests, with a
 * StateWatcher that logs state changes as \"frame:state\". The Clip helper encodes clip and time
 * in the x position, so a pose can be checked as one number. The other tests build small machines
 * of their own to isolate one rule, and the last checks that running animators allocate nothing.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class AnimatorTests
{
    // Each clip poses x = its number * 10 + normalised time, so the pose tells which clip ran at which time.
    static AnimationClip Clip(string name, int number, float seconds, bool loop) =>
        new(name, seconds, loop, (o, t) => o.transform.localPosition = new Vector3(number * 10 + t, 0, 0));

    // Notes the state after every frame (it is created after the animator, so it runs after it).
    sealed class StateWatcher : Behaviour
    {
        /// <summary>
        /// Must be set before the first Note or LateUpdate, which read it without a null check;
        /// Build does so straight after adding the component.
        /// </summary>
        public Animator Animator = null!;
        public readonly List<string> Changes = new();
        string? _last;

        public void Note()
        {
            // Only a change of name is logged, so a state that restarts itself leaves no entry.
            if (Animator.CurrentStateName == _last) return;
            _last = Animator.CurrentStateName;
            Changes.Add($"{Time.frameCount}:{_last}");
        }

        protected override void LateUpdate() => Note();
    }

    /// <summary>
    /// With watch false the returned watcher is null, so such a caller may use only the animator.
    /// </summary>
    static (Animator animator, StateWatcher watcher) Build(SceneObject obj, bool watch = true)
    {
        var animator = obj.AddComponent<Animator>();
        // The first state added is the one the machine starts in, which gives the \"0:Idle\" that
        // opens each expected log.
        animator.AddState("Idle", Clip("Idle", 1, 0.4f, loop: true))
            .AddState("Pop", Clip("Pop", 2, 0.2f, loop: false))
            .AddState("Hint", Clip("Hint", 3, 0.2f, loop: true))
            .AddState("Click", Clip("Click", 4, 0.1f, loop: false));
        animator.AddTransitionFromAnyState("Click").OnTrigger("setClick");
        // No condition is given, yet the transition waits for the clip to finish: Click entered at
        // frame 3 leaves at frame 8, after its five frames.
        animator.AddTransition("Click", "Idle");
        // The bool transitions do not wait for the clip: Hint entered at frame 3 leaves at frame
        // 7, in the middle of a 10-frame loop.
        animator.AddTransition("Idle", "Hint").WhenBool("isHint", true);
        animator.AddTransition("Hint", "Idle").WhenBool("isHint", false);
        animator.AddTransition("Idle", "Pop").WhenInt("level", IntComparison.Greater, 1);
        animator.AddTransition("Pop", "Idle").AtClipEnd();
        if (!watch) return (animator, null!);
        var watcher = obj.AddComponent<StateWatcher>();
        watcher.Animator = animator;
        // Logs the starting state at frame 0, before any step has run.
        watcher.Note();
        return (animator, watcher);
    }

    // Actions run after the given frame; durations: Pop 0.2 s (10 frames), Click 0.1 s (5 frames).
    [Theory]
    [InlineData("", "0:Idle")]
    [InlineData("2:trigger setClick", "0:Idle 3:Click 8:Idle")]
    [InlineData("2:bool isHint true; 6:bool isHint false", "0:Idle 3:Hint 7:Idle")]
    [InlineData("2:int level 2; 5:int level 0", "0:Idle 3:Pop 13:Idle")]
    [InlineData("2:int level 1", "0:Idle")]
    [InlineData("2:trigger setClick; 4:trigger setClick", "0:Idle 3:Click 8:Idle 9:Click 14:Idle")]
    [InlineData("2:trigger setClick; 4:reset setClick; 4:trigger other", "0:Idle 3:Click 8:Idle")]
    [InlineData("2:int level 2; 2:trigger setClick; 9:int level 0", "0:Idle 3:Click 8:Idle 9:Pop 19:Idle")]
    [InlineData("2:play Pop", "0:Idle 2:Pop 12:Idle")]
    [InlineData("2:play Nowhere", "0:Idle")]
    public void Transitions_follow_triggers_bools_ints_and_clip_ends(string script, string expected)
    {
        using var host = TestHosts.Create();
        var (animator, watcher) = Build(new SceneObject("piece"));
        var actions = new List<(int after, string[] words)>();
        foreach (var step in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(':');
            actions.Add((int.Parse(parts[0]), parts[1].Split(' ')));
        }

        // The 26 steps run past the latest expected change, at frame 19, so an unwanted extra
        // transition would show in the log.
        for (int frame = 0; frame <= 25; frame++)
        {
            foreach (var (after, w) in actions)
            {
                if (after != frame) continue;
                switch (w[0])
                {
                    case "trigger": animator.SetTrigger(w[1]); break;
                    case "reset": animator.ResetTrigger(w[1]); break;
                    case "bool": animator.SetBool(w[1], bool.Parse(w[2])); break;
                    case "int": animator.SetInteger(w[1], int.Parse(w[2])); break;
                    // Play changes state at once, between frames, so it is noted here; otherwise
                    // the watcher would log it one frame late, as 3 instead of 2.
                    case "play": animator.Play(w[1]); watcher.Note(); break;
                }
            }
            host.Step();
        }

        Assert.Equal(expected, string.Join(" ", watcher.Changes));
    }

    [Fact]
    public void A_one_shot_clip_shows_its_end_pose_before_the_next_state_starts()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("piece");
        var poses = new List<float>();
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Pop", new AnimationClip("Pop", 0.1f, false, (_, t) => poses.Add(t)))
            .AddState("Idle", new AnimationClip("Idle", 1f, true, (_, t) => poses.Add(10 + t)));
        animator.AddTransition("Pop", "Idle");
        Assert.Equal("Pop", animator.CurrentStateName);

        host.Step(6);

        // Adding the state poses time 0 at once, then five frames add 0.2 each up to 1. The end
        // pose and Idle's first pose (10) fall in the same frame, and the sixth frame advances
        // Idle by 0.02 of its 1 s clip.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 10f, 10.02f }, poses.Select(p => MathF.Round(p, 4)).ToArray());
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Normalised_time_counts_clip_lengths_and_keeps_counting_past_a_loop()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Spin", Clip("Spin", 1, 0.5f, loop: true));

        host.Step(10);
        // Ten frames are 0.2 s, which is 0.4 of the 0.5 s clip.
        Assert.Equal(0.4f, animator.NormalizedTime, 4);
        host.Step(20);
        // Thirty frames are 0.6 s, or 1.2 clip lengths. The reported time keeps the whole loop,
        // while the pose uses only the remaining 0.2 and so gives 10.2.
        Assert.Equal(1.2f, animator.NormalizedTime, 4);
        Assert.Equal(10.2f, obj.transform.localPosition.X, 3);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_with_a_clip_end_transition_leaves_after_its_first_loop()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Shake", Clip("Shake", 1, 0.2f, loop: true)).AddState("Rest", Clip("Rest", 2, 1f, loop: false));
        animator.AddTransition("Shake", "Rest").AtClipEnd();

        host.StepUntil(() => animator.IsInState("Rest"), 1f, "the Rest state");

        // One loop of 0.2 s takes ten frames, so the state is left at the end of the first loop.
        Assert.Equal(10, Time.frameCount);
    }

    [Fact]
    public void A_trigger_with_a_clip_end_waits_for_both()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Wind", Clip("Wind", 1, 0.2f, loop: false)).AddState("Go", Clip("Go", 2, 1f, loop: false));
        animator.AddTransition("Wind", "Go").OnTrigger("go").AtClipEnd();
        // Set before the first frame, the trigger has to survive ten frames until the clip ends,
        // and is consumed only when the transition is taken.
        animator.SetTrigger("go");

        host.StepUntil(() => animator.IsInState("Go"), 1f, "the Go state");

        Assert.Equal(10, Time.frameCount);
        Assert.False(animator.IsTriggerSet("go"));
    }

    [Fact]
    public void An_any_state_transition_may_restart_its_own_state_when_allowed()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Bounce", Clip("Bounce", 1, 1f, loop: false));
        // Without a change of name, the restart can be seen only by the normalised time falling
        // from 0.4 back to 0 and by the trigger being used up.
        animator.AddTransitionFromAnyState("Bounce").OnTrigger("setBounce").AllowTransitionToSelf();
        host.Step(20);
        Assert.Equal(0.4f, animator.NormalizedTime, 4);

        animator.SetTrigger("setBounce");
        host.Step();

        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.IsTriggerSet("setBounce"));
    }

    [Theory]
    [InlineData(false, "Idle", false)]
    [InlineData(true, "Hint", true)]
    public void Re_activating_the_object_starts_over_in_the_default_state_unless_told_to_keep_it(bool keep, string stateAfter, bool boolAfter)
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("piece");
        var (animator, _) = Build(obj);
        animator.KeepStateOnDisable = keep;
        animator.SetBool("isHint", true);
        host.Step(3);
        Assert.Equal("Hint", animator.CurrentStateName);

        // No frame runs between the two calls, so the reset, or the kept state, must come from the
        // deactivation and activation themselves.
        obj.SetActive(false);
        obj.SetActive(true);

        // By default the parameters are cleared together with the state: isHint reads false again,
        // and x is 10, the pose of Idle at time 0. With KeepStateOnDisable both Hint and isHint
        // survive.
        Assert.Equal(stateAfter, animator.CurrentStateName);
        Assert.Equal(boolAfter, animator.GetBool("isHint"));
        if (!keep) Assert.Equal(10f, obj.transform.localPosition.X);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void An_animator_on_unscaled_time_plays_at_time_scale_zero(bool unscaled, float expected)
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("popup");
        var animator = obj.AddComponent<Animator>();
        animator.UseUnscaledTime = unscaled;
        animator.AddState("Open", Clip("Open", 1, 1f, loop: false));
        Time.timeScale = 0f;

        // At time scale 0, 25 frames still add 0.5 s of unscaled time, half of the 1 s clip, while
        // scaled time stays at 0.
        host.Step(25);

        Assert.Equal(expected, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_state_added_to_an_inactive_object_is_entered_when_it_activates()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Idle", Clip("Idle", 3, 1f, loop: true));
        // Adding a state to an inactive object enters nothing. Activation enters it and applies
        // its first pose at once, so x is 30 without a frame having run.
        Assert.Null(animator.CurrentStateName);

        obj.SetActive(true);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(30f, obj.transform.localPosition.X);
    }

    [Fact]
    public void Building_transitions_to_unknown_states_fails_naming_the_state()
    {
        using var host = TestHosts.Create();
        var animator = new SceneObject("obj").AddComponent<Animator>();
        animator.AddState("Idle", Clip("Idle", 1, 1f, loop: true));

        // The faults surface while the machine is being built, not when a transition is first
        // tried; a second state with the same name is refused too.
        Assert.Contains("Missing", Assert.Throws<InvalidOperationException>(() => animator.AddTransition("Idle", "Missing")).Message);
        Assert.Contains("Missing", Assert.Throws<InvalidOperationException>(() => animator.AddTransitionFromAnyState("Missing")).Message);
        Assert.Throws<InvalidOperationException>(() => animator.AddState("Idle", Clip("Idle", 1, 1f, loop: true)));
    }

    // Legacy clips sampled by hand: normalised time or seconds, loops wrap, one-shots clamp.
    [Theory]
    [InlineData(false, 0.5f, 10.5f)]
    [InlineData(false, 1.7f, 11f)]
    [InlineData(false, -0.3f, 10f)]
    [InlineData(true, 1.25f, 10.25f)]
    [InlineData(true, 2f, 11f)]
    [InlineData(true, 0f, 10f)]
    public void Sampling_a_clip_by_hand_poses_the_object_at_that_time(bool loop, float normalizedTime, float x)
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("panel");
        var animator = obj.AddComponent<Animator>();
        var clip = Clip("Show", 1, 0.5f, loop);

        animator.Sample(clip, normalizedTime);
        Assert.Equal(x, obj.transform.localPosition.X, 4);
        // The clip lasts 0.5 s, so the normalised time times 0.5 is the same moment in seconds and
        // must give the same pose.
        clip.SampleAtSeconds(obj, normalizedTime * 0.5f);
        Assert.Equal(x, obj.transform.localPosition.X, 4);
    }

    [Fact]
    public void A_legacy_animation_plays_a_clip_to_its_end_and_stops()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("panel");
        var legacy = obj.AddComponent<LegacyAnimation>();
        legacy.AddClip(Clip("Show", 1, 0.2f, loop: false)).AddClip(Clip("Hide", 2, 0.2f, loop: false));
        // An unknown clip name returns false instead of throwing.
        Assert.False(legacy.Play("Nope"));
        Assert.True(legacy.Play("Show"));
        Assert.Equal(10f, obj.transform.localPosition.X);

        host.StepUntil(() => !legacy.IsPlaying(), 1f, "the Show clip to end");

        Assert.Equal(10, Time.frameCount);
        // The object keeps the end pose after the clip has stopped.
        Assert.Equal(11f, obj.transform.localPosition.X);
        Assert.True(legacy.CrossFade("Hide", 0.2f));
        Assert.True(legacy.IsPlaying("Hide"));
        // The time is in seconds here: 0.1 s of the 0.2 s clip is half way, hence 10.5. Show can
        // be sampled although Hide is the clip playing.
        Assert.True(legacy.Sample("Show", 0.1f));
        Assert.Equal(10.5f, obj.transform.localPosition.X, 4);
    }

    [Fact]
    public void A_running_animator_allocates_nothing_per_frame()
    {
        using var host = TestHosts.Create();
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++) animators.Add(Build(new SceneObject("p" + i), watch: false).animator);
        // The first use of a parameter sizes its table; that is set-up, not per-frame work.
        foreach (var a in animators)
        {
            a.SetTrigger("setClick");
            a.SetBool("isHint", false);
        }
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60; frame++)
        {
            for (int i = 0; i < animators.Count; i++)
            {
                // The periods 7 and 11 do not line up, so clicks arrive at varying points of the
                // hint cycle and the 60 measured frames contain real state changes, not just idle
                // playback.
                if (frame % 7 == 0) animators[i].SetTrigger("setClick");
                animators[i].SetBool("isHint", frame % 11 < 5);
            }
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
