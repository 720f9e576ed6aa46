/*
 * Paints the shield sprite as one arc in layers: a soft wide glow, the band shaded per pixel,
 * bright lines near both rims, then halos at the ends and a twinkle at the top.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The boss shield: a translucent glowing arc of about 120° across the top of a 320-unit ring.</summary>
internal static class ShieldPainter
{
    public static void Register(SpriteRegistry r) => r.Add("shield", 700, 700, Paint);

    private static void Paint(PixelCanvas c)
    {
        // Angles start at the top, so the arc from -60° through 120° lies symmetrically across it.
        const float cx = 350, cy = 350, radius = 320, sweep = MathF.PI * 2 / 3, start = -MathF.PI / 3;
        var glow = Rgba.Hex(0x58D8FF);
        var band = Shapes.Arc(cx, cy, radius, 30, start, sweep);
        c.Fill(Shapes.Arc(cx, cy, radius, 40, start, sweep), glow.WithAlpha(0.4f), BlendMode.Add, soft: 14);
        c.Fill(band, (x, y) =>
        {
            float r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            // 1 on the centre line and 0 at either rim; the 15 is half the band's thickness of 30
            // and must change with it.
            float across = 1 - MathF.Abs(r - radius) / 15;
            // Hexagonal energy cells shimmer across the band.
            float a = MathF.Atan2(x - cx, cy - y);
            float cell = MathF.Abs(MathF.Sin(a * 38)) * MathF.Abs(MathF.Sin((r - radius) * 0.35f + a * 19));
            var col = Rgba.Lerp(glow, Rgba.Hex(0xE8FCFF), across * across);
            // Opacity rises from 0.35 at the rims to at most 0.9 on the centre line, where a cell
            // peaks.
            return col.WithAlpha(0.35f + 0.35f * across + 0.2f * cell);
        });
        c.Fill(Shapes.Arc(cx, cy, radius + 13, 3, start, sweep), Rgba.White.WithAlpha(0.85f), BlendMode.Add);
        c.Fill(Shapes.Arc(cx, cy, radius - 13, 2, start, sweep), Rgba.White.WithAlpha(0.55f), BlendMode.Add);
        foreach (float t in new[] { 0f, 1f })
        {
            var end = Vec2.Polar(cx, cy, radius, start + sweep * t);
            Style.Halo(c, end.X, end.Y, 34, glow, 0.7f);
        }

        Style.Twinkle(c, cx, cy - radius, 22);
    }
}
