/*
 * Paints two creatures and the bee's trail, each at the canvas size given in Register. Shapes are
 * stacked from back to front: one shadow, the parts behind, the body, then the face and surface
 * details. Positions are absolute, so features such as the frog's eyes have to be moved along with
 * the body parts beneath them.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The living things: the bee (facing right, its direction of travel) and the ice golem "frog".</summary>
internal static class CreaturePainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("bee", 96, 96, Bee);
        r.Add("bee_trail", 64, 16, c =>
            c.Fill(Shapes.RoundedRect(0, 2, 64, 12, 6), (x, y) =>
            {
                // Opacity grows with the square of x: about 0.21 at the middle and 0.85 at the
                // right end, which is the end nearer a bee flying right. Across the trail it peaks
                // at y = 8 and reaches zero at y = 2 and y = 14. The clamp below stops it going
                // negative beyond those.
                float along = x / 64, across = 1 - MathF.Abs(y - 8) / 6;
                return Rgba.Hex(0xFFF2B0).WithAlpha(along * along * Math.Clamp(across, 0, 1) * 0.85f);
            }));
        r.Add("frog", 128, 128, Frog);
    }

    private static void Bee(PixelCanvas c)
    {
        // The wings turn about y = 34, below their own centres, so they swing from near the root
        // instead of spinning in place.
        var wingA = Shapes.Ellipse(40, 26, 15, 21).Rotate(-0.5f, 40, 34);
        var wingB = Shapes.Ellipse(54, 24, 13, 19).Rotate(0.35f, 54, 34);
        var body = Shapes.Ellipse(44, 56, 28, 21);
        var head = Shapes.Circle(72, 52, 15);
        var stinger = Shapes.Polygon(14, 52, 18, 62, 4, 58);
        // Joining body and head gives them a single shadow, so their overlap is not darkened
        // twice.
        c.Shadow(body.Union(head), 0, 4, 4, Rgba.Black.WithAlpha(0.4f));
        c.Fill(stinger, Rgba.Hex(0x2A2220));
        c.Fill(body, (x, y) =>
        {
            // The stripes repeat about every 41 units. The 0.25 threshold makes the dark ones
            // narrower than the yellow: the first runs from about x = 22 to 39.
            float band = MathF.Sin((x - 20) / 6.5f);
            var col = band > 0.25f ? Rgba.Hex(0x2A2220) : Rgba.Hex(0xFFC21E);
            // Brightness falls from 1.15 at the top of the body (y = 35) to about 0.68 at the
            // bottom (y = 77).
            return col.Shade(1.15f - (y - 35) / 90f);
        });
        c.Stroke(body, 2.2f, Rgba.Hex(0x2A1A10));
        Style.Gloss(c, body.Inflate(-3), 40, 0.35f);
        c.Fill(head, Paints.Radial(68, 46, 20, Rgba.Hex(0x4A3A30), Rgba.Hex(0x1E1612)));
        c.Stroke(head, 2, Rgba.Hex(0x140E0A));
        c.Fill(Shapes.Circle(77, 49, 6), Rgba.White);
        c.Fill(Shapes.Circle(79, 50, 3.5f), Rgba.Hex(0x101010));
        c.Fill(Shapes.Circle(80, 48.5f, 1.3f), Rgba.White);
        c.Fill(Shapes.Arc(74, 57, 5, 1.8f, 1.9f, 1.6f), Rgba.Hex(0xFF9AA0));
        c.Fill(Shapes.Polyline(Paths.Quad(new Vec2(70, 39), new Vec2(72, 28), new Vec2(80, 24)), 2), Rgba.Hex(0x1E1612));
        c.Fill(Shapes.Polyline(Paths.Quad(new Vec2(75, 40), new Vec2(80, 32), new Vec2(88, 30)), 2), Rgba.Hex(0x1E1612));
        c.Fill(Shapes.Circle(80, 24, 2.6f), Rgba.Hex(0x1E1612));
        c.Fill(Shapes.Circle(88, 30, 2.6f), Rgba.Hex(0x1E1612));
        // The wings come after the body and are partly transparent, so the stripes show through
        // where they overlap.
        foreach (var wing in new[] { wingA, wingB })
        {
            c.Fill(wing, Paints.Vertical(4, 40, Rgba.Hex(0xFFFFFF).WithAlpha(0.85f), Rgba.Hex(0xBFE8FF).WithAlpha(0.55f)));
            c.Stroke(wing, 1.6f, Rgba.Hex(0x5A7A9A).WithAlpha(0.8f));
        }

        c.Fill(Shapes.Segment(40, 32, 36, 12, 1), Rgba.Hex(0x7A9ABA).WithAlpha(0.6f));
        c.Fill(Shapes.Segment(54, 32, 58, 12, 1), Rgba.Hex(0x7A9ABA).WithAlpha(0.6f));
    }

    public static void Frog(PixelCanvas c)
    {
        var ice = Rgba.Hex(0x7FD4FF);
        // The two circles raise bumps at x = 40 and x = 88 that the eyes below are centred on. The
        // smooth union blends them into the body without a crease.
        var body = Shapes.Ellipse(64, 78, 50, 40).SmoothUnion(Shapes.Circle(40, 44, 18), 10).SmoothUnion(Shapes.Circle(88, 44, 18), 10);
        var feet = Shapes.Ellipse(30, 114, 18, 9).Union(Shapes.Ellipse(98, 114, 18, 9));
        c.Shadow(body.Union(feet), 0, 5, 5, Rgba.Black.WithAlpha(0.4f));
        // The shadow is zero here because the combined one above already covers the feet. They are
        // drawn before the body, which overlaps them.
        Style.Glossy(c, feet, ice.Shade(0.8f), shadow: 0, rim: 2.5f, gloss: 0.2f);
        c.Fill(body, Paints.Vertical(24, 120, new Gradient((0, Rgba.Hex(0xE6F8FF)), (0.45f, ice), (1, Rgba.Hex(0x2E7AC0)))));
        using (c.ClipTo(body))
        {
            // Faceted ice: a few flat planes catching or losing the light.
            c.Fill(Shapes.Polygon(14, 80, 40, 62, 52, 100, 20, 112), Rgba.White.WithAlpha(0.18f));
            c.Fill(Shapes.Polygon(80, 64, 116, 76, 110, 108, 84, 100), Rgba.Hex(0x1A5A9A).WithAlpha(0.2f));
            c.Fill(Shapes.Ellipse(64, 92, 30, 18), Rgba.Hex(0xF2FBFF).WithAlpha(0.55f));
        }

        c.Stroke(body, 3, Rgba.Hex(0x1E5A96));
        foreach (float x in new[] { 40f, 88f })
        {
            c.Fill(Shapes.Circle(x, 42, 12), Rgba.White);
            c.Stroke(Shapes.Circle(x, 42, 12), 2, Rgba.Hex(0x1E5A96));
            // Pupil and glint shift right by the same amount in both eyes, so the gaze points one
            // way instead of crossing.
            c.Fill(Shapes.Circle(x + 2, 44, 6.5f), Rgba.Hex(0x0E2A4A));
            c.Fill(Shapes.Circle(x + 4, 41, 2.4f), Rgba.White);
        }

        c.Fill(Shapes.Arc(64, 60, 20, 4, 1.95f, 2.4f), Rgba.Hex(0x1E5A96));
        foreach (var (x, y, s) in new[] { (58f, 24f, 9f), (70f, 22f, 7f), (22f, 70f, 7f), (106f, 70f, 7f) })
        {
            // The tip rises 1.4 * s above the given point and the base sits 0.4 * s below it. For
            // s = 9 at y = 24 that runs from 11.4 to 27.6.
            var spike = Shapes.Polygon(x, y - s * 1.4f, x + s * 0.6f, y + s * 0.4f, x - s * 0.6f, y + s * 0.4f);
            c.Fill(spike, Paints.Vertical(y - s, y + s, Rgba.White, ice));
            c.Stroke(spike, 1.5f, Rgba.Hex(0x1E5A96));
        }

        Style.Gloss(c, body.Inflate(-5), 90, 0.35f);
        Style.Twinkle(c, 30, 66, 9);
        Style.Twinkle(c, 96, 92, 6);
    }
}
