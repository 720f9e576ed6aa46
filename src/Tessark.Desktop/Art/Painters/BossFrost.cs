/*
 * Paints three ice-themed boss discs, one method each, on the circle that BossKit fixes at centre
 * C and radius R. A base fill covers the disc, the features are layered inside a clip to it, the
 * edge is finished after the clip ends, and BossKit.Light goes over the result. Two of the methods
 * compute a colour per pixel from noise, for the frost and the fur, while the crystal shield is
 * built from plain geometry. IceGlow is the one colour held in common, so changing it alters both
 * the shield and the frozen face.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>Frost bosses: an ice-crystal shield, a frozen stone face and a yeti.</summary>
internal static class BossFrost
{
    private const float C = BossKit.C, R = BossKit.R;
    private static readonly Rgba IceGlow = Rgba.Hex(0x6AD8FF);

    public static void CrystalShield(PixelCanvas c)
    {
        var disc = Shapes.Circle(C, C, R);
        c.Fill(disc, Paints.Radial(C, C - 40, R, new Gradient((0, Rgba.Hex(0xE8FAFF)), (0.5f, Rgba.Hex(0x7CC8F0)), (1, Rgba.Hex(0x2A6AB0)))));
        using (c.ClipTo(disc))
        {
            // Twelve facets fanning from the centre, alternately lit and shaded.
            for (int i = 0; i < 12; i++)
            {
                // The facets are 30 degrees wide: i = 1 covers 30 to 60 degrees.
                float a = i * MathF.Tau / 12;
                // A facet is a triangle, so its outer side is a straight chord that falls up to
                // about 10 units short of the circle. The 32-unit rim drawn later covers that gap.
                var facet = Shapes.Polygon([new Vec2(C, C), Vec2.Polar(C, C, R, a), Vec2.Polar(C, C, R, a + MathF.Tau / 12)]);
                c.Fill(facet, (i % 2 == 0 ? Rgba.White.WithAlpha(0.2f) : Rgba.Hex(0x0A3A7A).WithAlpha(0.18f)));
                c.Fill(Shapes.Segment(new Vec2(C, C), Vec2.Polar(C, C, R, a), 3), Rgba.White.WithAlpha(0.5f));
            }

            for (int k = 1; k <= 3; k++)
            {
                // The polygons have radii 70, 140 and 210, and the angle of 15 degrees is half a
                // facet, which sets them half a step off the 30-degree spacing.
                c.Stroke(Shapes.RegularPolygon(C, C, k * 70, 12, MathF.PI / 12), 4, Rgba.White.WithAlpha(0.35f));
            }

            var star = Shapes.Star(C, C, 120, 34, 6);
            c.Shadow(star, 0, 6, 8, Rgba.Hex(0x0A2A5A).WithAlpha(0.5f));
            c.Fill(star, Paints.Linear(C - 100, C - 100, C + 100, C + 100, Rgba.Hex(0xFFFFFF), Rgba.Hex(0x58B8F0)));
            c.Stroke(star, 4, Rgba.Hex(0x1E5A96));
            // The hexagon goes over the star's middle and hides where its arms meet, since its
            // radius of 38 exceeds the star's inner radius of 34.
            c.Fill(Shapes.RegularPolygon(C, C, 38, 6), Paints.Radial(C, C, 40, Rgba.White, IceGlow));
            c.Stroke(Shapes.RegularPolygon(C, C, 38, 6), 3, Rgba.Hex(0x1E5A96));
        }

        BossKit.Rim(c, Rgba.Hex(0xB8C8D8), 12, 32);
        for (int i = 0; i < 6; i++)
        {
            // R - 16 is the middle of the 32-unit rim. Its 12 bolts stand at multiples of 30
            // degrees, so the 15-degree offset puts the twinkles between bolts. Changing the bolt
            // count or rim width means changing this line too.
            var p = Vec2.Polar(C, C, R - 16, i * MathF.Tau / 6 + MathF.PI / 12);
            Style.Twinkle(c, p.X, p.Y, 16);
        }

        // At 0.7 the highlight's opacity falls from 0.18 to 0.126 and the shade's from 0.28 to
        // 0.196, which keeps the pale ice bright.
        BossKit.Light(c, 0.7f);
    }

    public static void FrozenFace(PixelCanvas c)
    {
        var noise = new Noise("boss_frost_1");
        var disc = Shapes.Circle(C, C, R);
        c.Fill(disc, BossKit.Stone(noise, Rgba.Hex(0x86A0B8), Rgba.Hex(0x2E4258)));
        using (c.ClipTo(disc))
        {
            // Frost creeping in from the rim.
            c.Fill(disc, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            {
                // Distance from the centre as a fraction of the radius: 0 in the middle, 1 at the
                // edge.
                float r = MathF.Sqrt((x - C) * (x - C) + (y - C) * (y - C)) / R;
                // With a noise value of 0.5 the frost begins at r = 0.74, about 212 units out, and
                // is full at 0.94. Noise moves that border: a value of 0.75 adds 0.3, which brings
                // the start in to r = 0.68 and makes the edge ragged.
                float f = Math.Clamp((r - 0.74f) * 5 + (noise.Fbm(x / 20f, y / 20f, 3) - 0.5f) * 1.2f, 0, 1);
                return Rgba.Hex(0xF2FAFF).WithAlpha(f * 0.85f);
            });
            var brow = Shapes.Polygon(110, 210, 290, 250, 470, 210, 460, 260, 290, 290, 120, 260);
            c.Shadow(brow, 0, 12, 8, Rgba.Black.WithAlpha(0.55f));
            c.Fill(brow, BossKit.Stone(noise, Rgba.Hex(0xB8CCDC), Rgba.Hex(0x5A7088)));
            c.Stroke(brow, 3, Rgba.Hex(0x22384E));
            // Icicles hanging from the brow.
            foreach (var (x, len) in new[] { (150f, 40f), (190f, 62f), (240f, 34f), (340f, 38f), (392f, 66f), (432f, 40f) })
            {
                // The brow's lower edge dips toward the middle, so icicles less than 100 units
                // from the centre line start at 280 and the others at 254. At x = 240 the edge is
                // near 281 and at x = 150 near 265, so the roots overlap the brow. x = 190 is
                // exactly 100 away and takes 254.
                float top = 250 + (MathF.Abs(x - 290) < 100 ? 30 : 4);
                var icicle = Shapes.Polygon(x - 11, top, x + 11, top, x, top + len);
                c.Fill(icicle, Paints.Vertical(top, top + len, Rgba.White, IceGlow.WithAlpha(0.8f)));
                c.Stroke(icicle, 1.5f, Rgba.Hex(0x2A6AA0));
            }

            // Drawn after the icicles, so the eyes cover the tips of the two longest ones.
            BossKit.Eye(c, 205, 320, 86, 44, 0.15f, IceGlow);
            BossKit.Eye(c, 375, 320, 86, 44, -0.15f, IceGlow);
            var nose = Shapes.Polygon(272, 300, 308, 300, 326, 378, 254, 378);
            c.Shadow(nose, 8, 10, 6, Rgba.Black.WithAlpha(0.5f));
            c.Fill(nose, Paints.Linear(254, 0, 326, 0, Rgba.Hex(0xA8C0D4), Rgba.Hex(0x4A6078)));
            var mouth = Shapes.Polygon(180, 410, 290, 396, 400, 410, 362, 462, 290, 474, 218, 462);
            c.Fill(mouth.Inflate(6), Rgba.Black.WithAlpha(0.4f), soft: 5);
            c.Fill(mouth, Rgba.Hex(0x0E1A2A));
            c.Fill(Shapes.Ellipse(290, 440, 80, 16), IceGlow.WithAlpha(0.6f), BlendMode.Add, soft: 10);
            // Seven fangs about 25.7 units apart. Fangs makes the end pair 30 long (24 * 1.25) and
            // the rest 19.2.
            BossKit.Fangs(c, 200, 380, 404, 7, 24, true, Rgba.Hex(0xE8F8FF));
        }

        // A ring of ice crystals frozen into the rim.
        for (int i = 0; i < 12; i++)
        {
            var p = Vec2.Polar(C, C, R - 24, i * MathF.Tau / 12);
            var crystal = Shapes.Star(p.X, p.Y, 15, 5, 6, i * 0.3f);
            // The crystal grown by 2 units serves as a dark outline, so it must be filled before
            // the bright body.
            c.Fill(crystal.Inflate(2), Rgba.Hex(0x1E4A7A));
            c.Fill(crystal, Paints.Radial(p.X - 4, p.Y - 4, 18, Rgba.White, IceGlow));
        }

        c.Stroke(Shapes.Circle(C, C, R - 2), 5, Rgba.Hex(0x22384E));
        BossKit.Light(c);
    }

    public static void Yeti(PixelCanvas c)
    {
        var noise = new Noise("boss_frost_2");
        var disc = Shapes.Circle(C, C, R);
        c.Fill(disc, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Shaggy fur: streaks radiating from the face, combed by noise.
            float dx = x - C, dy = y - C, r = MathF.Sqrt(dx * dx + dy * dy) + 1e-3f;
            // dx / r and dy / r depend on direction alone, so the sample changes fast around the
            // disc and slowly along a ray, where r / 40 adds about 7 by the edge. That contrast
            // draws out the strands, and the inner noise bends them.
            float strand = noise.Value(dx / r * 60 + noise.Value(x / 50f, y / 50f) * 3, dy / r * 60 + r / 40f);
            var col = Rgba.Lerp(Rgba.Hex(0xB8C8D8), Rgba.Hex(0xFFFFFF), strand);
            return col.Shade(1 - r / R * 0.25f);
        });
        using (c.ClipTo(disc))
        {
            var face = Shapes.Ellipse(C, 320, 170, 150);
            c.Shadow(face, 0, 8, 10, Rgba.Hex(0x3A4A5A).WithAlpha(0.5f));
            c.Fill(face, Paints.Vertical(170, 470, Rgba.Hex(0x8AA8C8), Rgba.Hex(0x4A6A90)));
            // Horns curling up at the sides.
            foreach (int side in new[] { -1, 1 })
            {
                // Multiplying by side mirrors the curve about C. Its tip is about 298 units from
                // the centre, so the intersection cuts it at R - 6. Cutting the shape itself,
                // instead of leaving it to the clip, lets the outline below follow the cut edge.
                var horn = Shapes.Polyline(Paths.Quad(new Vec2(C + side * 150, 190), new Vec2(C + side * 230, 140), new Vec2(C + side * 190, 60)), 40)
                    .Intersect(Shapes.Circle(C, C, R - 6));
                c.Fill(horn, Paints.Vertical(60, 200, Rgba.Hex(0xF6EED8), Rgba.Hex(0xB8A880)));
                c.Stroke(horn, 3, Rgba.Hex(0x6A5A3A));
            }

            c.Fill(BossKit.Brow(220, 238, 120, 30, true), Rgba.Hex(0xE8F0F8));
            c.Fill(BossKit.Brow(360, 238, 120, 30, false), Rgba.Hex(0xE8F0F8));
            BossKit.Eye(c, 225, 292, 74, 42, 0.3f, Rgba.Hex(0xFFD040));
            BossKit.Eye(c, 355, 292, 74, 42, -0.3f, Rgba.Hex(0xFFD040));
            c.Fill(Shapes.Ellipse(C, 350, 30, 18), Rgba.Hex(0x2A3A50));
            var mouth = Shapes.Ellipse(C, 415, 95, 42);
            c.Fill(mouth, Rgba.Hex(0x3A0E18));
            c.Fill(Shapes.Ellipse(C, 440, 50, 16), Rgba.Hex(0xC84A5A));
            BossKit.Fangs(c, 205, 375, 378, 6, 34, true, Rgba.Hex(0xFFFFF4));
            // The upper end fangs reach down to 420.5 (378 + 34 * 1.25) and the lower ones up to
            // 427.5 (455 - 22 * 1.25), so the rows do not touch.
            BossKit.Fangs(c, 225, 355, 455, 4, 22, false, Rgba.Hex(0xFFFFF4));
        }

        c.Stroke(Shapes.Circle(C, C, R - 2), 5, Rgba.Hex(0x5A7088));
        BossKit.Light(c, 0.8f);
    }
}
