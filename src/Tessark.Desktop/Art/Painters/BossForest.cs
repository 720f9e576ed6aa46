/*
 * Paints three boss discs, one method per boss, on a canvas sized for the circle that BossKit
 * fixes at centre C and radius R. Each method fills the whole disc with a wood or stone texture,
 * then draws the features inside a clip to that disc, so shapes may run past the edge and still be
 * trimmed. The edge dressing follows once the clip has been released, and BossKit.Light comes last
 * so that its highlight and shade cover everything beneath. Later fills cover earlier ones, so the
 * order of statements is the stacking order. The methods share no state beyond the constants, and
 * BossPainter hands them to the sprite registry.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>Forest bosses: an iron-bound stump with a carved face, a mossy stone golem and an owl totem.</summary>
internal static class BossForest
{
    /// <summary>
    /// Aliases of the BossKit values, so the discs here keep the same circle that Rim and Light
    /// draw on.
    /// </summary>
    private const float C = BossKit.C, R = BossKit.R;

    public static void Stump(PixelCanvas c)
    {
        var t = Theme.Forest;
        var noise = new Noise("boss_forest_0");
        var disc = Shapes.Circle(C, C, R);
        c.Fill(disc, WoodKit.EndGrain(noise, C, C + 10, R - 30, 24, t.WoodLight.Shade(0.92f), t.WoodDark.Shade(0.8f), t.Heart, [], C, C));
        using (c.ClipTo(disc))
        {
            // Iron straps across the face, riveted.
            var iron = Rgba.Hex(0x5A5F66);
            // The two straps lie 140 units above and below the centre (290 - 150 and 430 - 290).
            // Their rectangles span the full canvas width and rely on the clip to follow the curve
            // of the disc.
            foreach (float y in new[] { 150f, 430f })
            {
                var strap = Shapes.Rect(0, y - 22, 580, 44);
                c.Shadow(strap, 0, 6, 6, Rgba.Black.WithAlpha(0.5f));
                c.Fill(strap, Paints.Vertical(y - 22, y + 22, new Gradient((0, iron.Lighter(0.5f)), (0.5f, iron), (1, iron.Shade(0.5f)))));
                // Gives six rivets, at x = 60, 152, 244, 336, 428 and 520. The first and last lie
                // about 269 units from the centre, so the rim band, which covers 257 to 287, is
                // later painted over them.
                for (float x = 60; x < 560; x += 92)
                {
                    BossKit.Rivet(c, x, y, 8, iron);
                }
            }

            // The carved face: deep gouged eyes with amber light and a jagged grin.
            var carve = Rgba.Hex(0x3A1E0C);
            c.Fill(BossKit.Brow(200, 232, 120, 26, true), carve);
            c.Fill(BossKit.Brow(380, 232, 120, 26, false), carve);
            // The eyes sit 85 units either side of the centre line, with opposite tilts so that
            // they mirror each other. They come after the brows and so overlap them where the two
            // meet.
            BossKit.Eye(c, 205, 285, 100, 56, 0.25f, Rgba.Hex(0xFFB020));
            BossKit.Eye(c, 375, 285, 100, 56, -0.25f, Rgba.Hex(0xFFB020));
            var mouth = Shapes.Polygon(180, 350, 220, 372, 250, 356, 290, 380, 330, 356, 360, 372, 400, 350, 380, 398, 290, 412, 200, 398);
            // The widened, blurred copy has to go under the mouth: what shows of it past the edge
            // makes the cut look deep.
            c.Fill(mouth.Inflate(6), Rgba.Black.WithAlpha(0.35f), soft: 5);
            c.Fill(mouth, Paints.Vertical(350, 412, Rgba.Hex(0x1A0A04), Rgba.Hex(0x5A2A08)));
            c.Fill(Shapes.Ellipse(290, 395, 60, 10), Rgba.Hex(0xFF8A10).WithAlpha(0.6f), BlendMode.Add, soft: 10);
        }

        // Drawn outside the clip and after the straps, so the 30-unit band hides their trimmed
        // ends.
        BossKit.Rim(c, Rgba.Hex(0x6A7078), 16, 30);
        BossKit.Light(c);
    }

    public static void Golem(PixelCanvas c)
    {
        var noise = new Noise("boss_forest_1");
        var disc = Shapes.Circle(C, C, R);
        c.Fill(disc, BossKit.Stone(noise, Rgba.Hex(0xA8A89A), Rgba.Hex(0x55574E)));
        using (c.ClipTo(disc))
        {
            var moss = new Noise("golem_moss");
            c.Fill(disc, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            {
                // The second term favours moss near the top: it adds 0.3 at y = 80, nothing at the
                // centre and takes 0.3 away at y = 500.
                float m = moss.Fbm(x / 45f, y / 45f, 4) + (C - y) / 700f;
                // Opacity rises from 0 at m = 0.55 to 1 at m = 0.8. A noise value of 0.5 therefore
                // gives solid moss at y = 80 but bare stone at y = 290.
                float a = Math.Clamp((m - 0.55f) * 4, 0, 1);
                return Rgba.Lerp(Rgba.Hex(0x4E7A2A), Rgba.Hex(0x8AB848), moss.Value(x / 6f, y / 6f)).WithAlpha(a);
            });
            // Blocky features: a heavy brow slab, a nose block and a cracked mouth slot.
            var brow = Shapes.RoundedRect(120, 200, 340, 56, 14);
            c.Shadow(brow, 0, 12, 8, Rgba.Black.WithAlpha(0.6f));
            // Stone samples the noise by canvas position, so the brow carries on the grain of the
            // disc behind it. The lighter tones, the shadow and the outline are what set it apart.
            c.Fill(brow, BossKit.Stone(noise, Rgba.Hex(0xBDBDB0), Rgba.Hex(0x6A6C62)));
            c.Stroke(brow, 3, Rgba.Hex(0x3A3C34));
            BossKit.Eye(c, 210, 288, 84, 44, 0.12f, Rgba.Hex(0x7CFF5A));
            BossKit.Eye(c, 370, 288, 84, 44, -0.12f, Rgba.Hex(0x7CFF5A));
            var nose = Shapes.Polygon(268, 262, 312, 262, 326, 352, 254, 352);
            c.Shadow(nose, 8, 10, 6, Rgba.Black.WithAlpha(0.5f));
            c.Fill(nose, Paints.Linear(254, 0, 326, 0, Rgba.Hex(0xB8B8AA), Rgba.Hex(0x6A6C62)));
            var mouth = Shapes.RoundedRect(190, 388, 200, 40, 10);
            c.Fill(mouth, Rgba.Hex(0x1E201A));
            // Five teeth, 14 wide and starting at x = 215, 255, 295, 335 and 375, so the last ends
            // at 389, just inside the slot's right edge at 390.
            for (float x = 215; x < 390; x += 40)
            {
                c.Fill(Shapes.Rect(x, 388, 14, 40), Rgba.Hex(0x8A8C80));
            }

            c.Fill(Shapes.Ellipse(290, 420, 80, 8), Rgba.Hex(0x7CFF5A).WithAlpha(0.45f), BlendMode.Add, soft: 8);
        }

        // A ring of carved runes glowing green.
        var runeGlow = Rgba.Hex(0x7CFF5A);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var p = Vec2.Polar(C, C, R - 26, a);
            // The side count runs 3, 4, 5 and repeats, giving four triangles, four squares and
            // four pentagons around the ring, each turned by its own angle.
            var rune = Shapes.RegularPolygon(p.X, p.Y, 10, 3 + i % 3, a);
            BossKit.Glowing(c, rune.Outline(3), runeGlow, Rgba.Hex(0xD8FFC8), 6);
        }

        c.Stroke(Shapes.Circle(C, C, R - 2), 5, Rgba.Hex(0x33352E));
        BossKit.Light(c);
    }

    public static void Owl(PixelCanvas c)
    {
        var disc = Shapes.Circle(C, C, R);
        var noise = new Noise("boss_forest_2");
        c.Fill(disc, WoodKit.EndGrain(noise, C, C, R, 36, Rgba.Hex(0x9A6A3A), Rgba.Hex(0x6A4222), Rgba.Hex(0x7A4E2A), [], C, C));
        using (c.ClipTo(disc))
        {
            // Painted feathers: rows of scallops in alternating teal and red.
            for (int row = 0; row < 5; row++)
            {
                float y = 330 + row * 50;
                var col = row % 2 == 0 ? Rgba.Hex(0x2E9A8A) : Rgba.Hex(0xC8402E);
                // Odd rows start 35 units further right, half of the 70-unit spacing, so their
                // feathers fall between those of the row above.
                for (float x = 20 + (row % 2) * 35; x < 580; x += 70)
                {
                    // Cutting away a smaller circle raised by 14 removes the top and leaves a
                    // crescent 22 units thick at its lowest point.
                    var feather = Shapes.Circle(x, y, 38).Subtract(Shapes.Circle(x, y - 14, 30));
                    c.Fill(feather, col.WithAlpha(0.85f));
                }
            }

            // Feather tufts, two huge ringed eyes and a hooked beak.
            var tuftL = Shapes.Polygon(80, 60, 200, 170, 120, 200);
            var tuftR = Shapes.Polygon(500, 60, 380, 170, 460, 200);
            c.Fill(tuftL.Union(tuftR), Rgba.Hex(0x3A2412));
            foreach (float x in new[] { 190f, 390f })
            {
                float y = 235;
                c.Shadow(Shapes.Circle(x, y, 88), 0, 8, 8, Rgba.Black.WithAlpha(0.5f));
                c.Fill(Shapes.Circle(x, y, 88), Rgba.Hex(0xF2E2B8));
                c.Fill(Shapes.Ring(x, y, 88, 72), Rgba.Hex(0x2E9A8A));
                c.Fill(Shapes.Circle(x, y, 58), Paints.Radial(x, y, 58, Rgba.Hex(0xFFE060), Rgba.Hex(0xF08A10)));
                c.Fill(Shapes.Circle(x, y, 28), Rgba.Hex(0x140A04));
                // The glint is offset up and left in both eyes, not mirrored, to agree with the
                // light direction in BossKit.Light.
                c.Fill(Shapes.Circle(x - 12, y - 12, 9), Rgba.White);
                c.Stroke(Shapes.Circle(x, y, 88), 4, Rgba.Hex(0x2A1A0C));
            }

            var beak = Shapes.Polygon(250, 290, 330, 290, 290, 400);
            c.Shadow(beak, 0, 8, 6, Rgba.Black.WithAlpha(0.5f));
            c.Fill(beak, Paints.Linear(250, 0, 330, 0, Rgba.Hex(0xFFD060), Rgba.Hex(0xC87A10)));
            c.Stroke(beak, 3, Rgba.Hex(0x6A3A04));
        }

        BossKit.Rim(c, Rgba.Hex(0x8A5A2A), 12, 26);
        BossKit.Light(c);
    }
}
