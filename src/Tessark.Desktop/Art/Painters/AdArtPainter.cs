/*
 * Draws the sprites for the ad screens from shapes and gradients, and registers each under the
 * name other code looks it up by. The bubble, badge and rays paint the whole picture themselves.
 * The three icon pictures are passed to BoosterIconPainter.Badge, which lays the disc first, calls
 * the picture and then adds gloss on top. Within each picture later fills cover earlier ones, so
 * dark outlines and halos have to come before the shapes they surround.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The art of the ad offers and breaks: the soap bubble, the card's sun rays and the three helps of the bubble.</summary>
internal static class AdArtPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("ad_bubble", 128, 128, Bubble);
        r.Add("ad_badge", 96, 96, AdBadge);
        r.Add("promo_rays", 512, 512, Rays);
        r.Add("icon_reduce_knife", 128, 128, c => BoosterIconPainter.Badge(c, Rgba.Hex(0xE08A2A), ReduceKnife));
        r.Add("icon_slow_target", 128, 128, c => BoosterIconPainter.Badge(c, Rgba.Hex(0x3C8CE0), SlowTarget));
        r.Add("icon_boost_knife", 128, 128, c => BoosterIconPainter.Badge(c, Rgba.Hex(0xD8402A), BoostKnife));
    }

    /// <summary>A clear bubble: a faint tinted body, a bright rim, a highlight up and left and a small glint.</summary>
    private static void Bubble(PixelCanvas c)
    {
        var body = Shapes.Circle(64, 64, 60);
        // Alpha climbs from 0.08 at the centre to 0.22 at three quarters of the radius (45 units)
        // and 0.6 at the edge, so whatever is behind the bubble stays visible through its middle.
        c.Fill(body, Paints.Radial(64, 64, 60, new Gradient((0, Rgba.Hex(0xBFEFFF).WithAlpha(0.08f)), (0.75f, Rgba.Hex(0x9FD8FF).WithAlpha(0.22f)),
            (1, Rgba.Hex(0xE8C8FF).WithAlpha(0.6f)))));
        c.Stroke(Shapes.Circle(64, 64, 58), 3, Rgba.White.WithAlpha(0.75f));
        c.Fill(Shapes.Ellipse(42, 36, 20, 11).Rotate(-0.7f, 42, 36), Rgba.White.WithAlpha(0.65f), soft: 3);
        c.Fill(Shapes.Circle(90, 94, 5), Rgba.White.WithAlpha(0.7f), soft: 1.5f);
        c.Stroke(Shapes.Arc(64, 64, 50, 3, 0.3f, 1.1f), 1, Rgba.White.WithAlpha(0.35f));
    }

    /// <summary>The "ad" badge of an offer: a green disc with a darker rim and the white video glyph.</summary>
    private static void AdBadge(PixelCanvas c)
    {
        var disc = Shapes.Circle(48, 48, 44);
        c.Shadow(disc, 0, 3, 2, Rgba.Black.WithAlpha(0.35f));
        c.Fill(disc, Rgba.Hex(0x2F8A3A));
        // The gradient centre sits up and left of the disc's. The farthest disc point is about 16
        // + 39 = 55 units from it, so radius 56 brings the dark stop just to the lower right edge.
        c.Fill(Shapes.Circle(48, 48, 39), Paints.Radial(40, 34, 56, Rgba.Hex(0x7CDB84), Rgba.Hex(0x3DA848)));
        var glyph = Shapes.RoundedRect(20, 34, 38, 28, 7).Union(Shapes.Polygon(56, 48, 76, 36, 76, 60).Inflate(-2).Inflate(2))
            .Subtract(Shapes.Polygon(33, 41, 45, 48, 33, 55).Inflate(-1).Inflate(1));
        c.Fill(glyph.Inflate(3), Rgba.Hex(0x1F5E27).WithAlpha(0.6f));
        c.Fill(glyph, Rgba.White);
        Style.Gloss(c, Shapes.Circle(48, 48, 38), 70, 0.25f);
    }

    /// <summary>White rays from the centre, fading outward; the break tints them faint and turns them behind the card's art.</summary>
    private static void Rays(PixelCanvas c)
    {
        const int count = 14;
        // Rays are 2π/14, about 0.45 radians, apart and 0.18 wide, which leaves clear gaps. They
        // reach 300 units while the paint is transparent from 256, so their straight outer ends
        // never show. One union fill keeps overlaps near the centre from blending twice.
        var wedges = ShapeSet.Union(Enumerable.Range(0, count).Select(i =>
        {
            var a = i * MathF.Tau / count;
            var p1 = Vec2.Polar(256, 256, 300, a - 0.09f);
            var p2 = Vec2.Polar(256, 256, 300, a + 0.09f);
            return Shapes.Polygon(256, 256, p1.X, p1.Y, p2.X, p2.Y);
        }));
        c.Fill(wedges, Paints.Radial(256, 256, 256, new Gradient((0, Rgba.White), (1, Rgba.White.WithAlpha(0)))));
        c.Fill(Shapes.Circle(256, 256, 150), Paints.Radial(256, 256, 150, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0)));
    }

    private static void ReduceKnife(PixelCanvas c)
    {
        // The transform applies only inside the using block; the minus after it is placed in badge
        // coordinates.
        using (c.Push(new Transform2(0.36f, 0.75f, 80, 6)))
        {
            KnifePainter.Paint(c, KnifeLook.All["knife_0"], "icon_reduce_knife", shadow: false);
        }
        var minus = Shapes.RoundedRect(22, 76, 44, 16, 8);
        c.Fill(minus.Inflate(4), Rgba.Hex(0x2A1A2E));
        c.Fill(minus, Rgba.White);
    }

    private static void SlowTarget(PixelCanvas c)
    {
        var disc = Shapes.Circle(58, 60, 36);
        c.Fill(disc.Inflate(4), Rgba.Hex(0x2A1A2E));
        c.Fill(disc, Paints.Radial(58, 60, 36, Rgba.Hex(0xE8B47A), Rgba.Hex(0x9A5B2E)));
        // Radii 26, 16 and 7 all stay inside the 36-unit disc, like rings on a log.
        foreach (var r in new[] { 26f, 16f, 7f }) c.Stroke(Shapes.Circle(58, 60, r), 2, Rgba.Hex(0x7A4420).WithAlpha(0.6f));
        using (c.Push(new Transform2(0.55f, 0, 62, 56)))
        {
            PickupPainter.Slow(c);
        }
    }

    private static void BoostKnife(PixelCanvas c)
    {
        Style.Halo(c, 64, 64, 50, Rgba.Hex(0xFFB020), 0.6f);
        using (c.Push(new Transform2(0.36f, 0.75f, 80, 6)))
        {
            // The with expression recolours a copy, so the shared knife_0 look keeps its own steel
            // colours.
            KnifePainter.Paint(c, KnifeLook.All["knife_0"] with { SteelDark = Rgba.Hex(0xB06A10), SteelLight = Rgba.Hex(0xFFF0A0) }, "icon_boost_knife", shadow: false);
        }
        var bolt = Shapes.Polygon(40, 40, 24, 72, 36, 72, 28, 100, 52, 62, 40, 62, 48, 40);
        c.Fill(bolt.Inflate(3), Rgba.Hex(0x2A1A2E));
        // The gradient ends at 40 and 100 match the bolt's highest and lowest points, so it spans
        // the full colour range.
        c.Fill(bolt, Paints.Vertical(40, 100, Rgba.Hex(0xFFF6A0), Rgba.Hex(0xFFB81C)));
    }
}
