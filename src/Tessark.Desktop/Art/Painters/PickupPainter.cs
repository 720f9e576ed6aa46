/*
 * Paints three pick-up sprites of 96 by 96, each by its own method that layers shapes from back to
 * front. The laser and the hourglass start with an additive halo, so the glow shows around the
 * object and not over it; the TNT has its halo last, at the end of the fuse. Shadows come before
 * the bodies, and a twinkle closes each picture.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The in-game pick-ups: a laser crystal, a slow-time hourglass and a TNT bundle.</summary>
internal static class PickupPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("pickup_laser", 96, 96, Laser);
        r.Add("pickup_slow", 96, 96, Slow);
        r.Add("pickup_tnt", 96, 96, Tnt);
    }

    private static void Laser(PixelCanvas c)
    {
        Style.Halo(c, 48, 48, 48, Rgba.Hex(0x38D8FF), 0.55f);
        var crystal = Shapes.Polygon(48, 4, 72, 26, 66, 82, 48, 93, 30, 82, 24, 26);
        c.Shadow(crystal, 0, 3, 3, Rgba.Black.WithAlpha(0.35f));
        c.Fill(crystal, Paints.Linear(24, 0, 72, 96, new Gradient((0, Rgba.Hex(0xC8FAFF)), (0.5f, Rgba.Hex(0x30B8F0)), (1, Rgba.Hex(0x1458B0)))));
        // Facets: a lit left face and a shaded right face either side of the ridge.
        c.Fill(Shapes.Polygon(48, 4, 24, 26, 30, 82, 48, 93), Rgba.White.WithAlpha(0.22f));
        // Both facets share the edge from (48, 4) to (48, 93), so together they cover the crystal
        // without a gap or an overlap. The outline drawn below then hides their outer edges.
        c.Fill(Shapes.Polygon(48, 4, 72, 26, 66, 82, 48, 93), Rgba.Hex(0x0A3A80).WithAlpha(0.25f));
        c.Stroke(Shapes.Polyline([new Vec2(48, 6), new Vec2(48, 91)], 1), 1.2f, Rgba.White.WithAlpha(0.5f));
        c.Stroke(crystal, 2.5f, Rgba.Hex(0x0A3070));
        var bolt = Shapes.Polygon(54, 20, 36, 52, 48, 52, 40, 78, 62, 44, 50, 44, 58, 20);
        // Reaches 3 units past the bolt and is painted first; the opaque bolt leaves only the rim
        // of this glow visible.
        c.Fill(bolt.Inflate(3), Rgba.Hex(0xFFB000).WithAlpha(0.5f), BlendMode.Add, soft: 3);
        c.Fill(bolt, Paints.Vertical(20, 78, Rgba.Hex(0xFFF6A0), Rgba.Hex(0xFFB81C)));
        c.Stroke(bolt, 1.8f, Rgba.Hex(0x9A5A00));
        Style.Twinkle(c, 34, 24, 9);
    }

    internal static void Slow(PixelCanvas c)
    {
        Style.Halo(c, 48, 48, 48, Rgba.Hex(0x7AB8FF), 0.5f);
        // The waist is 8 units wide between y = 46 and 50. The shrink and regrow cancel out in
        // size, but a shrink of 4 or more would pinch the waist shut.
        var glass = Shapes.Polygon(28, 18, 68, 18, 66, 30, 52, 46, 52, 50, 66, 66, 68, 78, 28, 78, 30, 66, 44, 50, 44, 46, 30, 30).Inflate(-1).Inflate(1);
        var wood = Rgba.Hex(0x9A5B2E);
        c.Shadow(glass, 0, 3, 3, Rgba.Black.WithAlpha(0.3f));
        c.Fill(glass, Rgba.Hex(0xDDF2FF).WithAlpha(0.55f));
        // The clip matters most for the pale streak, a plain rectangle that would otherwise show
        // beside the narrowing glass.
        using (c.ClipTo(glass))
        {
            var sand = Rgba.Hex(0x4AA8FF);
            c.Fill(Shapes.Polygon(34, 34, 62, 34, 50, 46, 46, 46), sand);
            // The falling stream runs from y = 44 to 70, overlapping the upper sand and the pile
            // below so no gap opens at the waist.
            c.Fill(Shapes.Rect(46.5f, 44, 3, 26), sand);
            c.Fill(Shapes.Polygon(48, 62, 66, 74, 68, 78, 28, 78, 30, 74), sand);
            c.Fill(Shapes.Rect(30, 18, 10, 60), Rgba.White.WithAlpha(0.35f));
        }

        c.Stroke(glass, 2.2f, Rgba.Hex(0x2E5E93));
        // The planks span 8 to 19 and 78 to 89, so they cover the glass's top edge at 18 and meet
        // its bottom edge at 78.
        foreach (float y in new[] { 8f, 78f })
        {
            var plank = Shapes.RoundedRect(20, y, 56, 11, 5);
            Style.Glossy(c, plank, wood, shadow: 2, rim: 2, gloss: 0.3f);
        }

        foreach (float x in new[] { 24f, 72f })
        {
            // Posts run from y = 16 to 80 and so overlap both planks, and they stand just outside
            // the glass, which spans x = 28 to 68.
            c.Fill(Shapes.RoundedRect(x - 3, 16, 6, 64, 3), Paints.Linear(x - 3, 0, x + 3, 0, wood.Lighter(0.3f), wood.Shade(0.6f)));
        }

        Style.Twinkle(c, 36, 26, 7);
    }

    private static void Tnt(PixelCanvas c)
    {
        var red = Rgba.Hex(0xD8302A);
        var sticks = new List<Shape>();
        for (int i = 0; i < 3; i++)
        {
            // Sticks are 18 wide on a step of 19, which leaves one unit between them and centres
            // the bundle on x = 48.
            float x = 20 + i * 19;
            var stick = Shapes.RoundedRect(x, 30, 18, 58, 8);
            sticks.Add(stick);
        }

        var all = ShapeSet.Union(sticks);
        c.Shadow(all, 0, 4, 4, Rgba.Black.WithAlpha(0.45f));
        foreach (var s in sticks)
        {
            var b = s.Bounds;
            // The gradient follows each stick's own bounds, so each one looks round by itself;
            // filling the union would shade the bundle as a single block.
            c.Fill(s, Paints.Linear(b.Left, 0, b.Right, 0, new Gradient((0, red.Shade(0.6f)), (0.35f, red.Lighter(0.35f)), (1, red.Shade(0.55f)))));
            c.Stroke(s, 2, Rgba.Hex(0x6A1010));
            c.Fill(Shapes.Ellipse((b.Left + b.Right) / 2, 34, 7, 3.2f), Rgba.Hex(0xF2D0A0));
        }

        var band = Shapes.RoundedRect(16, 52, 64, 20, 4);
        Style.Glossy(c, band, Rgba.Hex(0x3A3430), shadow: 2, rim: 2, gloss: 0.2f);
        Glyphs.Fill(c, "TNT", 48, 62.5f, 11, Paints.Solid(Rgba.Hex(0xFFD23A)), 0.26f);

        // The fuse starts at y = 32, just inside the middle stick's top at 30, and ends at (66,
        // 10), beside the spark's centre.
        var fuse = Shapes.Polyline(Paths.Cubic(new Vec2(48, 32), new Vec2(48, 18), new Vec2(64, 22), new Vec2(66, 10)), 3);
        c.Fill(fuse, Rgba.Hex(0x3A2A1A));
        Style.Halo(c, 67, 9, 14, Rgba.Hex(0xFF9A20), 0.9f);
        c.Fill(Shapes.Star(67, 9, 9, 3, 6), Rgba.Hex(0xFFE060), BlendMode.Add);
        Style.Twinkle(c, 67, 9, 6);
    }
}
