/*
 * Paints four obstacle sprites, each by its own method in fixed sprite coordinates. Each method
 * works from back to front: one shadow for the whole silhouette, then the body, its outline and
 * the details, so later layers hide the joints of earlier ones. Angles given to Vec2.Polar start
 * at the top and run clockwise. Bolt is shared by the stud and the pop-up spikes and scales all
 * its parts from its radius.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Rim obstacles: a stone, a bolted metal stud, a spiked iron ball and the pop-up spikes.</summary>
internal static class ObstaclePainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("obstacle_0", 100, 100, Stone);
        r.Add("obstacle_1", 100, 100, Stud);
        r.Add("obstacle_2", 100, 100, SpikedBall);
        r.Add("popup_spikes", 120, 100, PopupSpikes);
    }

    private static void Stone(PixelCanvas c)
    {
        // One generator feeds first the eleven outline radii and then the crack, so an extra draw
        // in between would change the crack as well.
        var rnd = new ArtRandom("obstacle_0");
        var outline = Enumerable.Range(0, 11).Select(i => Vec2.Polar(50, 52, rnd.Range(34, 44), i * MathF.Tau / 11)).ToArray();
        // Shrinking by 4 and growing by 4.5 leaves the stone half a unit larger than the drawn
        // polygon.
        var stone = Shapes.Polygon(outline).Inflate(-4).Inflate(4.5f);
        var noise = new Noise("stone");
        c.Shadow(stone, 0, 4, 4, Rgba.Black.WithAlpha(0.45f));
        c.Fill(stone, (x, y) =>
        {
            float n = noise.Fbm(x / 9f, y / 9f, 4);
            // The base colour is lightest down to y = 14 and darkest from y = 94; the clamp holds
            // it steady outside that span.
            var baseCol = Rgba.Lerp(Rgba.Hex(0xB7B3AA), Rgba.Hex(0x6E6A64), Math.Clamp((y - 14) / 80f, 0, 1));
            return baseCol.Shade(0.8f + 0.4f * n);
        });
        using (c.ClipTo(stone))
        {
            // Flat facets catch the light on the upper left.
            c.Fill(Shapes.Polygon([outline[7], outline[8], outline[9], new Vec2(50, 46)]).Inflate(-3), Rgba.White.WithAlpha(0.18f));
            // The shaded facet uses points 2 to 4, at about 65° to 131° on the right, opposite the
            // lit points 7 to 9. These indices depend on the outline having eleven points.
            c.Fill(Shapes.Polygon([outline[2], outline[3], outline[4], new Vec2(52, 56)]).Inflate(-3), Rgba.Black.WithAlpha(0.16f));
            var crack = WoodKit.JaggedPath(rnd, new Vec2(62, 20), MathF.PI * 0.95f, 40, 6, 0.5f);
            c.Fill(WoodKit.Crack(crack, 3.5f), Rgba.Hex(0x3A3834));
            c.Fill(Shapes.Circle(34, 66, 6), Rgba.Hex(0x7A9A3A).WithAlpha(0.7f), soft: 3);
            c.Fill(Shapes.Circle(40, 70, 4), Rgba.Hex(0x9AB84A).WithAlpha(0.7f), soft: 2);
        }

        // Stroked after the clip has ended, so the outer half of the line is not cut away.
        c.Stroke(stone, 2.5f, Rgba.Hex(0x3E3B37));
        Style.Gloss(c, stone.Inflate(-5), 80, 0.22f);
    }

    private static void Stud(PixelCanvas c)
    {
        var plate = Shapes.Circle(50, 50, 42);
        c.Shadow(plate, 0, 4, 4, Rgba.Black.WithAlpha(0.45f));
        c.Fill(plate, Paints.Linear(15, 10, 85, 90, new Gradient((0, Rgba.Hex(0xD8DEE6)), (0.5f, Rgba.Hex(0x7D8794)), (1, Rgba.Hex(0x3C434D)))));
        c.Stroke(plate.Inflate(-1), 2.5f, Rgba.Hex(0x2A2F36));
        var dome = Shapes.Circle(50, 50, 24);
        c.Shadow(dome, 0, 3, 3, Rgba.Black.WithAlpha(0.5f));
        c.Fill(dome, Paints.Radial(42, 40, 34, new Gradient((0, Rgba.Hex(0xFFFFFF)), (0.3f, Rgba.Hex(0xB8C2CE)), (1, Rgba.Hex(0x4A525E)))));
        c.Stroke(dome, 2, Rgba.Hex(0x2A2F36));
        for (int i = 0; i < 4; i++)
        {
            // Bolts sit on the diagonals at radius 33. With their own radius of 5.5 they span 27.5
            // to 38.5, which clears the dome at 24 and the plate's edge at 42.
            var p = Vec2.Polar(50, 50, 33, MathF.PI / 4 + i * MathF.PI / 2);
            Bolt(c, p.X, p.Y, 5.5f);
        }

        Style.Twinkle(c, 41, 40, 9);
    }

    /// <summary>A hexagonal bolt head with a lit face.</summary>
    public static void Bolt(PixelCanvas c, float x, float y, float r)
    {
        var head = Shapes.RegularPolygon(x, y, r, 6, 0.3f);
        c.Shadow(head, 0, r * 0.25f, r * 0.25f, Rgba.Black.WithAlpha(0.55f));
        c.Fill(head, Paints.Linear(x - r, y - r, x + r, y + r, Rgba.Hex(0xE8ECF0), Rgba.Hex(0x5A626E)));
        // The outline scales with the bolt but keeps a floor of 0.8: a radius of 5.5 gives 0.99,
        // while a radius of 4 would give 0.72 and is raised.
        c.Stroke(head, MathF.Max(0.8f, r * 0.18f), Rgba.Hex(0x2A2F36));
        c.Fill(Shapes.Circle(x, y, r * 0.4f), Rgba.Hex(0x9AA4B0));
    }

    private static void SpikedBall(PixelCanvas c)
    {
        var spikes = new List<Shape>();
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            var tip = Vec2.Polar(50, 50, 47, a);
            // Each spike's base reaches 0.28 rad (16°) to either side, just under half of the 36°
            // step, so neighbours stay apart. The base lies at radius 24, under the ball of radius
            // 29 that is painted later.
            spikes.Add(Shapes.Polygon([tip, Vec2.Polar(50, 50, 24, a - 0.28f), Vec2.Polar(50, 50, 24, a + 0.28f)]));
        }

        var spikeSet = ShapeSet.Union(spikes);
        var ball = Shapes.Circle(50, 50, 29);
        // The shadow is cast from the union, so it does not darken twice where spikes and ball
        // overlap.
        c.Shadow(spikeSet.Union(ball), 0, 4, 4, Rgba.Black.WithAlpha(0.45f));
        c.Fill(spikeSet, Paints.Linear(10, 10, 90, 90, new Gradient((0, Rgba.Hex(0xE6EAEE)), (0.5f, Rgba.Hex(0x8A939E)), (1, Rgba.Hex(0x3A4048)))));
        c.Stroke(spikeSet, 2, Rgba.Hex(0x23272D));
        c.Fill(ball, Paints.Radial(40, 38, 40, new Gradient((0, Rgba.Hex(0x9AA3AE)), (0.5f, Rgba.Hex(0x4A515B)), (1, Rgba.Hex(0x1E2227)))));
        c.Stroke(ball, 2.2f, Rgba.Hex(0x15181C));
        foreach (var p in new[] { new Vec2(38, 42), new Vec2(60, 40), new Vec2(50, 62), new Vec2(64, 60), new Vec2(36, 60) })
        {
            c.Fill(Shapes.Circle(p.X, p.Y, 3), Rgba.Hex(0x2A2E34));
            c.Fill(Shapes.Circle(p.X - 0.8f, p.Y - 0.8f, 1.4f), Rgba.Hex(0xB8C0CA));
        }

        Style.Twinkle(c, 40, 34, 8);
    }

    private static void PopupSpikes(PixelCanvas c)
    {
        var baseShape = Shapes.RoundedRect(6, 76, 108, 22, 8);
        var spikes = ShapeSet.Union(Enumerable.Range(0, 4).Select(i =>
        {
            // Tips stand at x = 21, 47, 73 and 99, the middle two ten units taller. Bases are 24
            // wide on a 26 step, and their feet at y = 82 disappear behind the base plate, which
            // starts at 76.
            float x = 21 + i * 26, top = i is 1 or 2 ? 4 : 14;
            return Shapes.Polygon([new Vec2(x, top), new Vec2(x + 12, 82), new Vec2(x - 12, 82)]);
        }));
        c.Shadow(spikes.Union(baseShape), 0, 3, 3, Rgba.Black.WithAlpha(0.45f));
        c.Fill(spikes, (x, y) =>
        {
            // The pattern repeats with the spike step, counted from the first spike's left foot at
            // x = 9. The first spike therefore turns from light to dark at x = 22, close to its
            // tip at 21.
            float f = ((x - 9) % 26) / 26;
            var face = f < 0.5f ? Rgba.Hex(0xEEF2F6) : Rgba.Hex(0x7B8592);
            return Rgba.Lerp(face, Rgba.Hex(0x3C434D), (y - 4) / 110f);
        });
        c.Stroke(spikes, 2, Rgba.Hex(0x23272D));
        // The red covers only what lies above y = 22: 18 units of the middle spikes and 8 of the
        // outer ones.
        c.Fill(spikes.Intersect(Shapes.Rect(0, 0, 120, 22)), Rgba.Hex(0xC8283C).WithAlpha(0.55f), BlendMode.Atop);
        // No shadow here, because the plate was already part of the shadow cast above.
        Style.Glossy(c, baseShape, Rgba.Hex(0x555D68), shadow: 0, rim: 2.5f, gloss: 0.3f);
        for (int i = 0; i < 4; i++)
        {
            Bolt(c, 21 + i * 26, 88, 4);
        }
    }
}
