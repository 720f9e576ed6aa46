/*
 * Paints the prize wheel's parts and three round icons, one method per picture except for the
 * lamp, whose two states share a method. Shapes are stacked from back to front, and borders mostly
 * come from filling larger copies of a shape beneath smaller ones. The icons take their badge from
 * ItemIconPainter.Outlined and lay a white symbol over it. Angles start at the top and run
 * clockwise.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The reward screens' art: the prize wheel's disc, pointer and lamps, and the check, link and paper-plane icons.</summary>
internal static class RewardArtPainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x2A1A2E);
    private static readonly Rgba Gold = Rgba.Hex(0xFFC21E);

    /// <summary>
    /// Four colours repeated in the same order, so segments i and i + 4 match and neighbours always
    /// differ, also where segment 7 meets segment 0.
    /// </summary>
    private static readonly uint[] SegmentColours = [0xE8443Au, 0xFFB020u, 0x2FB8A8u, 0x8A4FD8u, 0xE8443Au, 0xFFB020u, 0x2FB8A8u, 0x8A4FD8u];

    public static void Register(SpriteRegistry r)
    {
        r.Add("wheel_disc", 900, 900, Disc);
        r.Add("wheel_pointer", 140, 180, Pointer);
        r.Add("wheel_lamp_0", 64, 64, c => Lamp(c, lit: false));
        r.Add("wheel_lamp_1", 64, 64, c => Lamp(c, lit: true));
        r.Add("icon_check", 128, 128, Check);
        r.Add("icon_link", 128, 128, Link);
        r.Add("icon_telegram", 128, 128, PaperPlane);
    }

    /// <summary>Eight coloured segments whose edges fall on every 45° from the top, with gold dividers and studs.</summary>
    private static void Disc(PixelCanvas c)
    {
        const float cx = 450, cy = 450, r = 440;
        var disc = Shapes.Circle(cx, cy, r);
        c.Fill(disc, Rgba.Hex(0x5A1E14));
        for (int i = 0; i < 8; i++)
        {
            // A fan from the centre along 45° of arc at radius 414, leaving a rim 26 wide; segment
            // 2, for example, covers 90° to 135°.
            var slice = Shapes.Polygon([new Vec2(cx, cy), .. Paths.ArcPoints(cx, cy, r - 26, i * MathF.Tau / 8, MathF.Tau / 8, 24)]);
            var colour = Rgba.Hex(SegmentColours[i]);
            c.Fill(slice, Paints.Radial(cx, cy, r, new Gradient((0, colour.Lighter(0.35f)), (0.7f, colour), (1, colour.Shade(0.7f)))));
        }

        // A separate pass, because each divider straddles two slices and a slice painted
        // afterwards would cover half of it.
        for (int i = 0; i < 8; i++)
        {
            var edge = Vec2.Polar(cx, cy, r - 26, i * MathF.Tau / 8);
            c.Fill(Shapes.Segment(cx, cy, edge.X, edge.Y, 9), Gold);
            // Studs sit in the middle of the rim (radius 427, between 414 and 440), turned by
            // 22.5° so each one is centred on a segment.
            var stud = Vec2.Polar(cx, cy, r - 13, i * MathF.Tau / 8 + MathF.Tau / 16);
            c.Fill(Shapes.Circle(stud.X, stud.Y, 8), Rgba.Hex(0xFFE8A0));
        }

        c.Stroke(Shapes.Circle(cx, cy, r - 26), 8, Gold);
        c.Stroke(disc.Inflate(-3), 6, Rgba.Hex(0x3A120C));
        Style.Gloss(c, Shapes.Circle(cx, cy, r - 40), 2 * r, 0.22f);
    }

    private static void Pointer(PixelCanvas c)
    {
        var drop = Shapes.Circle(70, 58, 48).SmoothUnion(Shapes.Polygon(28, 78, 112, 78, 70, 170), 10);
        c.Shadow(drop, 0, 6, 5, Rgba.Black.WithAlpha(0.45f));
        // Largest first: ink 6 units out, gold 2 out and red 4 in, which leaves a visible ink
        // border of 4 and a gold one of 6.
        c.Fill(drop.Inflate(6), Ink);
        c.Fill(drop.Inflate(2), Gold);
        Style.Glossy(c, drop.Inflate(-4), Rgba.Hex(0xE8443A), shadow: 0, rim: 3);
        c.Fill(Shapes.Circle(70, 58, 16), Rgba.Hex(0xFFE8A0));
    }

    private static void Lamp(PixelCanvas c, bool lit)
    {
        // Only the halo and the colours depend on the state; the bulb keeps its place and size, so
        // swapping the two sprites does not make it jump.
        if (lit) Style.Halo(c, 32, 32, 32, Rgba.Hex(0xFFE27A), 0.9f);
        var bulb = Shapes.Circle(32, 32, 17);
        c.Fill(bulb.Inflate(4), Rgba.Hex(0x4A2410));
        var colour = lit ? Rgba.Hex(0xFFF4B0) : Rgba.Hex(0xB07A2A);
        c.Fill(bulb, Paints.Radial(28, 26, 20, colour.Lighter(0.5f), colour));
        c.Fill(Shapes.Ellipse(26, 24, 6, 4), Rgba.White.WithAlpha(lit ? 0.9f : 0.4f));
    }

    private static void Check(PixelCanvas c)
    {
        var badge = Shapes.Circle(64, 64, 50);
        ItemIconPainter.Outlined(c, badge, Rgba.Hex(0x3CC85A));
        var tick = Shapes.Polyline([new Vec2(38, 66), new Vec2(56, 84), new Vec2(92, 46)], 16);
        c.Shadow(tick, 0, 3, 2, Rgba.Black.WithAlpha(0.3f));
        c.Fill(tick, Rgba.White);
    }

    private static void Link(PixelCanvas c)
    {
        ItemIconPainter.Outlined(c, Shapes.Circle(64, 64, 50), Rgba.Hex(0x2E9CFF));
        // Subtracting a copy shrunk by 4 from one grown by 5 leaves a hollow link with a wall 9
        // thick. Both copies turn by about 45° around the rectangle's own centre, (51, 65), so the
        // wall stays even.
        var a = Shapes.RoundedRect(26, 52, 50, 26, 13).Rotate(-0.78f, 51, 65).Inflate(5)
            .Subtract(Shapes.RoundedRect(26, 52, 50, 26, 13).Rotate(-0.78f, 51, 65).Inflate(-4));
        var b = Shapes.RoundedRect(52, 50, 50, 26, 13).Rotate(-0.78f, 77, 63).Inflate(5)
            .Subtract(Shapes.RoundedRect(52, 50, 50, 26, 13).Rotate(-0.78f, 77, 63).Inflate(-4));
        c.Fill(a.Union(b), Rgba.White);
    }

    private static void PaperPlane(PixelCanvas c)
    {
        ItemIconPainter.Outlined(c, Shapes.Circle(64, 64, 50), Rgba.Hex(0x38A8E8));
        var wing = Shapes.Polygon(26, 62, 100, 34, 82, 96, 62, 80).Inflate(-2).Inflate(2);
        c.Fill(wing, Rgba.White);
        // The fold shares the crease from (62, 80) to (100, 34) with the wing and hangs down to
        // (56, 96).
        c.Fill(Shapes.Polygon(62, 80, 100, 34, 56, 96), Rgba.Hex(0xD0E8F8));
    }
}
