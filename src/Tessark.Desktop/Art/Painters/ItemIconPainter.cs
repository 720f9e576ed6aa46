/*
 * Draws the coloured item icons on a 128 by 128 canvas, each as a stack of fills painted from back
 * to front. Register pairs every name with a paint method, and most of those methods pass their
 * main body to Outlined, which lays down shadow, ink border and glossy fill, then add flat details
 * on top. Parts drawn before Outlined end up tucked behind the body, so reordering the calls
 * changes what hides what. HeartShape, Heart and Outlined are also open to other painters.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Colourful icons for things: heart, crown, shop, wheel, quests, leaderboard, gift, lock and clock.</summary>
internal static class ItemIconPainter
{
    /// <summary>
    /// Shared border colour; parts that skip Outlined draw an enlarged copy in it first to get a
    /// matching edge.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex(0x2A1A2E);

    public static void Register(SpriteRegistry r)
    {
        // Heart takes a colour, so it needs a lambda where the other painters are passed directly.
        r.Add("icon_heart", 128, 128, c => Heart(c, Rgba.Hex(0xF23A4E)));
        r.Add("icon_crown", 128, 128, Crown);
        r.Add("icon_shop", 128, 128, Shop);
        r.Add("icon_wheel", 128, 128, Wheel);
        r.Add("icon_quest", 128, 128, Quest);
        r.Add("icon_leaderboard", 128, 128, Leaderboard);
        r.Add("icon_gift", 128, 128, Gift);
        r.Add("icon_lock", 128, 128, Lock);
        r.Add("icon_clock", 128, 128, Clock);
    }

    /// <summary>
    /// All offsets scale with s. At s = 100 the lobes span 108 units across, and the shape runs
    /// from 40 above y to 50 below it. The smooth union blends the crease where the lobes meet the
    /// point.
    /// </summary>
    public static Shape HeartShape(float x, float y, float s) =>
        Shapes.Circle(x - 0.26f * s, y - 0.12f * s, 0.28f * s).Union(Shapes.Circle(x + 0.26f * s, y - 0.12f * s, 0.28f * s))
            .SmoothUnion(Shapes.Polygon(x - 0.5f * s, y - 0.02f * s, x + 0.5f * s, y - 0.02f * s, x, y + 0.5f * s), 0.06f * s);

    public static void Heart(PixelCanvas c, Rgba colour)
    {
        var heart = HeartShape(64, 62, 100);
        Outlined(c, heart, colour);
        c.Fill(Shapes.Ellipse(42, 44, 11, 7).Rotate(-0.6f, 42, 44), Rgba.White.WithAlpha(0.75f));
    }

    /// <summary>The item style: dark ink outline, then the glossy body.</summary>
    public static void Outlined(PixelCanvas c, Shape s, Rgba colour, float ink = 5)
    {
        // Shadow and ink both use the shape enlarged by ink, so the border lies outside s and
        // callers must leave that much room. Glossy gets shadow: 0 because the shadow is already
        // down.
        c.Shadow(s.Inflate(ink), 0, 4, 3, Rgba.Black.WithAlpha(0.4f));
        c.Fill(s.Inflate(ink), Ink);
        Style.Glossy(c, s, colour, shadow: 0, rim: 2.5f);
    }

    private static void Crown(PixelCanvas c)
    {
        var crown = Shapes.Polygon(14, 44, 40, 66, 64, 26, 88, 66, 114, 44, 104, 100, 24, 100).Inflate(-3).Inflate(3);
        Outlined(c, crown, Rgba.Hex(0xFFC21E));
        c.Fill(Shapes.RoundedRect(26, 86, 76, 12, 5), Rgba.Hex(0xE08A10));
        foreach (var (x, y, col) in new[] { (64f, 70f, 0xE0283Cu), (40f, 80f, 0x2E9CFFu), (88f, 80f, 0x3CC85Au) })
        {
            KnifeHilt.Gem(c, x, y, 8, Rgba.Hex(col));
        }

        // The balls sit 2 to 4 units above the crown's three points; ink of radius 7 under gold of
        // radius 5 leaves a 2-unit border.
        foreach (var (x, y) in new[] { (14f, 42f), (64f, 22f), (114f, 42f) })
        {
            c.Fill(Shapes.Circle(x, y, 7), Ink);
            c.Fill(Shapes.Circle(x, y, 5), Rgba.Hex(0xFFE080));
        }
    }

    private static void Shop(PixelCanvas c)
    {
        var bag = Shapes.Polygon(22, 44, 106, 44, 112, 112, 16, 112).Inflate(-4).Inflate(4);
        // The bag's handle goes first. Its ends stop at y = 46, just below the bag's top edge at
        // 44, so the bag covers them.
        c.Fill(Shapes.Arc(64, 46, 22, 11, -MathF.PI / 2, MathF.PI).Inflate(5), Ink);
        c.Fill(Shapes.Arc(64, 46, 22, 8, -MathF.PI / 2, MathF.PI), Rgba.Hex(0xE8E0F0));
        Outlined(c, bag, Rgba.Hex(0xFF8A1E));
        c.Fill(Shapes.Star(64, 80, 20, 8.5f, 5), Rgba.Hex(0xFFF2C0));
    }

    private static void Wheel(PixelCanvas c)
    {
        var disc = Shapes.Circle(64, 66, 50);
        c.Shadow(disc.Inflate(5), 0, 4, 3, Rgba.Black.WithAlpha(0.4f));
        c.Fill(disc.Inflate(5), Ink);
        // Needs one entry for each of the eight slices, since the loop indexes it directly.
        var colours = new[] { 0xF23A4Eu, 0xFFC21Eu, 0x3CC85Au, 0x2E9CFFu, 0xA050F0u, 0xFF8A1Eu, 0x38D8D0u, 0xF060B0u };
        for (int i = 0; i < 8; i++)
        {
            // The wedge reaches radius 52 and is then cut back to the disc's 50, so the rim
            // follows the true circle rather than the arc's short chords.
            var slice = Shapes.Polygon([new Vec2(64, 66), .. Paths.ArcPoints(64, 66, 52, i * MathF.Tau / 8, MathF.Tau / 8, 8)]).Intersect(disc);
            c.Fill(slice, Rgba.Hex(colours[i]));
        }

        c.Stroke(disc, 4, Rgba.Hex(0xFFE8A0));
        Style.Gloss(c, disc.Inflate(-4), 92, 0.3f);
        c.Fill(Shapes.Circle(64, 66, 12), Ink);
        c.Fill(Shapes.Circle(64, 66, 9), Rgba.Hex(0xFFC21E));
        var pointer = Shapes.Polygon(52, 4, 76, 4, 64, 28).Inflate(-2).Inflate(2);
        Outlined(c, pointer, Rgba.Hex(0xF23A4E), 4);
    }

    private static void Quest(PixelCanvas c)
    {
        var board = Shapes.RoundedRect(22, 18, 84, 100, 10);
        Outlined(c, board, Rgba.Hex(0xC8864A));
        c.Fill(Shapes.RoundedRect(32, 30, 64, 80, 4), Rgba.Hex(0xFFF8E8));
        // Painted after the board and paper so that the clip overlaps the board's top edge.
        c.Fill(Shapes.RoundedRect(46, 10, 36, 18, 6).Inflate(4), Ink);
        c.Fill(Shapes.RoundedRect(46, 10, 36, 18, 6), Rgba.Hex(0xB8C0CC));
        for (int i = 0; i < 3; i++)
        {
            float y = 48 + i * 22;
            c.Fill(Shapes.Polyline([new Vec2(38, y), new Vec2(43, y + 5), new Vec2(52, y - 5)], 4.5f), Rgba.Hex(0x3CB84A));
            c.Fill(Shapes.RoundedRect(58, y - 3, 32, 6, 3), Rgba.Hex(0xA89A8A));
        }
    }

    private static void Leaderboard(PixelCanvas c)
    {
        foreach (var (x, top, col, label) in new[] { (12f, 58f, 0xB8C0CCu, "2"), (46f, 36f, 0xFFC21Eu, "1"), (80f, 72f, 0xD88A4Au, "3") })
        {
            // A height of 112 - top stands every block on the same floor: top = 58 gives 54, 36
            // gives 76 and 72 gives 40.
            var block = Shapes.RoundedRect(x, top, 36, 112 - top, 5);
            Outlined(c, block, Rgba.Hex(col), 4);
            var b = block.Bounds;
            Glyphs.Fill(c, label, (b.Left + b.Right) / 2, top + 16, 16, Paints.Solid(Rgba.White), 0.28f);
        }

        var star = Shapes.Star(64, 20, 15, 6.5f, 5);
        c.Fill(star.Inflate(3), Ink);
        c.Fill(star, Rgba.Hex(0xFFE060));
    }

    private static void Gift(PixelCanvas c)
    {
        var box = Shapes.RoundedRect(22, 54, 84, 60, 6);
        var lid = Shapes.RoundedRect(16, 40, 96, 22, 6);
        foreach (int side in new[] { -1, 1 })
        {
            // The side factor mirrors position and tilt around x = 64. Both bow loops come before
            // the box and lid, which then hide their lower parts.
            var loop = Shapes.Ellipse(64 + side * 18, 32, 18, 11).Rotate(side * 0.5f, 64 + side * 18, 32);
            c.Fill(loop.Inflate(4), Ink);
            c.Fill(loop, Rgba.Hex(0xFFC21E));
            c.Fill(Shapes.Ellipse(64 + side * 18, 32, 8, 4).Rotate(side * 0.5f, 64 + side * 18, 32), Rgba.Hex(0xB87A10));
        }

        Outlined(c, box, Rgba.Hex(0x3C9AF0));
        Outlined(c, lid, Rgba.Hex(0x4AAAFF));
        // The ribbon comes last and runs from the lid's top at 40 to the box's bottom at 114,
        // crossing both.
        c.Fill(Shapes.Rect(56, 40, 16, 74), Rgba.Hex(0xFFC21E));
        c.Fill(Shapes.Rect(56, 40, 5, 74), Rgba.Hex(0xFFE080));
    }

    private static void Lock(PixelCanvas c)
    {
        // The half ring covers radii 20 to 32, so its ends span x = 32 to 44 and 84 to 96, exactly
        // the two legs below. The legs reach y = 64, past the body's top at 58, so the body hides
        // their ends.
        var shackle = Shapes.Arc(64, 52, 26, 12, -MathF.PI / 2, MathF.PI).Union(Shapes.Rect(32, 52, 12, 12)).Union(Shapes.Rect(84, 52, 12, 12));
        c.Fill(shackle.Inflate(4), Ink);
        c.Fill(shackle, Paints.Linear(30, 0, 98, 0, Rgba.Hex(0xE8ECF0), Rgba.Hex(0x7A8490)));
        var body = Shapes.RoundedRect(22, 58, 84, 56, 12);
        Outlined(c, body, Rgba.Hex(0xFFB81E));
        var hole = Shapes.Circle(64, 80, 8).Union(Shapes.Polygon(60, 82, 68, 82, 70, 100, 58, 100));
        c.Fill(hole, Ink);
    }

    private static void Clock(PixelCanvas c)
    {
        var face = Shapes.Circle(64, 66, 46);
        foreach (int side in new[] { -1, 1 })
        {
            // Each bell is a quarter arc over its own upper outer side. They are drawn before the
            // face so it covers where they meet.
            var bell = Shapes.Arc(64 + side * 34, 30, 16, 10, side < 0 ? -MathF.PI / 2 : 0, MathF.PI / 2).Inflate(2);
            c.Fill(bell.Inflate(3), Ink);
            c.Fill(bell, Rgba.Hex(0xF23A4E));
        }

        Outlined(c, face, Rgba.Hex(0xF23A4E));
        c.Fill(Shapes.Circle(64, 66, 36), Rgba.Hex(0xFFF8EE));
        for (int i = 0; i < 12; i++)
        {
            var p = Vec2.Polar(64, 66, 30, i * MathF.Tau / 12);
            // Every third mark is larger, which picks out 12, 3, 6 and 9.
            c.Fill(Shapes.Circle(p.X, p.Y, i % 3 == 0 ? 3.2f : 1.8f), Ink);
        }

        c.Fill(Shapes.Segment(64, 66, 64, 42, 6), Ink);
        c.Fill(Shapes.Segment(64, 66, 82, 74, 6), Ink);
        c.Fill(Shapes.Circle(64, 66, 5), Rgba.Hex(0xF23A4E));
    }
}
