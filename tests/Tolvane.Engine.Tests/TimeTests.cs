/*
 * Checks the headless clock, the waits that routines yield and the host's stepping helpers, in
 * exact frame counts. Each frame lasts one over the target rate, whatever the real time, so a
 * duration converts directly into frames: at the default 50 a second, one frame is 0.02 s. Time is
 * static and follows the host the test has just created, so the host comes first and settings such
 * as timeScale after it.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class TimeTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(30)]
    [InlineData(60)]
    public void Headless_frames_are_exactly_one_over_the_target_rate(int rate)
    {
        using var host = TestHosts.Create(rate);
        host.Step(rate * 10);

        Assert.Equal(1f / rate, Time.deltaTime);
        Assert.Equal(1f / rate, Time.unscaledDeltaTime);
        // Compared to 4 decimals because the sum of many frame lengths carries rounding.
        Assert.Equal(10.0, Time.timeAsDouble, 4);
        Assert.Equal(rate * 10, Time.frameCount);
    }

    [Fact]
    public void The_target_rate_set_by_the_game_drives_the_headless_step()
    {
        using var host = TestHosts.Create(50);
        // This replaces the rate of 50 given at creation, from the next frame on.
        Time.targetFrameRate = 30;
        host.Step();
        Assert.Equal(1f / 30, Time.deltaTime);
    }

    [Fact]
    public void Time_scale_scales_deltaTime_and_time_but_not_the_unscaled_clock()
    {
        using var host = TestHosts.Create();
        Time.timeScale = 0.5f;
        host.Step(50);
        // Half of 0.02 s is 0.01 s a frame, so 50 frames add 0.5 s of scaled and 1 s of unscaled
        // time.
        Assert.Equal(0.01f, Time.deltaTime, 6);
        Assert.Equal(0.5, Time.timeAsDouble, 4);
        Assert.Equal(1.0, Time.unscaledTimeAsDouble, 4);

        Time.timeScale = 0f;
        // At scale zero frames still run, but only the unscaled clock moves, from 1 s to 2 s.
        host.Step(50);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.5, Time.timeAsDouble, 4);
        Assert.Equal(2.0, Time.unscaledTimeAsDouble, 4);
    }

    // Frames until the wait ends, or -1 for "not within 100 frames".
    [Theory]
    [InlineData("Seconds", 1f, 1f, 50)]
    [InlineData("Seconds", 0.5f, 1f, 25)]
    [InlineData("Seconds", 0.1f, 1f, 5)]
    [InlineData("Seconds", 0f, 1f, 1)]
    [InlineData("Seconds", 0.5f, 2f, 13)]
    [InlineData("Seconds", 0.5f, 0.5f, 50)]
    [InlineData("Seconds", 0.1f, 0f, -1)]
    [InlineData("RealSeconds", 0.5f, 0f, 25)]
    [InlineData("RealSeconds", 1f, 0f, 50)]
    [InlineData("RealSeconds", 0.5f, 2f, 25)]
    [InlineData("RealSeconds", 0.1f, 0.5f, 5)]
    public void Waits_count_scaled_or_unscaled_seconds(string wait, float seconds, float timeScale, int frames)
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("A").AddComponent<RoutineHost>();
        // Stays -1 if the wait does not end, as for scaled seconds at time scale 0.
        int resumedAt = -1;
        IEnumerator Waiter()
        {
            // A wait ends on the first frame that reaches its length: 0.5 s at scale 2 gains 0.04
            // s a frame, 12.5 frames, so it ends in frame 13. A wait of zero still takes one
            // frame.
            yield return wait == "Seconds" ? Wait.Seconds(seconds) : Wait.RealSeconds(seconds);
            resumedAt = Time.frameCount;
        }
        Time.timeScale = timeScale;
        a.StartRoutine(Waiter());

        host.Step(100);

        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void Back_to_back_waits_add_up_without_drift()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("A").AddComponent<RoutineHost>();
        var frames = new List<int>();
        IEnumerator Waiter()
        {
            for (int i = 0; i < 20; i++)
            {
                yield return Wait.Seconds(0.3f);
                frames.Add(Time.frameCount);
            }
        }
        a.StartRoutine(Waiter());

        host.Step(400);

        Assert.Equal(20, frames.Count);
        // 0.3 s is 15 frames, so the waits end at 15, 30 and so on up to 300. One frame lost per
        // wait would shift every later entry.
        for (int i = 0; i < frames.Count; i++) Assert.Equal(15 * (i + 1), frames[i]);
    }

    [Fact]
    public void StepSeconds_steps_whole_frames_and_StepUntil_reports_whether_the_condition_came_true()
    {
        using var host = TestHosts.Create();
        host.StepSeconds(1f);
        Assert.Equal(50, Time.frameCount);
        // 100 s must give exactly 5000 frames, so rounding may not add or drop one over a long
        // run.
        host.StepSeconds(100f);
        Assert.Equal(5050, Time.frameCount);

        Assert.True(host.StepUntil(() => Time.frameCount >= 5060, 1f));
        // Stepping stops on the very frame that meets the condition, 10 frames on, not at the 1 s
        // limit.
        Assert.Equal(5060, Time.frameCount);
        Assert.False(host.StepUntil(() => false, 0.5f));
        // A condition that stays false uses up the whole limit: 0.5 s is 25 frames.
        Assert.Equal(5085, Time.frameCount);
    }

    [Fact]
    public void StepUntil_counts_unscaled_seconds_so_it_ends_at_time_scale_zero()
    {
        using var host = TestHosts.Create();
        Time.timeScale = 0f;
        Assert.False(host.StepUntil(() => false, 0.2f));
        // 0.2 s of unscaled time is 10 frames; counted in scaled time, the loop would not end.
        Assert.Equal(10, Time.frameCount);
    }
}
