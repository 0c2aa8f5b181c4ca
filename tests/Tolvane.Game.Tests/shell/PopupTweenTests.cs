/*
 * Checks the shell's tweens: the scale and position punches, the list that plays several tweens
 * with delays, and the group fade. Each test boots its own host and disposes it at the end. The
 * curve tests call Sample with a chosen point, so they need no stepping and can compare against a
 * worked value. The others let the host advance time or read the state right after Begin.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

public class PopupTweenTests
{
    [Fact]
    public void A_punch_of_scale_swings_out_along_the_axes_that_move_and_leaves_the_others()
    {
        using var host = TestHost.Boot();
        var obj = new SceneObject("Icon");
        var punch = TweenPunchScale.Begin(obj, 1f, new Vector3(1.2f, 1.2f, 1f));

        // Sampling by hand sets the scale at once, whatever the host's clock says. At 0.125 the
        // decay is 2^-1.25 = 0.42 and the sine is 0.5, so a gap of 0.2 gives 1 + 0.042.
        punch.Sample(0.125f, isFinished: false);

        // 1 + 0.2 * 2^-1.25 * sin(0.125 * 2pi / 0.3)
        Assert.Equal(1.042f, obj.transform.localScale.X, 0.001f);
        Assert.Equal(1.042f, obj.transform.localScale.Y, 0.001f);
        // The Z gap is 1 - 1 = 0, so nothing is added; the comparison has no tolerance because the
        // axis must not move.
        Assert.Equal(1f, obj.transform.localScale.Z);
    }

    /// <summary>
    /// The start is -100 and the end value -50, so the gap is +50 but the end value is negative. At
    /// 0.05 the curve gives 2^-0.5 * sin(60 degrees) = 0.612, and 50 * 0.612 = 30.6. The swing
    /// follows the sign of the end value, to -130.6; following the gap would give -69.4.
    /// </summary>
    [Fact]
    public void A_punch_of_position_swings_first_to_the_side_of_its_end_value_not_of_its_gap()
    {
        using var host = TestHost.Boot();
        var obj = new SceneObject("Icon");
        obj.transform.localPosition = new Vector3(-100f, 0f, 0f);
        var punch = TweenPunchPosition.Begin(obj, 1f, new Vector3(-50f, 0f, 0f));

        punch.Sample(0.05f, isFinished: false);

        Assert.Equal(-130.6f, obj.transform.localPosition.X, 0.1f);
    }

    /// <summary>
    /// The bare curve is zero at 0 but not at 1: 2^-10 * sin(2pi / 0.3) is about 0.0008, or 0.025
    /// on a gap of 30. The exact comparisons therefore need the finished sample to land on the
    /// start itself.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_punch_sits_at_its_start_at_both_ends(float t)
    {
        using var host = TestHost.Boot();
        var obj = new SceneObject("Icon");
        obj.transform.localPosition = new Vector3(10f, 20f, 0f);
        var position = TweenPunchPosition.Begin(obj, 1f, new Vector3(40f, -30f, 0f));
        var scale = TweenPunchScale.Begin(obj, 1f, new Vector3(1.5f, 0.5f, 1f));

        position.Sample(0.3f, isFinished: false);
        scale.Sample(0.3f, isFinished: false);
        position.Sample(t, isFinished: t == 1f);
        scale.Sample(t, isFinished: t == 1f);

        Assert.Equal(new Vector3(10f, 20f, 0f), obj.transform.localPosition);
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    [Fact]
    public void A_punch_played_to_its_end_is_back_at_its_start_and_stops()
    {
        using var host = TestHost.Boot();
        var obj = new SceneObject("Icon");
        var punch = TweenPunchScale.Begin(obj, 0.3f, new Vector3(1.3f, 1.3f, 1f));
        bool moved = false;

        Assert.True(host.Host.StepUntil(() =>
        {
            // Start and end are both 1, so the final scale can't show that the punch played. The
            // flag gathers any departure seen on the way.
            moved |= obj.transform.localScale.X != 1f;
            return !punch.enabled;
        }, 1f));

        Assert.True(moved);
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    [Fact]
    public void A_tween_list_holds_its_tweens_largest_delay_first_and_each_waits_its_own_delay()
    {
        using var host = TestHost.Boot();
        var obj = new SceneObject("Panel");
        // The panel stays inactive while its list is filled, and the order is read only after it
        // is activated.
        obj.SetActive(false);
        var list = obj.AddComponent<UITweenList>();
        var parts = new SceneObject[3];
        // The delays are given out of order on purpose, so an unsorted list would read 0.1, 0.5,
        // 0.3 and fail.
        float[] delays = { 0.1f, 0.5f, 0.3f };
        for (int i = 0; i < 3; i++)
        {
            parts[i] = new SceneObject("Part" + i, obj.transform);
            var fade = parts[i].AddComponent<CanvasGroup>();
            fade.alpha = 0f;
            var tween = parts[i].AddComponent<TweenCanvasGroupAlpha>();
            tween.from = 0f;
            tween.to = 1f;
            tween.duration = 0.1f;
            tween.delay = delays[i];
            list.m_listTweenOpen.Add(tween);
        }
        obj.SetActive(true);

        Assert.Equal(new[] { 0.5f, 0.3f, 0.1f }, new[] { list.listTweenOpen[0].delay, list.listTweenOpen[1].delay, list.listTweenOpen[2].delay });
        Assert.All(list.listTweenOpen, t => Assert.False(t.enabled));

        list.PlayTweenListOpen();
        // With fades of 0.1 s, part 0 runs from 0.1 to 0.2 and is done at 0.25, while part 2 waits
        // until 0.3 and part 1 until 0.5. The next 0.4 s reach 0.65, past the last end at 0.6.
        host.Host.StepSeconds(0.25f);
        Assert.Equal(1f, parts[0].GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0f, parts[1].GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0f, parts[2].GetComponent<CanvasGroup>()!.alpha);
        host.Host.StepSeconds(0.4f);
        Assert.All(parts, p => Assert.Equal(1f, p.GetComponent<CanvasGroup>()!.alpha));
    }

    [Fact]
    public void A_group_fade_on_an_object_without_a_group_reads_zero_and_writes_nothing()
    {
        using var host = TestHost.Boot();
        var obj = new SceneObject("Plain");
        // The target of 0.5 differs from the expected reading of 0, so a tween that merely echoed
        // its target would fail. With a duration of 0 it must also be disabled as soon as Begin
        // returns.
        var tween = TweenCanvasGroupAlpha.Begin(obj, 0f, 0.5f);
        Assert.Equal(0f, tween.alpha);
        Assert.False(tween.enabled);
    }
}
