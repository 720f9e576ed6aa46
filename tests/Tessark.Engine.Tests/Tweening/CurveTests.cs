/*
 * Checks curve values at, between and beyond the keys, then lets the same two curves shape
 * rotation tweens. A curve's time is the fraction of the tween's duration, and its value v places
 * the target at start + (end − start) × v. Values below 0 or above 1 therefore carry the target
 * outside its two ends.
 */
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Tweening;

public class CurveTests
{
    // Goes past the end and settles back: the target overshoots its turn.
    private static readonly Curve Overshoot = Curve.Linear((0f, 0f), (0.6f, 1.2f), (1f, 1f));

    // Turns the wrong way first, then catches up.
    private static readonly Curve Backwards = Curve.Linear((0f, 0f), (0.25f, -0.2f), (1f, 1f));

    /// <summary>
    /// 0.8 lies halfway between the keys at 0.6 and 1, so the result is halfway between 1.2 and 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.6f, 1.2f)]
    [InlineData(0.8f, 1.1f)]
    [InlineData(1f, 1f)]
    public void Overshooting_curve(float t, float expected) => Assert.Equal(expected, Overshoot.Evaluate(t), 5);

    /// <summary>
    /// 0.625 is the middle of the second segment: (−0.2 + 1) / 2 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.125f, -0.1f)]
    [InlineData(0.25f, -0.2f)]
    [InlineData(0.625f, 0.4f)]
    public void Backwards_curve(float t, float expected) => Assert.Equal(expected, Backwards.Evaluate(t), 5);

    /// <summary>
    /// Carrying on the last slope of −0.5 would give 0.5 at time 2; the curve holds 1 instead.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Outside_its_keys_a_curve_holds_the_end_values(float t, float expected) =>
        Assert.Equal(expected, Overshoot.Evaluate(t));

    /// <summary>
    /// Cubic Hermite between (0, 0) and (1, 1). At 0.25 the flat part is 3t² − 2t³ = 0.15625, the
    /// out tangent weighs 0.140625 and the in tangent −0.046875. Tangents of 3 add 0.28125, which
    /// gives 0.4375.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.15625f)] // flat tangents: smooth step
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 0.25f, 0.25f)]   // tangents of the straight line give the line
    [InlineData(3f, 3f, 0.25f, 0.4375f)] // steep tangents bulge past the line
    public void Smooth_curve_follows_its_tangents(float outTangent, float inTangent, float t, float expected)
    {
        var curve = new Curve(CurveInterpolation.Smooth, new CurveKey(0f, 0f, 0f, outTangent), new CurveKey(1f, 1f, inTangent, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        var curve = Curve.Linear((1f, 1f), (0f, 0f), (0.5f, 2f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        // Once sorted, 0.25 lies halfway from (0, 0) to (0.5, 2), which gives 1.
        Assert.Equal(1f, curve.Evaluate(0.25f), 5);
    }

    [Fact]
    public void A_curve_needs_finite_keys()
    {
        Assert.Throws<ArgumentException>(() => new Curve(CurveInterpolation.Linear));
        // One bad key is enough to refuse the curve when it is built, before a NaN can reach a
        // target.
        Assert.Throws<ArgumentException>(() => Curve.Linear((0f, float.NaN)));
    }

    [Fact]
    public void A_tween_shaped_by_a_backwards_curve_first_turns_the_other_way_then_lands_on_its_end()
    {
        var w = new GameWorld();
        var target = w.Create("target").Transform;
        target.TweenRotation(10f, 110f, 1f).SetCurve(Backwards).SetRealTime();

        w.Tick(0.125f);
        Assert.Equal(0f, target.LocalRotation, 3);   // 10 + 100 × −0.1
        w.Tick(0.25f); w.Tick(0.25f);
        Assert.Equal(50f, target.LocalRotation, 3);  // 10 + 100 × 0.4
        w.Tick(0.25f); w.Tick(0.125f);
        // Compared without a tolerance: the finished tween must sit exactly on its end.
        Assert.Equal(110f, target.LocalRotation);
    }

    [Fact]
    public void A_tween_shaped_by_an_overshooting_curve_passes_its_end_mid_way()
    {
        var w = new GameWorld();
        var target = w.Create("target").Transform;
        target.TweenRotation(0f, 100f, 2f).SetCurve(Overshoot);

        // Adds up to 1.2 s of 2 s, the fraction 0.6 where the curve peaks at 1.2.
        w.Tick(0.25f); w.Tick(0.25f); w.Tick(0.25f); w.Tick(0.25f); w.Tick(0.2f);
        Assert.Equal(120f, target.LocalRotation, 3);
        for (var i = 0; i < 4; i++) w.Tick(0.25f);
        Assert.Equal(100f, target.LocalRotation);
    }
}
