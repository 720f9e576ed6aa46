/*
 * Turns a character into the centre lines that Glyphs.Text scales, places and thickens into a
 * shape. Build fills the table once, writing each glyph with helpers for straight runs, sampled
 * arcs and joins of both; lookups then hand out the stored arrays themselves, so callers must not
 * change the points. No width is stored: Glyphs.Text takes the largest x among a glyph's points,
 * so moving that point also shifts the letters after it.
 */
namespace Tessark.Desktop.Art;

/// <summary>
/// Centre-line strokes of a bold rounded display alphabet, on a cell 10 units tall (y down).
/// Drawn as thick round-capped lines they give our titles and badges without any font file.
/// </summary>
internal static class GlyphStrokes
{
    private static readonly Dictionary<char, Vec2[][]> Table = Build();

    /// <summary>
    /// Lower-case letters find the capitals. When there is no entry, strokes is null despite its
    /// type, and Glyphs.Text then asks for '?', so that entry has to stay.
    /// </summary>
    public static bool TryGet(char c, out Vec2[][] strokes) => Table.TryGetValue(char.ToUpperInvariant(c), out strokes!);

    private static Vec2[] L(params float[] xy)
    {
        // Values are read as x, y pairs; an odd one at the end would be dropped.
        var pts = new Vec2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vec2(xy[2 * i], xy[2 * i + 1]);
        }

