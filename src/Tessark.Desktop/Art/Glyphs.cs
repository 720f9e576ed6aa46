namespace Tessark.Desktop.Art;

/// <summary>Lays out words in the stroke alphabet as shapes: bold, rounded, arcade-style lettering.</summary>
public static class Glyphs
{
    private const float Spacing = 1.5f;

    /// <summary>
    /// The text as one shape centred on (cx, cy), <paramref name="height"/> units tall (cap height);
    /// <paramref name="weight"/> is the stroke width as a fraction of the height.
    /// </summary>
    public static Shape Text(string text, float cx, float cy, float height, float weight = 0.24f, float tracking = 0)
    {
        float s = height / 10;
        float stroke = weight * 10;
        var letters = new List<(Vec2[][] Strokes, float X)>();
        float x = 0;
        foreach (char ch in text)
        {
            if (!GlyphStrokes.TryGet(ch, out var strokes))
            {
                GlyphStrokes.TryGet('?', out strokes);
            }

            float w = strokes.Length == 0 ? 3 : strokes.SelectMany(p => p).Max(p => p.X);
            letters.Add((strokes, x));
            x += w + stroke + Spacing + tracking;
        }

        float total = x - Spacing - tracking - stroke;
        float left = cx - total * s / 2 + stroke * s / 2;
        float top = cy - height / 2;
        var parts = new List<Shape>();
        foreach (var (strokes, lx) in letters)
        {
            foreach (var line in strokes)
            {
                var pts = line.Select(p => new Vec2(left + (lx + p.X) * s, top + p.Y * s)).ToArray();
                parts.Add(pts.Length == 1
                    ? Shapes.Circle(pts[0].X, pts[0].Y, stroke * s / 2)
                    : Shapes.Polyline(pts, stroke * s));
            }
        }

        return ShapeSet.Union(parts);
    }

    /// <summary>The width the text takes at this height, in the same units.</summary>
    public static float Width(string text, float height, float weight = 0.24f, float tracking = 0)
    {
        var b = Text(text, 0, 0, height, weight, tracking).Bounds;
        return b.Right - b.Left;
    }

    public static void Fill(PixelCanvas c, string text, float cx, float cy, float height, Paint paint, float weight = 0.24f) =>
        c.Fill(Text(text, cx, cy, height, weight), paint);
}
