/*
 * Runs engine tweens inside a test host and checks where they end, in which frame, and how often
 * they call back. A test creates the host first, builds scene objects, starts a tween and then
 * drives time only through host.Step, so results depend on frames and not on the real clock. The
 * frame numbers rest on a step of 0.02 s: a 0.3 s tween started before the first step ends in
 * frame 15. Tween, Time and Log are reached through static members, while host.Tweens shows which
 * tweens are still held.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class TweenTests
{
    static readonly Vector3 Start = new(1, 2, 0);
    static readonly Vector3 Target = new(11, -4, 0);

    // Each kind from a known start to a target over 0.3 s (15 frames at 50 fps); the value it must end at.
    [Theory]
    [InlineData("Move")]
    [InlineData("LocalMove")]
    [InlineData("Scale")]
    [InlineData("Scale uniform")]
    [InlineData("RotateZ")]
    [InlineData("Fade")]
    [InlineData("ColorTo")]
    [InlineData("Float")]
    [InlineData("Path")]
    [InlineData("PunchScale")]
    [InlineData("PunchPosition")]
    public void Every_kind_ends_exactly_at_its_target_in_the_frame_its_time_runs_out(string kind)
    {
        using var host = TestHosts.Create();
        // The offset and doubled parent makes world and local space differ: local (1, 2) lies at
        // world (7, 9). A move that mixed up the two spaces would then miss its target instead of
        // passing by luck.
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(5, 5, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var obj = new SceneObject("obj", parent.transform);
        obj.transform.localPosition = Start;
        var tint = obj.AddComponent<Tinted>();
        // Starts at the tween's own start value and is written only by the setter of the Float
        // case, so reaching -7 proves that the setter received the final value.
        float value = 3f;
        var purple = new Color(0.6f, 0.3f, 1f, 0.5f);
        Tween tween = kind switch
        {
            "Move" => Tween.Move(obj.transform, Target, 0.3f, Ease.OutBack),
            "LocalMove" => Tween.LocalMove(obj.transform, Target, 0.3f, Ease.InOutElastic),
            "Scale" => Tween.Scale(obj.transform, new Vector3(3, 4, 1), 0.3f, Ease.OutBounce),
            "Scale uniform" => Tween.Scale(obj.transform, 0.5f, 0.3f),
            "RotateZ" => Tween.RotateZ(obj.transform, 270f, 0.3f, Ease.InExpo),
            "Fade" => Tween.Fade(tint, obj, 0.25f, 0.3f),
            "ColorTo" => Tween.ColorTo(tint, obj, purple, 0.3f, Ease.InOutSine),
            "Float" => Tween.Float(3f, -7f, 0.3f, v => value = v, obj, Ease.OutCirc),
            "Path" => Tween.Path(obj.transform, new[] { new Vector3(20, 0, 0), new Vector3(20, 20, 0), Target }, 0.3f),
            "PunchScale" => Tween.PunchScale(obj.transform, new Vector3(0.5f, 0.5f, 0), 0.3f),
            "PunchPosition" => Tween.PunchPosition(obj.transform, new Vector3(0, 10, 0), 0.3f),
            _ => throw new ArgumentException(kind),
        };
        // The -1 marks a callback that has not run, as a frame number would not be negative here.
        int completions = 0, completedAt = -1;
        tween.OnComplete(() => { completions++; completedAt = Time.frameCount; });
        host.Step();
        Assert.False(tween.IsDone);

        // With the step above this makes 31 frames, about twice the tween's length, so a second
        // completion or a later change of the value would show up below.
        host.Step(30);

        Assert.Equal(15, completedAt);
        Assert.Equal(1, completions);
        Assert.True(tween.IsDone);
        Assert.False(tween.IsKilled);
        switch (kind)
        {
            // World positions are worked out through the parent's offset and scale, which can
            // round, so Move and Path get a small tolerance. The kinds that write a local value or
            // a plain number must hit it exactly, even with eases that overshoot.
            case "Move": AssertNear(Target, obj.transform.position); break;
            case "LocalMove": Assert.Equal(Target, obj.transform.localPosition); break;
            case "Scale": Assert.Equal(new Vector3(3, 4, 1), obj.transform.localScale); break;
            // The uniform overload changes x and y only; z stays at 1.
            case "Scale uniform": Assert.Equal(new Vector3(0.5f, 0.5f, 1), obj.transform.localScale); break;
            case "RotateZ": Assert.Equal(270f, obj.transform.localRotationZ); break;
            case "Fade": Assert.Equal(0.25f, tint.Alpha); break;
            case "ColorTo": Assert.Equal(purple, tint.Color); break;
            case "Float": Assert.Equal(-7f, value); break;
            case "Path": AssertNear(Target, obj.transform.position); break;
            // A punch has no target of its own: it must return to the value it started from, here
            // scale one, and below the local start position.
            case "PunchScale": Assert.Equal(Vector3.One, obj.transform.localScale); break;
            case "PunchPosition": Assert.Equal(Start, obj.transform.localPosition); break;
        }
    }

    [Fact]
    public void A_path_passes_through_its_points()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        // From the origin these points make three legs of 10 units each, run in 30 frames. A point
        // counts only if a sampled frame lands within 0.01 of it, so other leg lengths, durations
        // or step sizes could miss a corner even on a correct path.
        var points = new[] { new Vector3(10, 0, 0), new Vector3(10, 10, 0), new Vector3(0, 10, 0) };
        Tween.Path(obj.transform, points, 0.6f);
        var seen = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            seen.Add(obj.transform.position);
        }
        foreach (var p in points)
            Assert.Contains(seen, s => Vector3.Distance(s, p) < 0.01f);
    }

    [Fact]
    public void A_punch_moves_away_from_its_origin_before_it_settles()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        Tween.PunchScale(obj.transform, new Vector3(0.4f, 0.4f, 0), 0.5f);
        // Keeps the largest distance from scale 1 on either side, because a punch may swing both
        // ways. It has to pass 0.2, half of the 0.4 asked for, which a tween that never moved
        // would fail although it also ends at one.
        float furthest = 0f;
        for (int i = 0; i < 25; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, MathF.Abs(obj.transform.localScale.X - 1f));
        }
        Assert.True(furthest > 0.2f, $"the punch only reached {furthest}");
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_ends()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        // Delay and move take 10 frames each. Linear easing makes the halfway value easy to
        // predict.
        Tween.LocalMove(obj.transform, new Vector3(10, 0, 0), 0.2f, Ease.Linear).SetDelay(0.2f);
        host.Step(5);
        // Moves the object in the middle of the delay. A start value taken at creation would be 0
        // and give 5 at the halfway check; taken when the delay ends it is -10, and halfway to 10
        // is 0.
        obj.transform.localPosition = new Vector3(-10, 0, 0);
        host.Step(5);
        Assert.Equal(-10f, obj.transform.localPosition.X, 3);

        host.Step(5);
        Assert.Equal(0f, obj.transform.localPosition.X, 3);
        host.Step(5);
        Assert.Equal(10f, obj.transform.localPosition.X);
    }

    /// <summary>
    /// One loop lasts 10 frames, so three loops complete in frame 30 and two in frame 20. An even
    /// number of ping-pong loops ends back at 0, an odd number at 10. A count of -1 repeats without
    /// end: the callback must not run, and the NaN is not compared.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 10f, 30)]
    [InlineData(2, LoopType.PingPong, 0f, 20)]
    [InlineData(3, LoopType.PingPong, 10f, 30)]
    [InlineData(-1, LoopType.Restart, float.NaN, -1)]
    public void Loops_repeat_the_tween_and_complete_after_the_last(int loops, LoopType type, float endValue, int completedAt)
    {
        using var host = TestHosts.Create();
        float value = 0f;
        int completed = -1, completions = 0;
        var tween = Tween.Float(0f, 10f, 0.2f, v => value = v).SetLoops(loops, type)
            .OnComplete(() => { completed = Time.frameCount; completions++; });
        var samples = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // Sample i holds the value after frame i + 1, so samples[12] belongs to the third
            // frame of the second loop.
            host.Step();
            samples.Add(value);
        }

        Assert.Equal(completedAt, completed);
        if (completedAt > 0)
        {
            Assert.Equal(endValue, value);
            Assert.Equal(1, completions);
        }
        else Assert.False(tween.IsDone);
        // Within the first loop the value climbs; the second loop starts over (restart) or comes back (ping-pong).
        Assert.True(samples[8] > samples[2]);
        // At the same place in the loop or earlier, a restarted value is below the late value of
        // the first loop. A ping-pong value is instead on its way down between frames 13 and 15.
        if (type == LoopType.Restart) Assert.True(samples[12] < samples[8]);
        else Assert.True(samples[14] < samples[12]);
    }

    [Fact]
    public void Kill_by_target_stops_its_tweens_where_they_stand_and_no_others()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        bool aCompleted = false;
        var moveA = Tween.LocalMove(a.transform, new Vector3(10, 0, 0), 1f).OnComplete(() => aCompleted = true);
        var scaleA = Tween.Scale(a.transform, 2f, 1f);
        var moveB = Tween.LocalMove(b.transform, new Vector3(10, 0, 0), 1f);
        host.Step(10);

        // The tweens were started on the transform but are killed through the scene object that
        // owns it, so both ways of naming the target have to match.
        Tween.Kill(a);
        var where = a.transform.localPosition;
        // 60 frames are 1.2 s, enough for the untouched tween of 1 s to finish. That is why the
        // host must hold no tween at the end: the killed ones and the finished one have all been
        // removed.
        host.Step(60);

        Assert.True(moveA.IsKilled && scaleA.IsKilled);
        Assert.False(aCompleted);
        Assert.Equal(where, a.transform.localPosition);
        Assert.False(moveB.IsKilled);
        Assert.Equal(new Vector3(10, 0, 0), b.transform.localPosition);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_once(int loops)
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        int completions = 0;
        Tween.LocalMove(a.transform, new Vector3(10, 0, 0), 1f).SetLoops(loops).OnComplete(() => completions++);
        host.Step(10);

        Tween.Kill(a, complete: true);
        // Runs past the tween's natural end, so a tween left alive after the kill would call back
        // a second time.
        host.Step(60);

        Assert.Equal(new Vector3(10, 0, 0), a.transform.localPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_killed()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        bool completed = false;
        var tween = Tween.Scale(a.transform, 2f, 0.5f).OnComplete(() => completed = true);
        host.Step(3);

        SceneObject.Destroy(a);
        // The tween had 22 of its 25 frames left, so these steps would have completed it had the
        // destroyed object not ended it.
        host.Step(40);

        Assert.True(tween.IsKilled);
        Assert.False(completed);
    }

    [Fact]
    public void A_completion_callback_gets_its_argument_without_capturing()
    {
        using var host = TestHosts.Create();
        var icon = new SceneObject("icon");
        // The lambda uses only its parameter, so it needs no closure; the object travels as the
        // second argument of OnComplete.
        Action<SceneObject> hide = o => o.SetActive(false);
        Tween.Scale(icon.transform, 1.2f, 0.1f).OnComplete(hide, icon);
        host.Step(5);
        Assert.False(icon.activeSelf);
    }

    /// <summary>
    /// The move lasts 25 frames, as many as are stepped. An unscaled tween at time scale 0.25 must
    /// still end in them, while one that followed the scale would need 100.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.25f, true)]
    public void Scaled_tweens_stop_at_time_scale_zero_and_unscaled_ones_do_not(bool unscaled, float timeScale, bool ends)
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        Time.timeScale = timeScale;
        var tween = Tween.LocalMove(a.transform, new Vector3(10, 0, 0), 0.5f).SetUnscaled(unscaled);
        host.Step(25);

        Assert.Equal(ends, tween.IsDone);
        Assert.Equal(ends ? 10f : 0f, a.transform.localPosition.X);
    }

    [Fact]
    public void A_routine_that_yields_a_tween_resumes_in_the_frame_after_it_completes()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        var owner = a.AddComponent<RoutineHost>();
        int completedAt = -1, resumedAt = -1;
        IEnumerator Routine()
        {
            // OnComplete hands back the tween, so the routine yields the tween itself. It
            // completes in frame 10, and the routine goes on in frame 11 and not within the
            // callback's frame.
            yield return Tween.Scale(a.transform, 2f, 0.2f).OnComplete(() => completedAt = Time.frameCount);
            resumedAt = Time.frameCount;
        }
        owner.StartRoutine(Routine());

        host.StepUntil(() => resumedAt > 0, 1f, "the routine to resume");

        Assert.Equal(10, completedAt);
        Assert.Equal(11, resumedAt);
    }

    [Fact]
    public void A_callback_that_starts_a_tween_on_the_same_object_keeps_it()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        // The second tween starts while the first is being completed. If clearing up the finished
        // tween also dropped new ones on the same object, the scale would stay at 2 instead of
        // returning to one.
        Tween.Scale(a.transform, 2f, 0.1f).OnComplete(() => Tween.Scale(a.transform, 1f, 0.1f));
        host.Step(20);
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_and_killed_and_the_others_go_on()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        // Throws on its first call. The exception must not leave host.Step, and the tween started
        // after it must still get its updates in the same frames.
        var bad = Tween.Float(0, 1, 0.2f, _ => throw new InvalidOperationException("setter boom"));
        var good = Tween.Scale(a.transform, 2f, 0.2f);
        host.Step(15);

        Assert.True(bad.IsKilled);
        Assert.True(good.IsDone && !good.IsKilled);
        Assert.True(Log.Contains("setter boom"));
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // An absolute distance, suited to the small coordinates used here; much larger ones would
        // need a wider tolerance because float steps grow with size.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
