/*
 * Checks the timing and end states of UI tweens: delay, duration, looping, direction, pausing and
 * reuse of the component. The tests put a tween on a scene object, step the host's clock where
 * time matters, and read the factor or the animated value. A one-shot tween disables itself when
 * done, so its enabled flag is the signal the tests wait for.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

[Collection(HeadlessHosts.Collection)]
public class UITweenTests
{
    /// <summary>
    /// Animates nothing: it records each factor and finished flag handed to OnUpdate, so a test can
    /// examine the whole run and not just its end.
    /// </summary>
    sealed class FactorProbe : UITween
    {
        public readonly List<(float factor, bool finished)> Samples = new();
        protected override void OnUpdate(float factor, bool isFinished) => Samples.Add((factor, isFinished));
    }

    [Fact]
    public void A_one_shot_waits_its_delay_runs_its_duration_then_finishes_once_and_disables_itself()
    {
        using var host = HeadlessHosts.Create();
        var obj = new SceneObject("panel");
        var group = obj.AddComponent<CanvasGroup>();
        var tween = obj.AddComponent<UITweenAlpha>();
        // Kept off during the setup, so that the delay is counted from the moment it is enabled
        // below.
        tween.enabled = false;
        tween.from = 0f;
        tween.to = 1f;
        tween.delay = 0.2f;
        tween.duration = 0.5f;
        int finished = 0;
        tween.onFinished.AddListener(() => finished++);

        // Applies the start value at once; no frame has been stepped when the alpha is checked.
        tween.ResetToBeginning();
        Assert.Equal(0f, group.alpha);
        tween.enabled = true;
        double start = host.Clock.UnscaledTime;
        host.StepSeconds(0.18f);
        Assert.Equal(0f, group.alpha);
        // 0.45 s in all, less the delay of 0.2, is 0.25 s of a 0.5 s run: half way, give or take a
        // frame.
        host.StepSeconds(0.27f);
        Assert.InRange(group.alpha, 0.45f, 0.55f);
        Assert.True(host.StepUntil(() => !tween.enabled, 2f), "the tween never finished");
        double took = host.Clock.UnscaledTime - start;

        // Delay and duration make 0.7 s; the range leaves room for whole frames of 0.02 s.
        Assert.InRange(took, 0.69, 0.73);
        Assert.Equal(1f, group.alpha);
        // More frames after the end would bring out a second finish call.
        host.StepSeconds(0.5f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        using var host = HeadlessHosts.Create();
        var unscaled = UITween.Begin<FactorProbe>(new SceneObject("a"), 1f);
        var scaled = UITween.Begin<FactorProbe>(new SceneObject("b"), 1f);
        // The other tween keeps the setting it got from Begin, which the test expects to ignore
        // the time scale.
        scaled.ignoreTimeScale = false;
        Time.timeScale = 0f;

        host.StepSeconds(0.5f);

        Assert.InRange(unscaled.tweenFactor, 0.45f, 0.5f);
        Assert.Equal(0f, scaled.tweenFactor);
    }

    [Theory]
    [InlineData(UITweenStyle.Loop)]
    [InlineData(UITweenStyle.PingPong)]
    public void Loops_and_ping_pongs_never_finish_and_stay_between_0_and_1(UITweenStyle style)
    {
        using var host = HeadlessHosts.Create();
        var probe = UITween.Begin<FactorProbe>(new SceneObject("probe"), 0.3f);
        probe.style = style;
        int finished = 0;
        probe.onFinished.AddListener(() => finished++);

        host.StepSeconds(1.0f);

        Assert.True(probe.enabled);
        Assert.Equal(0, finished);
        Assert.All(probe.Samples, s => Assert.InRange(s.factor, 0f, 1f));
        // Ping-pong turns back at 1; a loop jumps from near 1 back to near 0.
        int turns = 0;
        // Compares three samples in a row. Ping-pong counts only its peaks, near 0.3 and 0.9 s, so
        // two fit into the second. A loop wraps near 0.3, 0.6 and 0.9 s, where the factor drops by
        // more than 0.5.
        for (int i = 2; i < probe.Samples.Count; i++)
        {
            float a = probe.Samples[i - 2].factor, b = probe.Samples[i - 1].factor, c = probe.Samples[i].factor;
            if (style == UITweenStyle.PingPong && b > a && c < b) turns++;
            if (style == UITweenStyle.Loop && c < b - 0.5f) turns++;
        }
        Assert.True(turns >= 2, $"only {turns} turns in 1 s of a 0.3 s {style}");
    }

    [Fact]
    public void Played_in_reverse_it_runs_back_to_its_start_value()
    {
        using var host = HeadlessHosts.Create();
        var obj = new SceneObject("icon");
        var tween = UITweenScale.Begin(obj, 0.2f, new Vector3(2f, 2f, 1f));
        Assert.True(host.StepUntil(() => !tween.enabled, 1f));
        Assert.Equal(new Vector3(2f, 2f, 1f), obj.transform.localScale);

        // This has to enable the tween again; otherwise the wait below would end at once with the
        // scale still at 2.
        tween.PlayReverse();
        Assert.True(host.StepUntil(() => !tween.enabled, 1f));

        Assert.Equal(Vector3.One, obj.transform.localScale);
        // Begin on an object that already has this type of tween hands back the same component.
        Assert.Same(tween, UITween.Begin<UITweenScale>(obj, 0.1f));
    }

    [Fact]
    public void Begin_with_no_duration_lands_at_once_and_an_alpha_tween_without_a_target_reads_zero()
    {
        using var host = HeadlessHosts.Create();
        var obj = new SceneObject("moved");
        var move = UITweenPosition.Begin(obj, 0f, new Vector3(5f, 6f, 0f));
        Assert.Equal(new Vector3(5f, 6f, 0f), obj.transform.localPosition);
        Assert.False(move.enabled);

        var bare = new SceneObject("bare").AddComponent<UITweenAlpha>();
        Assert.Equal(0f, bare.value);
        // With no target the write has no effect that can be read back, and it must not throw.
        bare.value = 0.5f;
        Assert.Equal(0f, bare.value);
    }
}
