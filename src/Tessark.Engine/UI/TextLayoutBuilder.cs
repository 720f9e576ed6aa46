/*
 * Turns a label's runs into positioned segments in three passes. Split cuts the runs into words,
 * spaces, newlines and sprites; Build measures these and places them from the left edge of each
 * line; Arrange then stacks the lines, aligns them in the box and joins neighbours of one style.
 * Alignment has to come last because it needs the finished width of each line and the total
 * height. Nothing is kept between calls, so Text can call Build repeatedly while searching for a
 * size that fits.
 */
using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// Breaks styled runs into lines for a box: lines break at "\n" and, with wrapping on, at spaces
/// before a word that would overflow (a single word wider than the box overflows on its own line).
/// Spaces at a wrap are dropped. Segments of different sizes on one line share its bottom.
/// </summary>
internal static class TextLayoutBuilder
{
    private enum Kind { Word, Space, Newline, Sprite }

    private readonly record struct Piece(Kind Kind, string Text, TextRun Run);

    /// <summary>
    /// A piece with its place on a line. X counts from the line's own start, before alignment, and
    /// Size already includes the scale.
    /// </summary>
    private struct Placed
    {
        public Piece Piece;
        public float X;
        public float Width;
        public float Size;
    }

    public readonly record struct Style(float FontSize, bool Bold, Color Color, bool Wrap, float LineSpacing, Alignment Alignment);

    /// <summary>
    /// The fontSize argument is the size to try, while style.FontSize is the nominal one; their
    /// ratio scales runs that carry their own size too. With a nominal size of 40 and a try at 30
    /// the scale is 0.75, so a run of size 60 is laid out at 45.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, Style style, Vector2 box, ITextMeasurer m, float fontSize)
    {
        var pieces = Split(runs);
        var scale = style.FontSize > 0 ? fontSize / style.FontSize : 1f;
        var lines = new List<List<Placed>>();
        var line = new List<Placed>();
        // Spaces wait here until the next word shows whether they are placed or dropped at a wrap.
        var pendingSpaces = new List<Piece>();
        var x = 0f;
        var i = 0;
        while (i < pieces.Count)
        {
            var p = pieces[i];
            // Spaces just before a newline are discarded, and two newlines in a row leave an empty
            // line in the list.
            if (p.Kind == Kind.Newline) { lines.Add(line); line = new List<Placed>(); x = 0; pendingSpaces.Clear(); i++; continue; }
            if (p.Kind == Kind.Space) { pendingSpaces.Add(p); i++; continue; }

            var end = i;
            var wordWidth = 0f;
            // Takes adjoining words and sprites as one unit, so a change of style inside a word
            // gives no chance to break there.
            while (end < pieces.Count && pieces[end].Kind is Kind.Word or Kind.Sprite)
                wordWidth += Width(pieces[end++], style, m, scale);
            var spaceWidth = 0f;
            foreach (var s in pendingSpaces) spaceWidth += Width(s, style, m, scale);
            // An empty line accepts its word whatever the width, which keeps an oversized word
            // from producing blank lines. The 0.01 absorbs float rounding and matches the
            // tolerance of the fit test in Arrange.
            if (style.Wrap && line.Count > 0 && x + spaceWidth + wordWidth > box.X + 0.01f)
            {
                lines.Add(line); line = new List<Placed>(); x = 0;
            }
            else
            {
                foreach (var s in pendingSpaces) Place(line, s, ref x, style, m, scale);
            }
            pendingSpaces.Clear();
            for (; i < end; i++) Place(line, pieces[i], ref x, style, m, scale);
        }
        // Spaces that end the text are placed and count towards the line's width. The last line is
        // added even when empty, so text without runs still yields one line.
        foreach (var s in pendingSpaces) Place(line, s, ref x, style, m, scale);
        lines.Add(line);
        return Arrange(lines, style, box, fontSize);
    }

