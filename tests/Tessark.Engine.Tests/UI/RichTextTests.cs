/*
 * Checks how markup in a string is split into styled runs and sprites. The parsing cases feed one
 * string to RichText.Parse and flatten the resulting runs with Describe into a short notation that
 * is compared as text, so a wrong split fails as surely as a wrong style. A separate test goes
 * through a label, switching its rich text off between two reads.
 */
using System.Globalization;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// A closing tag brings back the enclosing style: in the nested colour case 'c' is red again
    /// once the blue ends. A tag that cannot be used stays in the text and joins its neighbours, as
    /// in 'x&lt;/i&gt;', one run and not two. Empty input gives no runs, since an empty run would
    /// print as ''.
    /// </summary>
    [Theory]
    [InlineData("plain words", "'plain words'")]
    [InlineData("<color=#FF0000>red</color> rest", "'red' c=FF0000FF + ' rest'")]
    [InlineData("<color=#00FF0080>half</color>", "'half' c=00FF0080")]
    [InlineData("<color=red>x</color>", "'x' c=FF0000FF")]
    [InlineData("<size=36>small</size>big", "'small' s=36 + 'big'")]
    [InlineData("<b>bold</b> <i>it</i>", "'bold' b + ' ' + 'it' i")]
    [InlineData("5 <sprite=\"coin2\" index=0>", "'5 ' + [coin2 #0]")]
    [InlineData("<sprite=\"gold2_no_logo\" index=3> 10", "[gold2_no_logo #3] + ' 10'")]
    [InlineData("<sprite=gem>", "[gem #0]")]
    [InlineData("<sprite name=\"gem\" index=2>", "[gem #2]")]
    [InlineData("Title\n<size=36>Description</size>", "'Title\n' + 'Description' s=36")]
    [InlineData("<b>a<color=#00FF00>b<size=20>c</size></color>d</b>", "'a' b + 'b' c=00FF00FF b + 'c' c=00FF00FF s=20 b + 'd' b")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>", "'a' c=FF0000FF + 'b' c=0000FFFF + 'c' c=FF0000FF")]
    [InlineData("<b>left open", "'left open' b")]
    [InlineData("<color=nope>x</color>", "'<color=nope>x</color>'")]
    [InlineData("<color=#12345>x", "'<color=#12345>x'")]
    [InlineData("<size=abc>x</size>", "'<size=abc>x</size>'")]
    [InlineData("<size=-4>x", "'<size=-4>x'")]
    [InlineData("</b>x", "'</b>x'")]
    [InlineData("<b>x</i></b>", "'x</i>' b")]
    [InlineData("a < b and c > d", "'a < b and c > d'")]
    [InlineData("score <b", "'score <b'")]
    [InlineData("<<b>x", "'<' + 'x' b")]
    [InlineData("<unknown>x", "'<unknown>x'")]
    [InlineData("<sprite=\"\">", "'<sprite=\"\">'")]
    [InlineData("<sprite=\"coin2\" index=-1>", "'<sprite=\"coin2\" index=-1>'")]
    [InlineData("<sprite=\"coin2\" tint=1>", "'<sprite=\"coin2\" tint=1>'")]
    [InlineData("<>", "'<>'")]
    [InlineData("", "")]
    public void Parses_styles_into_runs_and_shows_malformed_tags_as_text(string input, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(input)));
    }

    [Fact]
    public void A_label_with_rich_text_off_keeps_tags_as_typed_and_plain_text_drops_them()
    {
        var t = new UiTestWorld();
        var label = UiFactory.Label(t.Canvas, "L", "<b>7</b> <sprite=coin2>", 40, Anchor.Center, new(400, 80));

        Assert.Equal("7 \uFFFC", label.PlainText);
        // Runs is read after the switch, so it must reflect the new setting and not the earlier
        // parse.
        label.RichText = false;
        Assert.Equal("'<b>7</b> <sprite=coin2>'", Describe(label.Runs));
    }

    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join(" + ", runs.Select(Describe));

    private static string Describe(TextRun r)
    {
        // Sprites return early, so a style carried by a sprite run does not show in the notation.
        if (r.IsSprite) return $"[{r.Sprite} #{r.SpriteIndex}]";
        var s = $"'{r.Text}'";
        if (r.Color is { } c) s += " c=" + Hex(c);
        if (r.Size is { } size) s += " s=" + size.ToString(CultureInfo.InvariantCulture);
        if (r.Bold) s += " b";
        if (r.Italic) s += " i";
        return s;
    }

    /// <summary>
    /// Channels are fractions of 1. Rounding guards against 0x80, stored as 128 / 255, coming back
    /// as 127.
    /// </summary>
    private static string Hex(Color c) =>
        string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2")));
}