        return pts;
    }

    /// <summary>Elliptical arc, angles in degrees clockwise from the top, from start to end (either way).</summary>
    private static Vec2[] A(float cx, float cy, float rx, float ry, float start, float end)
    {
        // One segment per 8 degrees of sweep, at least 4: a half circle gets (int)22.5 = 22
        // segments, so 23 points.
        int steps = Math.Max(4, (int)(MathF.Abs(end - start) / 8));
        var pts = new Vec2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // An end below the start runs anticlockwise: 'C' goes from 52 to -232, over the top,
            // down the left and round to the lower right, leaving its right side open.
            float a = (start + (end - start) * i / steps) * MathF.PI / 180;
            pts[i] = new Vec2(cx + MathF.Sin(a) * rx, cy - MathF.Cos(a) * ry);
        }

        return pts;
    }

    private static Vec2[] J(params Vec2[][] runs) => Paths.Join(runs);

    private static Dictionary<char, Vec2[][]> Build()
    {
        // Stem and bowl for both 'P' and 'R'. The arc starts at (3.4, 0) and ends at (3.4, 5.5),
        // exactly where the lines beside it stop and resume.
        var p = J(L(0, 10, 0, 0, 3.4f, 0), A(3.4f, 2.75f, 2.75f, 2.75f, 0, 180), L(3.4f, 5.5f, 0, 5.5f));
        var o = A(3.6f, 5, 3.6f, 5, 0, 360);
        // The dots of '!', '?' and '.' are lines of two equal points. The space has no strokes,
        // which Glyphs.Text takes as a width of 3.
        return new Dictionary<char, Vec2[][]>
        {
            ['A'] = [L(0, 10, 3.5f, 0, 7, 10), L(1.6f, 6.6f, 5.4f, 6.6f)],
            ['B'] = [J(L(0, 5, 0, 0, 3.3f, 0), A(3.3f, 2.5f, 2.5f, 2.5f, 0, 180), L(3.3f, 5, 0, 5)),
                J(L(0, 5, 3.6f, 5), A(3.6f, 7.5f, 2.6f, 2.5f, 0, 180), L(3.6f, 10, 0, 10, 0, 5))],
            ['C'] = [A(3.7f, 5, 3.7f, 5, 52, -232)],
            ['D'] = [J(L(0, 0, 0, 10, 2.6f, 10), A(2.6f, 5, 3.8f, 5, 180, 0), L(2.6f, 0, 0, 0))],
            ['E'] = [L(5.6f, 0, 0, 0, 0, 10, 5.6f, 10), L(0, 5, 4.6f, 5)],
            ['F'] = [L(5.6f, 0, 0, 0, 0, 10), L(0, 5, 4.6f, 5)],
            ['G'] = [J(A(3.7f, 5, 3.7f, 5, 52, -270), L(7.4f, 5, 4.2f, 5))],
            ['H'] = [L(0, 0, 0, 10), L(6, 0, 6, 10), L(0, 5, 6, 5)],
            ['I'] = [L(0, 0, 0, 10)],
            ['J'] = [J(L(5, 0, 5, 7), A(2.5f, 7, 2.5f, 3, 90, 270))],
            ['K'] = [L(0, 0, 0, 10), L(5.6f, 0, 0.4f, 5.8f), L(2.1f, 4.3f, 6, 10)],
            ['L'] = [L(0, 0, 0, 10, 5.2f, 10)],
            ['M'] = [L(0, 10, 0, 0, 3.8f, 6.2f, 7.6f, 0, 7.6f, 10)],
            ['N'] = [L(0, 10, 0, 0, 6, 10, 6, 0)],
            ['O'] = [o],
            ['P'] = [p],
            ['Q'] = [o, L(4.6f, 7, 7.2f, 10.2f)],
            ['R'] = [p, L(3, 5.5f, 6, 10)],
            ['S'] = [J(A(3, 2.6f, 2.8f, 2.5f, 55, -180), A(3, 7.5f, 3, 2.5f, 0, 235))],
            ['T'] = [L(0, 0, 6.4f, 0), L(3.2f, 0, 3.2f, 10)],
            ['U'] = [J(L(0, 0, 0, 6.6f), A(3, 6.6f, 3, 3.4f, 270, 90), L(6, 6.6f, 6, 0))],
            ['V'] = [L(0, 0, 3.3f, 10, 6.6f, 0)],
            ['W'] = [L(0, 0, 2.1f, 10, 4.1f, 3.6f, 6.1f, 10, 8.2f, 0)],
            ['X'] = [L(0, 0, 6, 10), L(6, 0, 0, 10)],
            ['Y'] = [L(0, 0, 3.2f, 5.2f, 6.4f, 0), L(3.2f, 5.2f, 3.2f, 10)],
            ['Z'] = [L(0, 0, 6, 0, 0, 10, 6, 10)],
            ['0'] = [A(3.1f, 5, 3.1f, 5, 0, 360)],
            ['1'] = [L(0, 2.2f, 2.6f, 0, 2.6f, 10)],
            ['2'] = [J(A(3, 3, 3, 3, -65, 115), L(0, 10, 6.2f, 10))],
            ['3'] = [J(A(2.9f, 2.6f, 2.8f, 2.6f, -60, 180), A(2.9f, 7.4f, 3.1f, 2.6f, 0, 240))],
            ['4'] = [L(4.6f, 10, 4.6f, 0, 0, 7, 6.2f, 7)],
            ['5'] = [J(L(5.6f, 0, 0.8f, 0, 0.4f, 4.6f), A(3, 6.8f, 3, 3.2f, -50, 235))],
            ['6'] = [A(3, 6.8f, 3, 3.2f, 0, 360), J(L(0.05f, 6.6f), A(5.2f, 6.6f, 5.15f, 6.4f, 270, 365))],
            ['7'] = [L(0, 0, 6, 0, 2, 10)],
            ['8'] = [A(3, 2.5f, 2.5f, 2.5f, 0, 360), A(3, 7.3f, 3, 2.7f, 0, 360)],
            ['9'] = [A(3, 3.2f, 3, 3.2f, 0, 360), J(A(0.8f, 3.4f, 5.15f, 6.4f, 90, 185))],
            ['!'] = [L(0, 0, 0, 6.4f), L(0, 9.7f, 0, 9.7f)],
            ['?'] = [J(A(3, 3, 3, 3, -75, 150), L(4.5f, 5.6f, 3, 6.9f)), L(3, 9.7f, 3, 9.7f)],
            ['+'] = [L(0, 5, 6, 5), L(3, 2, 3, 8)],
            ['-'] = [L(0, 5, 4, 5)],
            ['.'] = [L(0, 9.7f, 0, 9.7f)],
            [' '] = [],
        };
    }
}
