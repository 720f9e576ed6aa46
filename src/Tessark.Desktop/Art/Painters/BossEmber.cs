/*
 * Paints the three ember bosses, each a full picture on its own canvas. All start with a body
 * shape, draw the details inside a clip to it so nothing leaks past the outline, and finish with
 * BossKit.Light over the whole. Molten parts go through BossKit.Glowing, often followed by a
 * brighter, smaller core. Positions mix offsets from C and R with plain coordinates, so changing
 * those constants would move only part of a face.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Ember bosses: a molten gear face, a lava rock demon and a dragon-scale shield.</summary>
internal static class BossEmber
{
    private const float C = BossKit.C, R = BossKit.R;
    private static readonly Rgba Lava = Rgba.Hex(0xFF6A10), LavaCore = Rgba.Hex(0xFFE080);

    public static void Gear(PixelCanvas c)
    {
        // Each tooth starts at the outer radius and is 60 deep, while the body ends 40 short of
        // it, so they overlap by 20 and join without a gap. Sixteen teeth put one every 22.5
        // degrees.
        var teeth = ShapeSet.Union(Enumerable.Range(0, 16).Select(i =>
            Shapes.RoundedRect(C - 24, C - R, 48, 60, 8).Rotate(i * MathF.Tau / 16, C, C)));
        // Intersecting with the outer circle trims the teeth's flat tops to a curve. The baked
        // shape then serves the fill, the outline and the clip.
        var gear = c.Bake(Shapes.Circle(C, C, R - 40).Union(teeth).Intersect(Shapes.Circle(C, C, R)), 24);
        var metal = Rgba.Hex(0x4A4440);
        // Painted before the metal and 10 units wider than the gear's body, so the lava light
        // remains visible only around it and between the teeth.
        c.Fill(Shapes.Circle(C, C, R - 30), Lava.WithAlpha(0.6f), BlendMode.Add, soft: 20);
        c.Fill(gear, Paints.Radial(C - 90, C - 110, R * 1.5f, new Gradient((0, metal.Lighter(0.4f)), (0.6f, metal), (1, metal.Shade(0.4f)))));
        c.Stroke(gear, 4, Rgba.Hex(0x1A1614));
        c.Stroke(Shapes.Circle(C, C, R - 62), 6, Rgba.Hex(0x2A2420));
        using (c.ClipTo(gear))
        {
            // Molten seams between welded plates.
            foreach (var seam in new[] { (80f, 200f, 500f, 170f), (120f, 460f, 460f, 490f), (290f, 60f, 300f, 180f) })
            {
                var s = Shapes.Segment(seam.Item1, seam.Item2, seam.Item3, seam.Item4, 8);
                BossKit.Glowing(c, s, Lava, LavaCore, 8);
            }

            // A furnace face: slotted eyes and a glowing grille for a mouth.
            foreach (int side in new[] { -1, 1 })
            {
                // Multiplying by side mirrors the points about C, so one set of numbers makes both
                // eyes.
                var eye = Shapes.Polygon(C + side * 40, 250, C + side * 150, 225, C + side * 140, 290, C + side * 50, 295);
                BossKit.Glowing(c, eye, Lava, Rgba.Hex(0xFFB040), 12);
                c.Fill(eye.Inflate(-10), LavaCore);
            }

            var grille = Shapes.RoundedRect(170, 350, 240, 90, 16);
            c.Fill(grille, Rgba.Hex(0x1A1210));
            // The gradient runs from 358 to 432, the height of the grille after its 8-unit inset.
            c.Fill(grille.Inflate(-8), Paints.Vertical(358, 432, Rgba.Hex(0xFFE080), Rgba.Hex(0xE03A0A)));
            // Seven bars result, at x = 194 to 386; the last ends at 398, inside the inset
            // opening's right side at 402.
            for (float x = 194; x < 400; x += 32)
            {
                c.Fill(Shapes.RoundedRect(x, 352, 12, 86, 4), Paints.Linear(x, 0, x + 12, 0, Rgba.Hex(0x8A827A), Rgba.Hex(0x2A2420)));
            }

            for (int i = 0; i < 8; i++)
            {
                var p = Vec2.Polar(C, C, R - 86, i * MathF.Tau / 8 + 0.2f);
                BossKit.Rivet(c, p.X, p.Y, 11, metal);
            }
        }

        BossKit.Light(c, 0.8f);
    }

    public static void Demon(PixelCanvas c)
    {
        var noise = new Noise("boss_ember_1");
        var disc = Shapes.Circle(C, C, R);
        c.Fill(disc, BossKit.Stone(noise, Rgba.Hex(0x4A3A36), Rgba.Hex(0x161010)));
        var rnd = new ArtRandom("boss_ember_1");
        using (c.ClipTo(disc))
        {
            for (int i = 0; i < 9; i++)
            {
                float a = rnd.Range(0, MathF.Tau);
                // A crack begins on the rim at angle a and heads for a + π, back towards the
                // centre, swerving by up to 0.3 radians.
                var path = WoodKit.JaggedPath(rnd, Vec2.Polar(C, C, R, a), a + MathF.PI + rnd.Range(-0.3f, 0.3f), rnd.Range(90, 180), 8, 0.5f);
                var crack = WoodKit.Crack(path, rnd.Range(8, 14));
                BossKit.Glowing(c, crack, Lava, Rgba.Hex(0xFFB040), 10);
                c.Fill(crack.Inflate(-2.5f), LavaCore);
            }

            foreach (int side in new[] { -1, 1 })
            {
                var horn = Shapes.Polygon(C + side * 90, 170, C + side * 150, 150, C + side * 215, 40, C + side * 175, 175).Inflate(2);
                c.Shadow(horn, 0, 8, 6, Rgba.Black.WithAlpha(0.6f));
                c.Fill(horn, Paints.Vertical(40, 180, Rgba.Hex(0xE8D8C0), Rgba.Hex(0x5A4A3A)));
                c.Stroke(horn, 3, Rgba.Hex(0x2A1E16));
            }

            c.Fill(BossKit.Brow(210, 235, 130, 30, true), Rgba.Hex(0x2A1E1C));
            c.Fill(BossKit.Brow(370, 235, 130, 30, false), Rgba.Hex(0x2A1E1C));
            // The two eyes get opposite tilts, 0.32 and -0.32, which keeps the scowl symmetrical.
            BossKit.Eye(c, 215, 285, 96, 46, 0.32f, Rgba.Hex(0xFF4A10), slit: true);
            BossKit.Eye(c, 365, 285, 96, 46, -0.32f, Rgba.Hex(0xFF4A10), slit: true);
            var mouth = Shapes.Polygon(170, 380, 290, 400, 410, 380, 380, 460, 290, 480, 200, 460);
            BossKit.Glowing(c, mouth, Lava, Rgba.Hex(0x3A0804), 14);
            c.Fill(Shapes.Ellipse(290, 440, 80, 22), Lava.WithAlpha(0.7f), BlendMode.Add, soft: 14);
            // Fangs come last so that they stand in front of the mouth's glow.
            BossKit.Fangs(c, 185, 395, 388, 7, 34, true, Rgba.Hex(0xF6E8D0));
        }

        c.Stroke(Shapes.Circle(C, C, R - 2), 5, Rgba.Hex(0x0E0A0A));
        BossKit.Light(c);
    }

    public static void ScaleShield(PixelCanvas c)
    {
        var disc = Shapes.Circle(C, C, R - 30);
        var red = Rgba.Hex(0xB8261A);
        // This dark base shows wherever the scales leave a gap.
        c.Fill(disc, Rgba.Hex(0x3A0A08));
        using (c.ClipTo(disc))
        {
            // Overlapping scales, row by row from the top so each lower row covers the one above.
            for (int row = 0; row < 12; row++)
            {
                float y = 10 + row * 46;
                // Even rows start at -30 and odd rows at 0, half of the 60-unit step, giving a
                // brick-like stagger. Scales are 72 wide, so each covers the edge of its left
                // neighbour by 12.
                for (float x = (row % 2) * 30 - 30; x < 610; x += 60)
                {
                    var scale = Shapes.Circle(x, y, 36).Intersect(Shapes.Rect(x - 40, y - 6, 80, 50));
                    // The sine moves brightness smoothly between 0.40 and 1.10 across rows and
                    // columns, so the scales don't look stamped.
                    float shade = 0.75f + 0.35f * MathF.Sin(row * 0.7f + x * 0.01f);
                    c.Fill(scale, Paints.Vertical(y - 6, y + 36, red.Lighter(0.35f).Shade(shade), red.Shade(0.45f * shade + 0.2f)));
                    c.Stroke(scale, 3, Rgba.Hex(0x4A0A06));
                    c.Fill(Shapes.Arc(x, y, 28, 3, -0.9f, 1.8f).Intersect(Shapes.Rect(x - 40, y - 6, 80, 50)), Rgba.Hex(0xFFB080).WithAlpha(0.35f));
                }
            }

            // The dragon's eye in a gold boss at the centre.
            var boss = Shapes.Circle(C, C, 96);
            c.Shadow(boss, 0, 8, 10, Rgba.Black.WithAlpha(0.6f));
            c.Fill(boss, Paints.Linear(C - 96, C - 96, C + 96, C + 96, new Gradient((0, Rgba.Hex(0xFFF0A0)), (0.5f, Rgba.Hex(0xE8A020)), (1, Rgba.Hex(0x8A5A0A)))));
            c.Stroke(boss, 4, Rgba.Hex(0x5A3A04));
            BossKit.Eye(c, C, C, 150, 86, 0, Rgba.Hex(0xFFC020), slit: true);
        }

        // Drawn after the clip has ended, since the clip would cut off whatever part of the rim
        // lies outside the disc.
        BossKit.Rim(c, Rgba.Hex(0xD8A030), 14, 32);
        BossKit.Light(c, 0.8f);
    }
}
