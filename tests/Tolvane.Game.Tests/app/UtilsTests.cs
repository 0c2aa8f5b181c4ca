/*
 * Pins the small helpers in Utils and ConvertFormat: waiting, shuffling, text and time formatting,
 * version comparison, and changes to scene objects. Helpers that are pure functions are called
 * directly, while those that need time, random numbers or a scene run under a TestHost stepped by
 * hand. Coroutine helpers go through Runner, which notes the frame in which the inner routine
 * ended.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;
using wenlow;

namespace Tolvane.Tests;

public class UtilsTests
{
    sealed class Runner : Behaviour
    {
        /// <summary>
        /// Stays -1 until the wrapped routine has ended, which is what the StepUntil conditions
        /// look for.
        /// </summary>
        public int EndedFrame = -1;

        /// <summary>
        /// Execution passes the yield only when the inner routine has finished, so the frame noted
        /// is the one in which the wait ended.
        /// </summary>
        public IEnumerator Wrap(IEnumerator inner)
        {
            yield return inner;
            EndedFrame = Time.frameCount;
        }
    }

    // 32 frames a second: 0.03125 s frames are exact in binary, so the sums are too.
    // The first step runs in the frame the wait starts; each later step one frame on.
    [Theory]
    [InlineData(0.1f, -1, 4, 4)]   // true at steps 1-4 (0.125 s > 0.1 s): ends at the fifth step
    [InlineData(0.1f, 2, 6, 6)]    // the false second step restarts the count
    [InlineData(0f, -1, 1, 1)]     // ends one frame after the first true step
    [InlineData(-1f, -1, 0, 0)]    // a negative delay ends at once, asking nothing
    public void WaitFor_ends_one_frame_after_the_condition_held_long_enough(float delay, int falseStep, int framesLater, int expectedAsked)
    {
        using var test = TestHost.Boot(frameRate: 32);
        test.Host.Step();
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        int asked = 0;
        int startFrame = Time.frameCount;

        // Counts its calls and is false only on call number falseStep; -1 never matches. With
        // falseStep 2, steps 3 to 6 make up the 0.125 s, so the wait ends six frames on after six
        // questions.
        runner.StartRoutine(runner.Wrap(Utils.WaitFor(() => ++asked != falseStep, delay)));
        Assert.True(test.Host.StepUntil(() => runner.EndedFrame >= 0, maxSeconds: 2f), "wait never ended");

        Assert.Equal(framesLater, runner.EndedFrame - startFrame);
        Assert.Equal(expectedAsked, asked);
    }

    [Fact]
    public void LookAtTarget_turns_up_along_the_motion_and_skips_a_paused_frame()
    {
        using var test = TestHost.Boot();
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        var item = new SceneObject("Item");
        runner.StartRoutine(runner.Wrap(Utils.LookAtTarget(item, 1f)));

        // The turn comes from the change in position since the last frame. From the origin to (10,
        // 0) is motion to the right, and turning the up axis that way is -90 degrees.
        item.transform.position = new Vector3(10f, 0f, 0f);   // moving right
        test.Host.Step();
        Assert.Equal(-90f, item.transform.localRotationZ, 3);

        // With time stopped, the upward move in this frame must not turn the item, and the angle
        // must remain a finite number.
        Time.timeScale = 0f;
        item.transform.position = new Vector3(10f, 10f, 0f);
        test.Host.Step();
        Assert.Equal(-90f, item.transform.localRotationZ, 3);
        Assert.True(float.IsFinite(item.transform.localRotationZ));
        Time.timeScale = 1f;

        item.transform.position = new Vector3(10f, 20f, 0f);   // moving up
        test.Host.Step();
        Assert.Equal(0f, item.transform.localRotationZ, 3);
        Assert.True(test.Host.StepUntil(() => runner.EndedFrame >= 0, maxSeconds: 2f), "turning never ended");
    }

    /// <summary>
    /// The engine generator takes its seed from the host, so each run boots its own. Equal seeds
    /// must give equal orders, and sorting the result back to 0 to 19 shows that no element is lost
    /// or doubled. A null list is accepted.
    /// </summary>
    [Fact]
    public void Shuffle_draws_from_the_seeded_engine_generator()
    {
        static List<int> ShuffledWith(int seed)
        {
            using var test = TestHost.Boot(seed: seed);
            var list = Enumerable.Range(0, 20).ToList();
            Utils.Shuffle(list);
            return list;
        }

        var a = ShuffledWith(7);
        Assert.Equal(a, ShuffledWith(7));
        Assert.NotEqual(a, ShuffledWith(8));
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        Utils.Shuffle<int>(null);
    }

    /// <summary>
    /// Hours appear from 3600 s and days from 86400 s; negative values show as zero. 200000 s is 2
    /// days (172800) with 27200 left, which is 7 h, 33 min and 20 s.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d:00:00:00")]
    [InlineData(200000, "2d:07:33:20")]
    [InlineData(-5, "00:00")]
    public void Time_format_by_size(int seconds, string expected) => Assert.Equal(expected, Utils.GetTimeFormat(seconds));

    /// <summary>
    /// Both helpers must give the same text, including the sign in front of the grouped digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-9876, "-9,876")]
    public void Currency_numbers_are_grouped(int number, string expected)
    {
        Assert.Equal(expected, Utils.GetCurrencyNumberString(number));
        Assert.Equal(expected, ConvertFormat.ConvertNumberToCurrency(number));
    }

    /// <summary>
    /// The largest unit keeps growing: 93601 s is 26 whole hours and 1 s, shown as 26 and not as a
    /// day and 2 hours.
    /// </summary>
    [Fact]
    public void Minute_and_hour_formats_do_not_wrap()
    {
        Assert.Equal("02:05", ConvertFormat.ConvertTimToMS(125));
        Assert.Equal("26:00:01", ConvertFormat.ConvertTimeToHMS(93601));
    }

    [Theory]
    [InlineData(2, 4, RescueGingerManSize.Size2x4)]
    [InlineData(8, 4, RescueGingerManSize.Size8x4)]
    [InlineData(3, 3, RescueGingerManSize.Null)]
    [InlineData(0, 0, RescueGingerManSize.Null)]
    public void Rescue_size_by_width_and_height(int w, int h, RescueGingerManSize expected)
    {
        var size = Utils.GetRescueGingerManSize(w, h);
        Assert.Equal(expected, size);
        // Known sizes must convert back to the width and height they came from; Null is left out
        // since it stands for no valid size.
        if (size != RescueGingerManSize.Null)
            Assert.Equal((w, h), (Utils.GetRescueGingerManSizeWidth(size), Utils.GetRescueGingerManSizeHeight(size)));
        // A value outside the enum gives width 0 instead of throwing.
        Assert.Equal(0, Utils.GetRescueGingerManSizeWidth((RescueGingerManSize)42));
    }

    /// <summary>
    /// Outside 0 to 1 the curve stays on its end points. At 0.5 the weights are 0.25, 0.5 and 0.25,
    /// so y is half of b's 10, which gives (5, 5, 0); b pulls the curve without lying on it.
    /// </summary>
    [Fact]
    public void Bezier_clamps_t()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(5, 10, 0);
        var c = new Vector3(10, 0, 0);
        Assert.Equal(c, Utils.Bezier(1.7f, a, b, c));
        Assert.Equal(a, Utils.Bezier(-2f, a, b, c));
        Assert.Equal(new Vector3(5, 5, 0), Utils.Bezier(0.5f, a, b, c));
    }

    /// <summary>
    /// For five letters the valid indexes are 0 to 4; 5 and -1 return the text unchanged and do not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("candy", 0, 'K', "Kandy")]
    [InlineData("candy", 4, 'i', "candi")]
    [InlineData("candy", 5, 'x', "candy")]
    [InlineData("candy", -1, 'x', "candy")]
    public void StringReplaceAt_keeps_the_text_outside_it(string text, int index, char c, string expected) =>
        Assert.Equal(expected, Utils.StringReplaceAt(text, index, c));

    /// <summary>
    /// An empty object and unreadable text both give the one placeholder field, so the form is
    /// never empty here. Null members are left out, and a nested list is sent as its JSON text.
    /// </summary>
    [Theory]
    [InlineData("{}", new[] { "this post is null=0" })]
    [InlineData("{\"gid\":5,\"name\":\"Bo\",\"none\":null,\"list\":[1,2]}", new[] { "gid=5", "name=Bo", "list=[1,2]" })]
    [InlineData("not json", new[] { "this post is null=0" })]
    public void Json_object_to_form_fields(string json, string[] expected)
    {
        var form = Utils.JsonToWWWForm(json);
        Assert.Equal(expected, form.Fields.Select(f => f.Key + "=" + f.Value));
    }

    [Fact]
    public void Time_stamps_use_the_clock_value_without_time_zone_conversion()
    {
        var local = new DateTime(2024, 3, 1, 12, 0, 30, 900, DateTimeKind.Local);
        var utc = new DateTime(2024, 3, 1, 12, 0, 30, 900, DateTimeKind.Utc);
        // The fraction of .9 s is dropped, not rounded up, and Local and Utc kinds with the same
        // clock value give the same stamp.
        Assert.Equal(1709294430, Utils.ConvertToTimestamp(local));
        Assert.Equal(1709294430, Utils.ConvertToTimestamp(utc));
        Assert.Equal(1709294430L, ConvertFormat.ConvertToTimestamp(local));
        // This moment is 1.5 s before 1970. The result of -1 shows truncation towards zero, where
        // rounding down would give -2.
        Assert.Equal(-1, Utils.ConvertToTimestamp(new DateTime(1969, 12, 31, 23, 59, 58, 500)));

        var back = Utils.UnixTimeStampToDateTime(1709294430);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 30, DateTimeKind.Utc), back);
        // A stamp beyond the range of DateTime is held at its maximum and does not throw.
        Assert.Equal(DateTime.MaxValue.Ticks, Utils.UnixTimeStampToDateTime(1e300).Ticks);
        // The two namesakes differ: the Utils version returns UTC, the ConvertFormat version local
        // time.
        Assert.Equal(back.ToLocalTime(), ConvertFormat.UnixTimeStampToDateTime(1709294430));
        // The result has only float precision. Near 1.7 billion, neighbouring floats are 128
        // apart, so the stamp is a multiple of 128 and can be off by up to about a minute.
        Assert.Equal(0f, Utils.ConvertToTimestampDouble(utc) % 128f);
    }

    /// <summary>
    /// One unreadable date is enough to give zero, even when the other date is valid.
    /// </summary>
    [Theory]
    [InlineData("2024-12-20T00:00:00Z", "not a date")]
    [InlineData("", "2030-01-01T00:00:00Z")]
    public void Remaining_time_is_zero_unless_both_dates_parse(string start, string end) =>
        Assert.Equal(TimeSpan.Zero, ConvertFormat.GetRemainTime(start, end));

    /// <summary>
    /// Text before the number is ignored and a missing part counts as 0, so "iOS 14.2" equals
    /// "14.2.0". Earlier parts decide first: 15.0.1 beats 14.9.9 despite its smaller later parts.
    /// An empty version never reaches the target.
    /// </summary>
    [Theory]
    [InlineData("iOS 14.2", "14.2.0", true)]
    [InlineData("iPhone OS 13.7", "14.0", false)]
    [InlineData("15.0.1", "14.9.9", true)]
    [InlineData("", "1.0", false)]
    public void System_version_against_a_target(string system, string target, bool expected) =>
        Assert.Equal(expected, Utils.IsEqualOrHigherVersion(system, target));

    /// <summary>
    /// Set replaces a component and Add adds to it: x goes from 1 to 1.5, y from 2 to 9, and z
    /// stays 3. Scale starts at 1, so adding 1 gives 2.
    /// </summary>
    [Fact]
    public void Transform_helpers_change_one_component_and_keep_the_others()
    {
        using var test = TestHost.Boot();
        var t = new SceneObject("T").transform;
        t.SetLocalPosition(1, 2, 3);
        t.SetLocalPositionY(9);
        t.AddLocalPositionX(0.5f);
        t.AddLocalScale(1, 1, 1);
        t.SetLocalEulerAnglesZ(45);
        Assert.Equal(new Vector3(1.5f, 9, 3), t.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        Assert.Equal(45f, t.localRotationZ);
    }

    /// <summary>
    /// The two helpers are not opposites: enabling also reaches renderers below inactive objects,
    /// disabling does not. After an enable and a disable, a hidden renderer is therefore left on.
    /// Both accept null.
    /// </summary>
    [Fact]
    public void Sprite_helpers_turn_on_every_sprite_but_turn_off_only_the_active_ones()
    {
        using var test = TestHost.Boot();
        var root = new SceneObject("root");
        var own = root.AddComponent(new SpriteRenderer { enabled = false });
        var hidden = new SceneObject("hidden", root.transform);
        var inHidden = new SceneObject("deep", hidden.transform).AddComponent(new SpriteRenderer { enabled = false });
        hidden.SetActive(false);
        var shown = new SceneObject("shown", root.transform).AddComponent(new SpriteRenderer { enabled = false });

        Utils.EnableAllSpriteRenderer(root);
        Assert.True(own.enabled && inHidden.enabled && shown.enabled);

        Utils.DisableAllSpriteRenderer(root);
        Assert.False(own.enabled);
        Assert.False(shown.enabled);
        Assert.True(inHidden.enabled, "a renderer under an inactive child keeps its state");
        Utils.EnableAllSpriteRenderer(null);
        Utils.DisableAllSpriteRenderer(null);
    }

    [Fact]
    public void Particle_helpers_reach_the_active_children_and_a_restart_starts_from_nothing()
    {
        using var test = TestHost.Boot();
        var root = new SceneObject("root");
        // The 5 s lifetime keeps the first particles alive throughout, so the counts below depend
        // only on the helper calls.
        var near = new SceneObject("near", root.transform).AddComponent(new ParticleBurst { count = 3, minLifetime = 5f, maxLifetime = 5f });
        var off = new SceneObject("off", root.transform);
        var far = off.AddComponent(new ParticleBurst { count = 3 });
        off.SetActive(false);
        test.Host.Step();

        Utils.PlayChildrenParticleSystem(root);
        Utils.PlayChildrenParticleSystem(root);
        // Playing again adds a burst to the living one, 3 + 3, while the restart further down
        // clears them first and ends at 3. The inactive child is not played.
        Assert.Equal(6, near.particleCount);
        Assert.Equal(0, far.particleCount);

        Utils.RestartChildrenParticleSystem(root);
        Assert.Equal(3, near.particleCount);
    }

    [Fact]
    public void Reset_tweener_sends_the_objects_own_tweens_back_to_their_start_and_enables_them()
    {
        using var test = TestHost.Boot();
        var obj = new SceneObject("tweened");
        var scale = obj.AddComponent(new UITweenScale { from = new Vector3(0.2f), to = Vector3.One, duration = 0.2f });
        var child = new SceneObject("child", obj.transform);
        var childScale = child.AddComponent(new UITweenScale { from = new Vector3(0.2f), to = Vector3.One, duration = 0.2f });
        // Runs past the 0.2 s duration, so both tweens have finished at full scale before the
        // reset.
        test.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, obj.transform.localScale);

        Utils.ResetTweener(obj);

        Assert.Equal(0.2f, obj.transform.localScale.X, 3);
        Assert.True(scale.enabled);
        // The reset covers only tweens on the object itself; the child's finished tween is left
        // where it ended.
        Assert.Equal(Vector3.One, child.transform.localScale);
    }

    /// <summary>
    /// A single element under the point does not count as a hit; it takes a second one on top.
    /// Without an event system the answer is false and nothing is thrown.
    /// </summary>
    [Fact]
    public void A_ui_hit_needs_more_than_one_element_under_the_point()
    {
        using var test = TestHost.Boot();
        var point = new Vector3(EngineHost.Current.Platform.ScreenWidth * 0.5f, EngineHost.Current.Platform.ScreenHeight * 0.5f, 0f);
        Assert.False(Utils.IsUGUIHit(point), "no UI event system");

        UIEventSystem.EnsureExists();
        var canvas = UiBuild.Canvas("ui", 10);
        UiBuild.Image(UiBuild.Rect("one", canvas.transform, Vector2.Zero, new Vector2(200f, 200f)), null, Color.White);
        // The frame lets the new element take effect before the point is tested.
        test.Host.Step();
        Assert.False(Utils.IsUGUIHit(point));

        UiBuild.Image(UiBuild.Rect("two", canvas.transform, Vector2.Zero, new Vector2(100f, 100f)), null, Color.White);
        test.Host.Step();
        Assert.True(Utils.IsUGUIHit(point));
        // A point near the screen corner lies outside both centred images, so it misses even
        // though two elements exist.
        Assert.False(Utils.IsUGUIHit(new Vector3(2f, 2f, 0f)));
    }
}
