/*
 * Tests the gem counter without any real UI, by giving GemBar a view that records each call and a
 * function that returns the balance. Update moves the shown value towards that balance frame by
 * frame, while UpdateGemText writes a given number at once and can add a punch animation.
 */
using Tessark.Data;

namespace Tessark.Tests.Data;

public class GemBarTests
{
    /// <summary>
    /// Keeps texts and punches in call order, so tests can check both what was shown and how often.
    /// Scale is 2 so that it can be recognised in the punch arguments.
    /// </summary>
    private sealed class FakeView : IGemBarView
    {
        public float Scale => 2f;
        public List<string> Texts { get; } = [];
        public List<(float punch, float duration, int vibrato, float elasticity, float restore)> Punches { get; } = [];
        public float Left { get; private set; }

        public void SetText(string text) => Texts.Add(text);
        public void SetLeftPos(float x) => Left = x;
        public void PunchScale(float punch, float duration, int vibrato, float elasticity, float restoreScale) =>
            Punches.Add((punch, duration, vibrato, elasticity, restoreScale));
    }

    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(999, "999")]
    [InlineData(-1000, "-1,000")]
    public void Numbers_get_thousands_separators(long value, string text)
    {
        Assert.Equal(text, GemBar.ChangeThousandsSeparator(value));
    }

    [Fact]
    public void Shown_value_glides_to_the_balance_and_lands_on_it()
    {
        var view = new FakeView();
        var balance = 0;
        var bar = new GemBar();
        bar.Init(view, () => balance);
        bar.UpdateGemNoAnim(0);
        // The bar reads the balance through the lambda, so changing the local is enough to start
        // the glide from 0.
        balance = 2500;

        var previous = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            bar.Update(1f / 60f);
            // Each frame may only hold or rise and must not pass 2500, and after 240 frames, or
            // four seconds, the value must be exactly there.
            Assert.InRange(bar.ShownValue, previous, 2500f);
            previous = bar.ShownValue;
        }

        Assert.Equal(2500f, bar.ShownValue);
        Assert.Equal("2,500", view.Texts[^1]);
        Assert.True(view.Texts.Count > 10, "the label follows the glide");
    }

    [Fact]
    public void Paused_counter_stays_put()
    {
        var view = new FakeView();
        // With the flag set, even half a second of updates towards 100 must not move the value or
        // write a label.
        var bar = new GemBar { IsDelayShowCoin = true };
        bar.Init(view, () => 100);

        bar.Update(0.5f);

        Assert.Equal(0f, bar.ShownValue);
        Assert.Empty(view.Texts);
    }

    [Fact]
    public void Animated_update_shows_at_once_and_punches_by_its_size()
    {
        var view = new FakeView();
        var bar = new GemBar();
        bar.Init(view, () => 40);

        bar.UpdateGemText(40, isPlayAnim: true);
        bar.UpdateGemText(41, isPlayAnim: false);
        bar.SetLeftPos(-12f);

        Assert.Equal(["40", "41"], view.Texts);
        // Only the animated call punches, and the restore scale of 2 is the view's own Scale.
        Assert.Equal((0.8f, 0.3f, 10, 1f, 2f), Assert.Single(view.Punches));
        Assert.Equal(-12f, view.Left);
    }
}
