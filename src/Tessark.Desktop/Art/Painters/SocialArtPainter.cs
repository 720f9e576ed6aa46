namespace Tessark.Desktop.Art.Painters;

/// <summary>The leaderboard's medals for the first three ranks, and the invitation's picture.</summary>
internal static class SocialArtPainter
{
    private static readonly Rgba Ink = Rgba.Hex(0x2A1A2E);

    public static void Register(SpriteRegistry r)
    {
        r.Add("medal_gold", 128, 128, c => Medal(c, "1", Rgba.Hex(0xFFC21E), Rgba.Hex(0xE23A3A)));
        r.Add("medal_silver", 128, 128, c => Medal(c, "2", Rgba.Hex(0xC4CCD8), Rgba.Hex(0x3A7AE2)));
        r.Add("medal_bronze", 128, 128, c => Medal(c, "3", Rgba.Hex(0xD88A4A), Rgba.Hex(0x3CB45A)));
        r.Add("icon_invite_hearts", 220, 220, InviteHearts);
    }

    /// <summary>A ribbon of two tails behind a glossy disc with its rank embossed in white.</summary>
    private static void Medal(PixelCanvas c, string rank, Rgba metal, Rgba ribbon)
    {
        foreach (var tail in new[] { Shapes.Polygon(38, 6, 62, 6, 58, 58, 34, 50), Shapes.Polygon(66, 6, 90, 6, 94, 50, 70, 58) })
        {
            c.Fill(tail.Inflate(4), Ink);
            c.Fill(tail, ribbon);
        }
        var disc = Shapes.Circle(64, 78, 40);
        ItemIconPainter.Outlined(c, disc, metal);
        c.Stroke(Shapes.Circle(64, 78, 30), 4, Rgba.White.WithAlpha(0.45f));
        Glyphs.Fill(c, rank, 64, 80, 34, Paints.Solid(Rgba.White), 0.3f);
    }

    /// <summary>An envelope with a heart on its flap and two small hearts rising from it.</summary>
    private static void InviteHearts(PixelCanvas c)
    {
        var envelope = Shapes.RoundedRect(30, 86, 160, 110, 16);
        ItemIconPainter.Outlined(c, envelope, Rgba.Hex(0xFFF2DC), 6);
        c.Fill(Shapes.Polyline([new Vec2(36, 94), new Vec2(110, 150), new Vec2(184, 94)], 6), Rgba.Hex(0xC9A77A));
        var heart = ItemIconPainter.HeartShape(110, 140, 64);
        c.Fill(heart.Inflate(4), Ink);
        Style.Glossy(c, heart, Rgba.Hex(0xF23A4E), shadow: 0, rim: 2);
        foreach (var (x, y, s) in new[] { (62f, 52f, 40f), (160f, 36f, 48f) })
        {
            var small = ItemIconPainter.HeartShape(x, y, s);
            c.Fill(small.Inflate(3), Ink);
            Style.Glossy(c, small, Rgba.Hex(0xFF6A7A), shadow: 0, rim: 2);
        }
    }
}
