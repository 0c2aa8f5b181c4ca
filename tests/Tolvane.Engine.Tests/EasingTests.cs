/*
 * Checks Easing.Evaluate through properties that whole families of curves share, rather than
 * through tables of expected values: exact ends, no jumps, Out mirroring In, InOut built from two
 * halves, and overshoot. The end and jump test takes its cases from the enum itself, so a new Ease
 * value joins it without an edit, while the pairs in the other theories are listed by hand and
 * must be extended.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    // The curve has no jump anywhere, so it really starts at 0 and ends at 1 rather than being clamped there
    // (the bound leaves room for the vertical tangents of the circular curves).
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_continuously_from_0_to_1(Ease ease)
    {
        // The ends are compared exactly, without the tolerance of AssertClose.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        const int steps = 2000;
        // A step is 0.0005 wide. Beside its vertical tangent a quarter circle climbs about sqrt(2
        // * 0.0005) = 0.032 in one step, which stays under the bound of 0.05; fewer steps would
        // need a wider bound.
        float previous = 0f;
        for (int i = 1; i <= steps; i++)
        {
            float v = Easing.Evaluate(ease, i / (float)steps);
            Assert.True(float.IsFinite(v), $"{ease} is not finite at {i / (float)steps}");
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at t = {i / (float)steps}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_is_In_mirrored(Ease @in, Ease @out)
    {
        // For the quadratic pair at t = 0.25, In(0.75) is 0.5625, so Out(0.25) has to be 0.4375.
        for (float t = 0.05f; t < 1f; t += 0.05f)
            AssertClose(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t));
    }

    [Theory]
    [InlineData(Ease.InOutSine, Ease.InSine)]
    [InlineData(Ease.InOutQuad, Ease.InQuad)]
    [InlineData(Ease.InOutCubic, Ease.InCubic)]
    [InlineData(Ease.InOutQuart, Ease.InQuart)]
    [InlineData(Ease.InOutQuint, Ease.InQuint)]
    [InlineData(Ease.InOutExpo, Ease.InExpo)]
    [InlineData(Ease.InOutCirc, Ease.InCirc)]
    [InlineData(Ease.InOutBounce, Ease.InBounce)]
    public void InOut_is_In_at_double_speed_then_its_mirror(Ease inOut, Ease @in)
    {
        // Only the first half is sampled, as the second follows from the mirror check. For the
        // quadratic pair at t = 0.1, In(0.2) / 2 gives 0.02, and the value at 0.9 has to be 0.98.
        for (float t = 0.025f; t < 0.5f; t += 0.025f)
        {
            AssertClose(Easing.Evaluate(@in, 2f * t) / 2f, Easing.Evaluate(inOut, t));
            AssertClose(1f - Easing.Evaluate(inOut, t), Easing.Evaluate(inOut, 1f - t));
        }
    }

    /// <summary>
    /// These two are held to the symmetry alone; their first half is not compared with the In
    /// curve.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    public void InOut_curves_are_point_symmetric_about_the_middle(Ease inOut)
    {
        for (float t = 0.025f; t < 0.5f; t += 0.025f)
            AssertClose(1f - Easing.Evaluate(inOut, t), Easing.Evaluate(inOut, 1f - t));
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_pass_beyond_1(Ease ease)
    {
        float max = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f) max = MathF.Max(max, Easing.Evaluate(ease, t));
        Assert.True(max > 1.05f, $"{ease} peaks at {max}");
    }

    static void AssertClose(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected}, got {actual}");
}
