namespace Tessark.Desktop.Art.Painters;

/// <summary>
/// The house look for solid objects: a soft drop shadow, a top-lit gradient, a darker rim and a
/// glossy highlight across the top.
/// </summary>
internal static class Style
{
    public static void Glossy(PixelCanvas c, Shape s, Rgba colour, float shadow = 4, float rim = 3, float gloss = 0.45f)
    {
        var b = s.Bounds;
        float h = b.Bottom - b.Top;
        if (shadow > 0)
        {
            c.Shadow(s, 0, shadow * 0.9f, shadow, Rgba.Black.WithAlpha(0.4f));
        }

        c.Fill(s, Paints.Vertical(b.Top, b.Bottom, new Gradient((0, colour.Lighter(0.3f)), (0.5f, colour), (1, colour.Shade(0.72f)))));
        if (rim > 0)
        {
            c.Stroke(s.Inflate(-rim / 2), rim, colour.Shade(0.6f));
        }

        Gloss(c, s.Inflate(-rim * 1.4f), h, gloss);
    }

    /// <summary>The white crescent of light across the top of a shape.</summary>
    public static void Gloss(PixelCanvas c, Shape s, float height, float strength = 0.45f)
    {
        if (strength <= 0)
        {
            return;
        }

        var b = s.Bounds;
        var crescent = s.Subtract(s.Translate(0, height * 0.22f).Inflate(height * 0.02f));
        c.Fill(crescent, Paints.Vertical(b.Top, b.Top + height * 0.5f, Rgba.White.WithAlpha(strength), Rgba.White.WithAlpha(0.05f)));
    }

    /// <summary>A white glyph with a soft dark outline and shadow, for icons that sit on coloured buttons.</summary>
    public static void WhiteGlyph(PixelCanvas c, Shape glyph, float outline = 5)
    {
        c.Shadow(glyph, 0, 4, 3, Rgba.Black.WithAlpha(0.45f));
        c.Fill(glyph.Inflate(outline), Rgba.Hex(0x1C2233).WithAlpha(0.35f), soft: outline * 0.6f);
        var b = glyph.Bounds;
        c.Fill(glyph, Paints.Vertical(b.Top, b.Bottom, Rgba.White, Rgba.Hex(0xDCE4F0)));
    }

    /// <summary>A soft radial halo, for pick-ups and magical things.</summary>
    public static void Halo(PixelCanvas c, float x, float y, float r, Rgba colour, float strength = 0.6f) =>
        c.Fill(Shapes.Circle(x, y, r), Paints.Radial(x, y, r, colour.WithAlpha(strength), colour.WithAlpha(0)), BlendMode.Add);

    /// <summary>A four-pointed twinkle.</summary>
    public static void Twinkle(PixelCanvas c, float x, float y, float r, float alpha = 0.95f)
    {
        c.Fill(Shapes.Circle(x, y, r * 0.8f), Rgba.White.WithAlpha(alpha * 0.35f), BlendMode.Add, soft: r * 0.5f);
        c.Fill(Shapes.Star(x, y, r, r * 0.16f, 4), Rgba.White.WithAlpha(alpha), BlendMode.Add);
    }
}
