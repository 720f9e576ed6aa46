/*
 * Checks the easing formulas on their own through Easing.Evaluate and at work in a float tween.
 * AllEases feeds each Ease value to the tests of end values and completion, so a new member is
 * covered there without a new row, while its mid values need rows added by hand.
 */
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_target_and_completes_once(Ease ease)
    {
        var w = new GameWorld();
        var value = 0f;
        var completions = 0;
        // Awkward ends, so a formula that only gets close would show.
        w.Tweens.Float(0.1f, 7.3f, 1f, v => value = v).SetEase(ease).OnComplete(() => completions++);

        // Four frames of 0.25 add up to exactly 1 s in binary, so the tween ends on the fourth
        // with no rounding left over.
        for (var i = 0; i < 4; i++) w.Tick(0.25f);
        Assert.Equal(7.3f, value);
        Assert.Equal(1, completions);

        // A further second shows that a finished tween neither writes its value nor completes
        // again, and that it has left the count.
        for (var i = 0; i < 4; i++) w.Tick(0.25f);
        Assert.Equal(7.3f, value);
        Assert.Equal(1, completions);
        Assert.Equal(0, w.Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Rows of a family check each other. InOutQuad gives 2 × 0.25² = 0.125 and mirrors it to 0.875
    /// at 0.75. In and Out forms at 0.5 add up to 1, as with −0.0877 and 1.0877 for Back.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Mid_values_have_the_expected_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_pass_the_target_on_the_way(Ease ease)
    {
        var peak = 0f;
        // Samples 0.01 to 0.99. The bar of 1.01 keeps a rounding error just above 1 from passing
        // as an overshoot.
        for (var i = 1; i < 100; i++) peak = Math.Max(peak, Easing.Evaluate(ease, i / 100f));
        Assert.True(peak > 1.01f, $"{ease} peaked at {peak}");
    }
}
