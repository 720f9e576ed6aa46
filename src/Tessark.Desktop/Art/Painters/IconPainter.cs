namespace Tessark.Desktop.Art.Painters;

/// <summary>
/// The game's icon, for the window and the desktop: a wooden target on a green tile with a knife
/// stuck in its rim, in the house style. Painted at any square size; the corners stay transparent.
/// </summary>
internal static class IconPainter
{
    public const float Design = 256;

    public static PixelImage Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var canvas = new PixelCanvas(size, size, Design, Design);
        Paint(canvas);
        return canvas.ToImage();
    }

    private static void Paint(PixelCanvas c)
    {
        var theme = Theme.Forest;
        var tile = Shapes.RoundedRect(8, 8, 240, 240, 54);
        c.Fill(tile, Paints.Vertical(8, 248, new Gradient((0, theme.SkyTop), (0.55f, theme.SkyMid), (1, theme.SkyBottom))));
        c.Stroke(tile.Inflate(-2), 4, theme.SkyBottom.Shade(0.7f));
        c.Fill(Shapes.Circle(128, 150, 104), Paints.Radial(128, 150, 104, theme.Pattern.WithAlpha(0.35f), theme.Pattern.WithAlpha(0)), BlendMode.Add);

        // The knife goes in first, so the target covers its tip as if driven into the wood.
        const float cx = 124, cy = 156, radius = 80;
        var knifeScale = 0.5f;
        var angle = MathF.PI * -5f / 6f; // tip toward the centre, handle up and to the right
        var tip = new Vec2(cx + radius * 0.5f - 27, cy - radius * 0.866f + 46);
        var local = new Vec2(KnifePainter.W / 2 * knifeScale, 0);
        var offset = new Vec2(local.X * MathF.Cos(angle), local.X * MathF.Sin(angle));
        using (c.ClipTo(tile))
        using (c.Push(new Transform2(knifeScale, angle, tip.X - offset.X, tip.Y - offset.Y)))
        {
            KnifePainter.Paint(c, KnifeLook.All["knife_11"], "icon_knife", shadow: false);
        }

        var scale = radius / TargetPainter.Outer;
        c.Shadow(Shapes.Circle(cx, cy, radius), 0, 7, 6, Rgba.Black.WithAlpha(0.45f));
        using (c.Push(new Transform2(scale, 0, cx - TargetPainter.C * scale, cy - TargetPainter.C * scale)))
        {
            TargetPainter.Paint(c, theme, 0);
        }

        Style.Gloss(c, tile.Inflate(-6), 240, 0.22f);
        Style.Twinkle(c, 58, 60, 12);
    }
}
