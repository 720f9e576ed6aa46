/*
 * Paints the decoration named by the look's Mark over a blade, and nothing for None. Positions are
 * given as a fraction t along the blade: KnifeBlade.YAt turns it into a height, and At finds the
 * ridge's x at that height, so marks follow the blade's bends. Runes, filigree and veins are drawn
 * inside a clip that stops them spilling past the outline, while the fuller is drawn unclipped.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Decoration on a blade: a fuller groove, glowing runes, gold filigree or crystal veins.</summary>
internal static class BladeMarks
{
    public static void Paint(PixelCanvas c, KnifeBlade b, KnifeLook s)
    {
        switch (s.Mark)
        {
            case BladeMark.Fuller:
                // The groove follows the ridge, so it bends with wavy and curved blades.
                var line = Enumerable.Range(0, 23).Select(i => 0.38f + i * 0.025f)
                    .Select(t => new Vec2(At(b, t), KnifeBlade.YAt(t))).ToArray();
                // The 23 samples run from t = 0.38 to 0.93. The light line drawn next is the same
                // path moved one unit right and much thinner, so it must follow this dark one to
                // read as a lit edge.
                c.Fill(Shapes.Polyline(line, 4.2f), s.SteelDark.Shade(0.75f));
                c.Fill(Shapes.Polyline(line.Select(p => p + new Vec2(1, 0)).ToArray(), 1.3f), s.SteelLight.WithAlpha(0.8f));
                break;
            case BladeMark.Runes:
                using (c.ClipTo(b.Shape))
                {
                    for (int i = 0; i < 6; i++)
                    {
                        float t = 0.32f + i * 0.105f;
                        // The index doubles as the rune kind, which wraps at four, so the six
                        // runes show signs 0, 1, 2, 3, 0, 1.
                        var rune = Rune(At(b, t), KnifeBlade.YAt(t), i);
                        c.Fill(rune.Inflate(1.5f), Rgba.Hex(0x4AD8FF).WithAlpha(0.5f), BlendMode.Add, soft: 2);
                        c.Fill(rune, Rgba.Hex(0xC8F6FF));
                    }
                }

                break;
            case BladeMark.Filigree:
                var gold = Rgba.Hex(0xF6C44A);
                // Shrinking the clip by 2 leaves a plain steel margin between the gold and the
                // cutting edge.
                using (c.ClipTo(b.Shape.Inflate(-2)))
                {
                    for (int i = 0; i < 4; i++)
                    {
                        float t = 0.36f + i * 0.15f;
                        float x = At(b, t), y = KnifeBlade.YAt(t);
                        var curl = Paths.Join(Paths.ArcPoints(x - 3, y, 4, 0, MathF.PI * 1.5f, 10), Paths.ArcPoints(x + 3, y + 6, 4, MathF.PI, MathF.PI * 1.5f, 10));
                        c.Fill(Shapes.Polyline(curl, 1.6f), gold);
                        c.Fill(Shapes.Circle(x, y + 13, 1.6f), gold);
                    }

                    c.Fill(Shapes.Segment(At(b, 0.3f), KnifeBlade.YAt(0.3f), At(b, 0.97f), KnifeBlade.YAt(0.97f), 1.1f), gold.WithAlpha(0.8f));
                }

                break;
            case BladeMark.Veins:
                using (c.ClipTo(b.Shape))
                {
                    var light = s.SteelLight.WithAlpha(0.55f);
                    for (int i = 0; i < 7; i++)
                    {
                        // Seven steps from t = 0.25 to 0.85 each fork from the ridge, 12 units to
                        // either side and 10 down.
                        float t = 0.25f + i * 0.1f;
                        float x = At(b, t), y = KnifeBlade.YAt(t);
                        c.Fill(Shapes.Segment(x, y, x - 12, y + 10, 1.2f), light);
                        c.Fill(Shapes.Segment(x, y, x + 12, y + 10, 1.2f), light);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Goes through the height rather than straight from t to an index, so the x matches the y that
    /// callers compute from the same t.
    /// </summary>
    private static float At(KnifeBlade b, float t) => b.Ridge[b.IndexAt(KnifeBlade.YAt(t))];

    /// <summary>One of a handful of angular rune signs, about 10 units tall.</summary>
    private static Shape Rune(float x, float y, int kind)
    {
        // Each tuple is one stroke as x1, y1, x2, y2, relative to the rune's centre.
        var strokes = (kind % 4) switch
        {
            0 => new[] { (0f, -5f, 0f, 5f), (0f, -5f, 3.5f, -1f), (0f, 0f, 3.5f, -3f) },
            1 => new[] { (-3f, -5f, 3f, 5f), (3f, -5f, -3f, 5f), (-3f, 0f, 3f, 0f) },
            2 => new[] { (0f, -5f, 0f, 5f), (-3f, -2f, 3f, 2f), (-3f, 2f, 0f, 5f) },
            _ => new[] { (-3f, -5f, 0f, 0f), (0f, 0f, 3f, -5f), (0f, 0f, 0f, 5f) },
        };
        return ShapeSet.Union(strokes.Select(s => Shapes.Segment(x + s.Item1, y + s.Item2, x + s.Item3, y + s.Item4, 1.4f)));
    }
}
