namespace Tessark.Desktop.Art.Painters;

/// <summary>The badge shown for a sprite name nobody paints: obvious in play, but not ugly.</summary>
internal static class UnknownSpriteBadge
{
    public static void Paint(PixelCanvas c)
    {
        var badge = Shapes.Circle(64, 64, 56);
        c.Shadow(badge, 0, 4, 4, Rgba.Black.WithAlpha(0.4f));
        c.Fill(badge, Paints.Vertical(8, 120, Rgba.Hex(0x3A3550), Rgba.Hex(0x1E1A2C)));
        c.Stroke(Shapes.Circle(64, 64, 52), 8, Rgba.Hex(0xFF2BD6));
        c.Stroke(Shapes.Circle(64, 64, 46), 2, Rgba.Hex(0xFF9BEA, 0.6f));
        Glyphs.Fill(c, "?", 64, 66, 62, Paints.Solid(Rgba.White));
    }
}
