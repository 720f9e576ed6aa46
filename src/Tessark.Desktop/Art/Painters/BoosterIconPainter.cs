/*
 * Registers and draws the booster and power-up icons, which share one frame. Badge paints the
 * shadow, disc and rim, calls the picture it is given, then puts gloss over everything;
 * AdArtPainter uses it too. Dimmed runs the same Badge on grey and then washes the result out,
 * giving each booster a second sprite ending in _off. Pictures are therefore drawn in the badge's
 * 128-unit space and contain only the symbol.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Booster and run-powerup icons, each a round coloured badge with its picture.</summary>
internal static class BoosterIconPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("icon_booster_0", 128, 128, c => Badge(c, Rgba.Hex(0x3C7CE0), ShieldBreak));
        r.Add("icon_booster_1", 128, 128, c => Badge(c, Rgba.Hex(0x3CA83C), PoisonKnife));
        r.Add("icon_booster_2", 128, 128, c => Badge(c, Rgba.Hex(0xE0502A), x => Bomb(x, Rgba.Hex(0x2E2A34))));
        r.Add("icon_booster_3", 128, 128, c => Badge(c, Rgba.Hex(0xC0843A), Totem));
        r.Add("icon_booster_4", 128, 128, c => Badge(c, Rgba.Hex(0x38A8E0), Golem));
        r.Add("icon_booster_5", 128, 128, c => Badge(c, Rgba.Hex(0x8A5AE0), x => Bomb(x, Rgba.Hex(0xE8F4FF), sparkles: true)));
        // Each index must receive the same picture here as in its coloured registration above, or
        // the icon would change its symbol when the player runs out.
        Dimmed(r, 0, ShieldBreak);
        Dimmed(r, 1, PoisonKnife);
        Dimmed(r, 2, x => Bomb(x, Rgba.Hex(0x2E2A34)));
        Dimmed(r, 3, Totem);
        Dimmed(r, 4, Golem);
        Dimmed(r, 5, x => Bomb(x, Rgba.Hex(0xE8F4FF), sparkles: true));
        r.Add("icon_powerup_0", 128, 128, c => Badge(c, Rgba.Hex(0xD83A3A), Damage));
        r.Add("icon_powerup_1", 128, 128, c => Badge(c, Rgba.Hex(0x3CB86A), Healer));
        r.Add("icon_powerup_2", 128, 128, c => Badge(c, Rgba.Hex(0x2EA8C8), Cleaner));
    }

    /// <summary>The booster's badge washed out to slate grey: none owned, tap to buy.</summary>
    private static void Dimmed(SpriteRegistry r, int index, Action<PixelCanvas> picture) =>
        r.Add($"icon_booster_{index}_off", 128, 128, c =>
        {
            Badge(c, Rgba.Hex(0x7A8290), picture);
            // Atop colours only what is already painted, so the corners around the disc stay
            // transparent. At 0.62 alpha, about 38 percent of the badge's own colour remains.
            c.FillAll(Paints.Solid(Rgba.Hex(0x8A909A).WithAlpha(0.62f)), BlendMode.Atop);
        });

    /// <summary>
    /// The picture is not clipped to the disc. The bomb's spark at (104, 20), for example, is about
    /// 59 units from the centre and so lies just beyond the 58-unit disc.
    /// </summary>
    internal static void Badge(PixelCanvas c, Rgba colour, Action<PixelCanvas> picture)
    {
        var disc = Shapes.Circle(64, 64, 58);
        c.Shadow(disc, 0, 4, 3, Rgba.Black.WithAlpha(0.4f));
        c.Fill(disc, Rgba.Hex(0x2A1A2E));
        // The light centre is up and left of the disc, whose far edge is about 27 + 54 = 81 units
        // away, so the darkest shade arrives at the lower right.
        c.Fill(Shapes.Circle(64, 64, 54), Paints.Radial(52, 40, 80, colour.Lighter(0.35f), colour.Shade(0.6f)));
        c.Stroke(Shapes.Circle(64, 64, 51), 3, Rgba.White.WithAlpha(0.35f));
        picture(c);
        Style.Gloss(c, Shapes.Circle(64, 64, 50), 100, 0.22f);
    }

    private static void ShieldBreak(PixelCanvas c)
    {
        var shield = Shapes.Polygon(64, 24, 98, 36, 94, 74, 64, 104, 34, 74, 30, 36).Inflate(-3).Inflate(3);
        ItemIconPainter.Outlined(c, shield, Rgba.Hex(0xB8C8D8), 4);
        // The crack runs from 22 to 106, slightly past the shield's 24 to 104, so that it splits
        // the plate from top to bottom.
        var crack = Shapes.Polyline([new Vec2(60, 22), new Vec2(70, 48), new Vec2(56, 62), new Vec2(70, 80), new Vec2(62, 106)], 6);
        c.Fill(crack, Rgba.Hex(0x2A1A2E));
        c.Fill(Shapes.Polygon(82, 20, 66, 50, 78, 50, 64, 78, 92, 42, 80, 42, 90, 20), Rgba.Hex(0xFFE040));
    }

    private static void PoisonKnife(PixelCanvas c)
    {
        using (c.Push(new Transform2(0.36f, 0.75f, 80, 6)))
        {
            KnifePainter.Paint(c, KnifeLook.All["knife_0"] with { SteelDark = Rgba.Hex(0x4A9A3A), SteelLight = Rgba.Hex(0xD8FFB0) }, "icon_poison", shadow: false);
        }

        // A circle and a triangle with its tip at y = 70 form the drop; the smooth union rounds
        // the corners where they meet.
        var drop = Shapes.Circle(40, 92, 11).SmoothUnion(Shapes.Polygon(40, 70, 50, 88, 30, 88), 3);
        c.Fill(drop.Inflate(3), Rgba.Hex(0x1A3A10));
        c.Fill(drop, Paints.Radial(36, 88, 16, Rgba.Hex(0xD8FF7A), Rgba.Hex(0x3AA82A)));
    }

    private static void Bomb(PixelCanvas c, Rgba body, bool sparkles = false)
    {
        var ball = Shapes.Circle(60, 72, 32);
        ItemIconPainter.Outlined(c, ball.Union(Shapes.RoundedRect(66, 30, 20, 18, 4).Rotate(0.6f, 76, 40)), body, 4);
        c.Fill(Shapes.Polyline(Paths.Quad(new Vec2(82, 32), new Vec2(94, 14), new Vec2(104, 22)), 4), Rgba.Hex(0x8A6A4A));
        // The halo goes down before the star so the spark stays crisp on top of its own glow.
        Style.Halo(c, 104, 20, 16, Rgba.Hex(0xFFA020), 0.9f);
        c.Fill(Shapes.Star(104, 20, 10, 3.5f, 6), Rgba.Hex(0xFFE060), BlendMode.Add);
        // Only booster 5 asks for these extras, which set it apart from booster 2's bomb along
        // with the pale body.
        if (sparkles)
        {
            Style.Twinkle(c, 46, 60, 12);
            Style.Twinkle(c, 72, 86, 8);
            c.Fill(Shapes.Star(60, 72, 14, 5.6f, 5), Rgba.Hex(0x8A5AE0));
        }
    }

    private static void Totem(PixelCanvas c)
    {
        var pole = Shapes.RoundedRect(40, 22, 48, 88, 10);
        ItemIconPainter.Outlined(c, pole, Rgba.Hex(0xB8743A), 4);
        c.Fill(Shapes.Rect(40, 62, 48, 5), Rgba.Hex(0x5A3418));
        foreach (float x in new[] { 54f, 74f })
        {
            c.Fill(Shapes.Circle(x, 40, 6), Rgba.Hex(0x2A1A2E));
        }

        c.Fill(Shapes.RoundedRect(52, 50, 24, 6, 3), Rgba.Hex(0x2A1A2E));
        var heart = ItemIconPainter.HeartShape(64, 86, 34);
        c.Fill(heart.Inflate(2.5f), Rgba.Hex(0x2A1A2E));
        Style.Glossy(c, heart, Rgba.Hex(0xF23A4E), shadow: 0, rim: 1.5f);
    }

    private static void Golem(PixelCanvas c)
    {
        using (c.Push(Transform2.At(14, 16, 0.78f)))
        {
            // The picture is the shared frog creature scaled down, so a change to that drawing
            // also shows in this icon and its dimmed twin.
            CreaturePainter.Frog(c);
        }
    }

    private static void Damage(PixelCanvas c)
    {
        c.Fill(Shapes.Star(64, 64, 46, 22, 8), Rgba.Hex(0xFFD040));
        c.Fill(Shapes.Star(64, 64, 30, 14, 8), Rgba.Hex(0xFFF4B0));
        using (c.Push(new Transform2(0.3f, -0.7f, 30, 32)))
        {
            KnifePainter.Paint(c, KnifeLook.All["knife_3"], "icon_damage", shadow: false);
        }
    }

    private static void Healer(PixelCanvas c)
    {
        var heart = ItemIconPainter.HeartShape(64, 66, 84);
        ItemIconPainter.Outlined(c, heart, Rgba.Hex(0xF23A4E), 4);
        // Both bars are 32 long and cross at (64, 66), the same point the heart is placed at.
        var plus = Shapes.Segment(64, 50, 64, 82, 12).Union(Shapes.Segment(48, 66, 80, 66, 12));
        c.Fill(plus, Rgba.White);
    }

    private static void Cleaner(PixelCanvas c)
    {
        var handle = Shapes.Segment(88, 20, 62, 70, 9);
        var bristles = Shapes.Polygon(50, 62, 76, 76, 66, 108, 26, 96).Inflate(-3).Inflate(3);
        // The handle is finished before the bristles are drawn, because its lower end at (62, 70)
        // lies inside them and has to be covered.
        c.Fill(handle.Inflate(4), Rgba.Hex(0x2A1A2E));
        c.Fill(handle, Rgba.Hex(0xC8864A));
        ItemIconPainter.Outlined(c, bristles, Rgba.Hex(0xFFD060), 4);
        for (int i = 0; i < 4; i++)
        {
            // Tops step 6 units and bottoms 8, so the lines go from slanted at the left to nearly
            // upright at the right.
            c.Fill(Shapes.Segment(50 + i * 6, 80 + i * 2, 40 + i * 8, 100 + i, 2.5f), Rgba.Hex(0xC89030));
        }

        Style.Twinkle(c, 30, 44, 12);
        Style.Twinkle(c, 96, 88, 9);
        Style.Twinkle(c, 44, 26, 7);
    }
}
