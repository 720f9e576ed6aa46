/*
 * Registers small particle sprites, the simple ones as inline lambdas and the rest as private
 * methods. Each draws in the coordinates of its registered canvas, usually glow first, then body,
 * outline and highlight. Dust and splat take their irregular shapes from an ArtRandom created
 * inside the method, so they share no random state.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Small particle pictures: chips, sparks, dust, stars, glows, rings, splats and drops.</summary>
internal static class EffectPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("fx_chip", 24, 12, Chip);
        r.Add("fx_spark", 16, 16, c =>
        {
            // The halo goes down first so that the additive star and the white core brighten it
            // instead of being tinted by it.
            Style.Halo(c, 8, 8, 8, Rgba.Hex(0xFFB030), 0.9f);
            c.Fill(Shapes.Star(8, 8, 8, 1.4f, 4), Rgba.Hex(0xFFF4C0), BlendMode.Add);
            c.Fill(Shapes.Circle(8, 8, 2.2f), Rgba.White, soft: 1);
        });
        r.Add("fx_dust", 64, 64, Dust);
        r.Add("fx_star", 32, 32, c =>
        {
            var star = Shapes.Star(16, 16.5f, 14, 6.2f, 5).Inflate(-1).Inflate(1);
            Style.Halo(c, 16, 16, 16, Rgba.Hex(0xFFD040), 0.5f);
            c.Fill(star, Paints.Vertical(3, 29, Rgba.Hex(0xFFF6A0), Rgba.Hex(0xFFA810)));
            c.Stroke(star, 1.4f, Rgba.Hex(0xC06A00));
            c.Fill(Shapes.Circle(12, 12, 2), Rgba.White.WithAlpha(0.9f), soft: 1);
        });
        // The colour stays white and only the opacity varies, dropping quickly to 0.55 and then
        // tailing off. It reaches zero at radius 64, the canvas edge, so no square border shows.
        r.Add("fx_glow", 128, 128, c => c.Fill(Shapes.Circle(64, 64, 64), Paints.Radial(64, 64, 64, new Gradient(
            (0, Rgba.White), (0.25f, Rgba.White.WithAlpha(0.55f)), (0.6f, Rgba.White.WithAlpha(0.15f)), (1, Rgba.White.WithAlpha(0))))));
        r.Add("fx_ring", 128, 128, c =>
        {
            // The soft ring is wider on both sides (44 to 56) than the crisp one (48 to 54), so it
            // shows as a glow around it.
            c.Fill(Shapes.Ring(64, 64, 56, 44), Rgba.White.WithAlpha(0.5f), soft: 6);
            c.Fill(Shapes.Ring(64, 64, 54, 48), Rgba.White);
        });
        r.Add("fx_splat", 64, 64, Splat);
        r.Add("fx_poison", 32, 32, c =>
        {
            // The triangle's base at y = 18 lies inside the circle, and the smooth union rounds
            // the join into a teardrop.
            var drop = Shapes.Circle(16, 20, 9.5f).SmoothUnion(Shapes.Polygon(16, 2, 24, 18, 8, 18), 3);
            c.Fill(drop, Paints.Radial(12, 16, 16, Rgba.Hex(0xC8FF6A), Rgba.Hex(0x2E9A1E)));
            c.Stroke(drop, 1.4f, Rgba.Hex(0x1A5A10));
            c.Fill(Shapes.Ellipse(12.5f, 18, 2.5f, 3.5f), Rgba.White.WithAlpha(0.8f));
        });
        r.Add("fx_revive", 128, 128, c =>
        {
            Style.Halo(c, 64, 64, 64, Rgba.Hex(0x40FF80), 0.7f);
            var cross = Shapes.RoundedRect(50, 20, 28, 88, 9).Union(Shapes.RoundedRect(20, 50, 88, 28, 9));
            c.Fill(cross.Inflate(5), Rgba.Hex(0x40FF80).WithAlpha(0.6f), BlendMode.Add, soft: 6);
            c.Fill(cross, Paints.Vertical(20, 108, Rgba.Hex(0xE8FFE8), Rgba.Hex(0x3CD86A)));
            c.Stroke(cross, 3, Rgba.Hex(0x1E8A40));
            Style.Gloss(c, cross.Inflate(-4), 80, 0.4f);
            Style.Twinkle(c, 30, 30, 10);
            Style.Twinkle(c, 100, 96, 8);
        });
    }

    private static void Chip(PixelCanvas c)
    {
        var chip = Shapes.Polygon(1, 6, 6, 1.5f, 18, 2, 23, 5, 19, 10.5f, 7, 11);
        c.Fill(chip, Paints.Vertical(1, 11, Rgba.Hex(0xF0C890), Rgba.Hex(0xB07840)));
        c.Fill(Shapes.Segment(4, 6, 20, 5, 1), Rgba.Hex(0x8A5A2A).WithAlpha(0.7f));
        c.Stroke(chip, 1, Rgba.Hex(0x6A4020));
    }

    private static void Dust(PixelCanvas c)
    {
        var rnd = new ArtRandom("fx_dust");
        for (int i = 0; i < 9; i++)
        {
            // The centre strays at most 14 units and the radius stays within 15, so a puff's
            // nominal edge reaches no lower than y = 63 on the 64-unit canvas. Overlapping
            // half-opaque puffs build up a denser middle.
            var p = Vec2.Polar(32, 34, rnd.Range(0, 14), rnd.Range(0, MathF.Tau));
            float r = rnd.Range(9, 15);
            c.Fill(Shapes.Circle(p.X, p.Y, r), Rgba.Hex(0xF2ECE2).WithAlpha(0.5f), soft: r * 0.7f);
        }

        c.Fill(Shapes.Circle(28, 28, 10), Rgba.White.WithAlpha(0.35f), soft: 8);
    }

    private static void Splat(PixelCanvas c)
    {
        var rnd = new ArtRandom("fx_splat");
        var shards = new List<Shape> { Shapes.Circle(32, 32, 10) };
        for (int i = 0; i < 9; i++)
        {
            // Shards are 40 degrees apart, give or take 0.2 radians, and tips at 20 to 30 units
            // stay inside the canvas.
            float a = i * MathF.Tau / 9 + rnd.Range(-0.2f, 0.2f), len = rnd.Range(20, 30);
            // The base corners lie 8 units out, inside the core circle of radius 10, so the shards
            // join it.
            shards.Add(Shapes.Polygon([Vec2.Polar(32, 32, len, a), Vec2.Polar(32, 32, 8, a - 0.32f), Vec2.Polar(32, 32, 8, a + 0.32f)]));
        }

        // Merging before painting gives one gradient and one outline around the whole splat, with
        // no lines where shards meet the core.
        var splat = ShapeSet.Union(shards);
        c.Fill(splat, Paints.Radial(32, 32, 30, Rgba.Hex(0xF4D2A0), Rgba.Hex(0xB07840)));
        c.Stroke(splat, 1.2f, Rgba.Hex(0x7A4E24));
    }
}
