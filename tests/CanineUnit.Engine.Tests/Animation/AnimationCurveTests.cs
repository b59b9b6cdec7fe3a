/*
 * Compares AnimationCurve.Evaluate with values worked out by hand for linear and smooth curves,
 * checks the tangent at the seam of a loop, and lists keys the constructor refuses.
 */
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class AnimationCurveTests
{
    private static readonly Keyframe[] Rising = [new(0f, 0f), new(1f, 10f), new(2f, 30f)];

    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 5f)]
    [InlineData(CurveInterpolation.Linear, 1f, 10f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 20f)]
    [InlineData(CurveInterpolation.Linear, 3f, 30f)]
    // Smooth: tangents 0 at the ends, (30 - 0) / 2 = 15 at the middle key; Hermite at s = 0.5.
    [InlineData(CurveInterpolation.Smooth, 0f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 3.125f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 1.5f, 21.875f)]
    [InlineData(CurveInterpolation.Smooth, 2f, 30f)]
    [InlineData(CurveInterpolation.Smooth, 5f, 30f)]
    public void Samples_at_and_between_keys_and_holds_outside(CurveInterpolation interpolation, float time, float expected)
    {
        // Smooth halfway is the mean of the two values plus an eighth of the tangent difference:
        // at 0.5, 5 + (0 - 15) / 8 = 3.125; at 1.5, 20 + (15 - 0) / 8 = 21.875.
        var curve = new AnimationCurve(Rising, interpolation);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_seamless_loop_takes_its_end_tangent_across_the_seam()
    {
        Keyframe[] wave = [new(0f, 0f), new(0.25f, 1f), new(0.5f, 0f), new(0.75f, -1f), new(1f, 0f)];
        var seamless = new AnimationCurve(wave, CurveInterpolation.Smooth, seamless: true);
        var open = new AnimationCurve(wave, CurveInterpolation.Smooth);

        // End tangent (1 - -1) / 0.5 = 4 instead of 0.
        Assert.Equal(0.625f, seamless.Evaluate(0.125f), 4);
        // The tangent at the 0.25 key is 0 in both curves, so open gives 0.5 and seamless adds
        // 0.25 * 4 / 8 = 0.125.
        Assert.Equal(0.5f, open.Evaluate(0.125f), 4);
        const float h = 1e-3f;
        var slopeAfterSeam = (seamless.Evaluate(h) - seamless.Evaluate(0f)) / h;
        var slopeBeforeSeam = (seamless.Evaluate(1f) - seamless.Evaluate(1f - h)) / h;
        // The slopes are measured over a small step, hence one decimal only.
        Assert.Equal(slopeAfterSeam, slopeBeforeSeam, 1);
    }

    [Fact]
    public void Keys_must_rise_in_time()
    {
        Assert.Throws<ArgumentException>(() => new AnimationCurve([]));
        // Equal times are refused too: each key must be later than the one before.
        Assert.Throws<ArgumentException>(() => new AnimationCurve([new(0.5f, 1f), new(0.5f, 2f)]));
    }
}
