/*
 * Checks how label text is broken into lines, placed in its box and shrunk to fit. The constructor
 * installs a measurer with a fixed width per character, so expected positions can be worked out by
 * hand and do not depend on a font. Tests then set a label's options and read GetLayout or
 * ResolvedFontSize directly, without ticking the world.
 */
using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character, space included, is half the font size wide: widths are easy to reckon.</summary>
    private sealed class HalfEm : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize / 2f;
    }

    private readonly UiTestWorld _t = new(1080, 1920);

    /// <summary>
    /// Set before a label exists, so no layout can have been measured with another measurer.
    /// </summary>
    public TextLayoutTests() => _t.World.Ui.TextMeasurer = new HalfEm();

    [Fact]
    public void Words_wrap_at_spaces_and_lines_align_in_the_box()
    {
        // 20 units a character: "aaaa bbbb" is 180 wide, so "cccc" goes to the next line in a 200-wide box.
        var label = UiFactory.Label(_t.Canvas, "L", "aaaa bbbb cccc", 40, Anchor.Center, new Vector2(200, 200), alignment: Alignment.Center);
        // Makes a line as high as the font size, so two lines take 80; the Y expected below rests
        // on it.
        label.LineSpacing = 1f;

        var layout = label.GetLayout();

        // The space at the break belongs to neither line, or the widths would be 20 larger.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, layout.Segments.Select(s => s.Text));
        Assert.Equal(new[] { 180f, 80f }, layout.Lines.Select(l => l.Width));
        Assert.Equal(10f, layout.Segments[0].X, 3);   // (200 - 180) / 2
        Assert.Equal(60f, layout.Segments[1].X, 3);   // (200 - 80) / 2
        Assert.Equal(60f, layout.Lines[0].Y, 3);      // (200 - 80) / 2
        Assert.True(layout.Fits);
    }

    [Fact]
    public void Styled_runs_and_sprites_keep_their_place_on_the_line()
    {
        var label = UiFactory.Label(_t.Canvas, "Price", "<b>12</b> <sprite=\"coin2\" index=0>", 40, Anchor.Center, new Vector2(400, 100),
            alignment: Alignment.Left, color: Color.White);

        var segs = label.GetLayout().Segments;

        Assert.Equal(3, segs.Count);
        Assert.True(segs[0].Bold);
        // "12" is 2 × 20 wide. Bold adds nothing, as the measurer ignores it.
        Assert.Equal(40f, segs[1].X, 3);           // after "12"
        Assert.True(segs[2].IsSprite);
        Assert.Equal(60f, segs[2].X, 3);           // after the space
        Assert.Equal(40f, segs[2].Width, 3);       // a square of the font size
    }

    [Fact]
    public void Shrinking_to_fit_picks_the_largest_size_that_fits_and_stops_at_the_minimum()
    {
        var label = UiFactory.Label(_t.Canvas, "Title", "ABCDEFGHIJ", 90, Anchor.Center, new Vector2(400, 200));
        // Without wrapping the text stays on one line, so width alone decides the size.
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinFontSize = 30;
        label.MaxFontSize = 90;

        Assert.Equal(80f, label.ResolvedFontSize);   // 10 characters × 40 = 400
        label.Value = "ABCDEFGHIJABCDEFGHIJABCDEFGHIJ";
        // Thirty characters at the minimum are 30 × 15 = 450 wide, still over 400, so the size
        // stops at 30 and the layout reports that it does not fit.
        Assert.Equal(30f, label.ResolvedFontSize);
        Assert.False(label.GetLayout().Fits);
    }

    [Fact]
    public void Explicit_line_breaks_always_break()
    {
        var label = UiFactory.Label(_t.Canvas, "Info", "Title\n<size=36>Description</size>", 48, Anchor.Center, new Vector2(1000, 400));

        var layout = label.GetLayout();

        // The two words are 120 and 198 wide in a 1000-wide box, so only the line break can part
        // them.
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(36f, layout.Segments.Single(s => s.Text == "Description").FontSize);
    }
}
