namespace Tessark.Desktop.Art.Painters;

/// <summary>The game's logo: TESSARK in chunky gold letters with a knife driven through the word.</summary>
internal static class LogoPainter
{
    public static void Register(SpriteRegistry r) => r.Add("logo", 800, 300, Paint);

    private static void Paint(PixelCanvas c)
    {
        const string word = "TESSARK";
        float height = 120, weight = 0.3f, tracking = -0.6f;
        float width = Glyphs.Width(word, height, weight, tracking);
        if (width > 700)
        {
            height *= 700 / width;
        }

        var text = c.Bake(Glyphs.Text(word, 400, 150, height, weight, tracking), 30, 2);
        var knife = KnifeLook.All["knife_11"];
        // Steeply rising to the right: it goes in behind the word at the bottom and out in front at the top.
        var frame = new Transform2(1.3f, 0.873f, 562, -15);

        // The knife first, behind the letters, then again in front of the right half so it pierces the word.
        using (c.Push(frame))
        {
            KnifePainter.Paint(c, knife, "logo_knife", shadow: false);
        }

        c.Shadow(text.Inflate(12), 0, 10, 8, Rgba.Black.WithAlpha(0.5f));
        c.Fill(text.Inflate(12), Rgba.Hex(0x3A1408));
        c.Fill(text.Inflate(7), Paints.Vertical(80, 220, Rgba.Hex(0xFFF2C0), Rgba.Hex(0xC8701A)));
        var b = text.Bounds;
        c.Fill(text, Paints.Vertical(b.Top, b.Bottom, new Gradient((0, Rgba.Hex(0xFFE45A)), (0.5f, Rgba.Hex(0xFFB020)), (1, Rgba.Hex(0xE8641A)))));
        c.Fill(text.Intersect(Shapes.Rect(0, 0, 800, b.Top + height * 0.42f)), Rgba.White.WithAlpha(0.28f));
        using (c.ClipTo(Shapes.Rect(0, 0, 800, b.Top + height * 0.35f)))
        using (c.Push(frame))
        {
            KnifePainter.Paint(c, knife, "logo_knife", shadow: false);
        }

        c.ShadowBehind(0, 6, 6, Rgba.Black.WithAlpha(0.35f));
        Style.Twinkle(c, 590, 22, 24);
        Style.Twinkle(c, 96, 96, 14);
    }
}