    private static TextLayout Arrange(List<List<Placed>> lines, Style style, Vector2 box, float fontSize)
    {
        var outLines = new List<TextLine>(lines.Count);
        var maxSizes = new float[lines.Count];
        var y = 0f; var widest = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var max = 0f; var w = 0f;
            foreach (var p in lines[l]) { max = MathF.Max(max, p.Size); w = p.X + p.Width; }
            // A line with nothing on it takes the height of the size being tried.
            if (max <= 0f) max = fontSize;
            maxSizes[l] = max;
            var h = max * style.LineSpacing;
            outLines.Add(new TextLine(y, h, w));
            y += h;
            widest = MathF.Max(widest, w);
        }
        // Slack is negative when the text is taller than the box, so the shift can then move lines
        // above its top.
        var yOff = (box.Y - y) * style.Alignment.FromTop();
        var xAlign = style.Alignment.Horizontal();
        var segments = new List<TextSegment>();
        for (var l = 0; l < lines.Count; l++)
        {
            var tl = outLines[l];
            outLines[l] = tl with { Y = tl.Y + yOff };
            var xOff = (box.X - tl.Width) * xAlign;
            // Centres the tallest piece in the line's height. At size 40 and spacing 1.2 the line
            // is 48 high and the piece starts 4 down; a piece of size 20 beside it starts at 24,
            // and both end at 44.
            var top = tl.Y + yOff + (tl.Height - maxSizes[l]) / 2f;
            var placed = lines[l];
            var k = 0;
            while (k < placed.Count)
            {
                var first = placed[k];
                var text = first.Piece.Text;
                var width = first.Width;
                var j = k + 1;
                if (first.Piece.Kind != Kind.Sprite)
                {
                    // Joins neighbours whose runs are equal by value, spaces included, into one
                    // segment; a sprite stays on its own.
                    for (; j < placed.Count && placed[j].Piece.Kind != Kind.Sprite && placed[j].Piece.Run == first.Piece.Run; j++)
                    {
                        text += placed[j].Piece.Text;
                        width = placed[j].X + placed[j].Width - first.X;
                    }
                }
                var run = first.Piece.Run;
                segments.Add(new TextSegment(text, run, l, xOff + first.X, top + maxSizes[l] - first.Size, width, first.Size,
                    style.Bold || run.Bold, run.Color ?? style.Color));
                k = j;
            }
        }
        var fits = y <= box.Y + 0.01f && widest <= box.X + 0.01f;
        return new TextLayout(fontSize, outLines, segments, new Vector2(widest, y), fits);
    }

    private static void Place(List<Placed> line, Piece p, ref float x, Style style, ITextMeasurer m, float scale)
    {
        var w = Width(p, style, m, scale);
        line.Add(new Placed { Piece = p, X = x, Width = w, Size = SizeOf(p.Run, style, scale) });
        x += w;
    }

    private static float SizeOf(TextRun run, Style style, float scale) => (run.Size ?? style.FontSize) * scale;

    private static float Width(Piece p, Style style, ITextMeasurer m, float scale)
    {
        var size = SizeOf(p.Run, style, scale);
        return p.Kind == Kind.Sprite ? size : m.MeasureWidth(p.Text, size, style.Bold || p.Run.Bold);
    }

    private static List<Piece> Split(IReadOnlyList<TextRun> runs)
    {
        var pieces = new List<Piece>();
        foreach (var run in runs)
        {
            if (run.IsSprite) { pieces.Add(new Piece(Kind.Sprite, "", run)); continue; }
            var s = run.Text;
            var start = 0;
            // Runs one step past the end so that the last word is flushed too. "a b" gives a word,
            // a space and a word, the last one at i = 3.
            for (var i = 0; i <= s.Length; i++)
            {
                var c = i < s.Length ? s[i] : '\0';
                // A carriage return ends a word but adds no piece, so "\r\n" counts as one
                // newline.
                if (i < s.Length && c != ' ' && c != '\n' && c != '\r') continue;
                if (i > start) pieces.Add(new Piece(Kind.Word, s[start..i], run));
                if (c == ' ') pieces.Add(new Piece(Kind.Space, " ", run));
                else if (c == '\n') pieces.Add(new Piece(Kind.Newline, "", run));
                start = i + 1;
            }
        }
        return pieces;
    }
}
