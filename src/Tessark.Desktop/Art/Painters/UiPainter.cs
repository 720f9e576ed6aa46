/*
 * Registers the interface sprites and paints them from plain shapes in fixed design units. Simple
 * sprites are painted in the lambda passed to Add, the larger ones in private methods. Each
 * painter works from back to front, so parts that should look tucked behind others are drawn
 * first. Coordinates are tied to the size given at registration, and the two must change together.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Interface pieces: stage dots, the knife counter icon, the title ribbon, the countdown ring and the new-best badge.</summary>
internal static class UiPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("icon_stage", 48, 48, c =>
        {
            var dot = Shapes.Circle(24, 24, 18);
            c.Shadow(dot, 0, 2, 2, Rgba.Black.WithAlpha(0.4f));
            c.Fill(dot, Paints.Radial(19, 17, 26, Rgba.White, Rgba.Hex(0xC8CED8)));
            c.Stroke(dot, 2, Rgba.Hex(0x8A92A0));
            c.Fill(Shapes.Ellipse(19, 16, 6, 4), Rgba.White.WithAlpha(0.9f));
        });
        r.Add("icon_stage_boss", 64, 64, BossStage);
        r.Add("icon_knife", 40, 120, KnifeSilhouette);
        r.Add("ui_ring", 256, 256, c => c.Fill(Shapes.Ring(128, 128, 124, 96), Rgba.White));
        r.Add("ui_ribbon", 600, 140, Ribbon);
        r.Add("badge_new_best", 256, 96, NewBest);
    }

    private static void BossStage(PixelCanvas c)
    {
        var disc = Shapes.Circle(32, 32, 28);
        c.Shadow(disc, 0, 2, 2, Rgba.Black.WithAlpha(0.45f));
        c.Fill(disc, Paints.Radial(26, 22, 36, Rgba.Hex(0xFF6A5A), Rgba.Hex(0xA8141E)));
        c.Stroke(disc, 3, Rgba.Hex(0x5A0A10));
        // The cranium and jaw are joined before filling, so no smoothed seam shows between them.
        var skull = Shapes.Circle(32, 29, 14).Union(Shapes.RoundedRect(24, 34, 16, 12, 3));
        c.Fill(skull, Rgba.Hex(0xFFF6EC));
        c.Fill(Shapes.Circle(26.5f, 29, 4), Rgba.Hex(0x5A0A10));
        c.Fill(Shapes.Circle(37.5f, 29, 4), Rgba.Hex(0x5A0A10));
        c.Fill(Shapes.Polygon(32, 33, 34, 37, 30, 37), Rgba.Hex(0x5A0A10));
        // Three dark gaps, each centred on its x, divide the lower jaw into teeth.
        foreach (float x in new[] { 28f, 32f, 36f })
        {
            c.Fill(Shapes.Rect(x - 0.8f, 41, 1.6f, 5), Rgba.Hex(0x5A0A10));
        }

        Style.Gloss(c, Shapes.Circle(32, 32, 25), 50, 0.3f);
    }

    private static void KnifeSilhouette(PixelCanvas c)
    {
        // Neighbouring parts overlap by a unit or two: the blade ends at 68 and the guard starts
        // at 67. The union is therefore one silhouette without hairline gaps.
        var blade = Shapes.Polygon(20, 3, 27, 22, 27, 68, 13, 68, 13, 16);
        var guard = Shapes.RoundedRect(6, 67, 28, 7, 3.5f);
        var handle = Shapes.RoundedRect(14, 73, 12, 36, 4);
        var pommel = Shapes.RoundedRect(12, 107, 16, 9, 4);
        var knife = blade.Union(guard).Union(handle).Union(pommel);
        c.Fill(knife, Rgba.White);
        // Light grey detail survives tinting: the ridge of the blade and the grip lines.
        c.Fill(Shapes.Polygon(20, 6, 27, 22, 27, 66, 21, 66), Rgba.Hex(0xDDE2EA));
        foreach (float y in new[] { 82f, 91f, 100f })
        {
            c.Fill(Shapes.Rect(14, y, 12, 2), Rgba.Hex(0xC8CED8));
        }
    }

    private static void Ribbon(PixelCanvas c)
    {
        var red = Rgba.Hex(0xE8384A);
        foreach (int side in new[] { -1, 1 })
        {
            // Left and right values mirror about x = 300, the middle of the ribbon: 8 pairs with
            // 592 and 110 with 490.
            float x = side < 0 ? 8 : 592;
            float inner = side < 0 ? 110 : 490;
            // The last point cuts the swallowtail notch 34 units inward, at x = 42 on the left and
            // 558 on the right, halfway down the tail.
            var tail = Shapes.Polygon(x, 42, inner, 42, inner, 126, x, 126, x - side * 34, 84);
            c.Shadow(tail, 0, 4, 3, Rgba.Black.WithAlpha(0.35f));
            c.Fill(tail, red.Shade(0.68f));
            c.Stroke(tail, 3, red.Shade(0.4f));
            // This dark triangle hangs from y = 110, the band's lower edge, and reads as cloth
            // folding back to the tail.
            var fold = Shapes.Polygon(side < 0 ? 80 : 520, 110, side < 0 ? 112 : 488, 110, side < 0 ? 112 : 488, 128);
            c.Fill(fold, red.Shade(0.4f));
        }

        // Drawn after the tails, because it spans x = 74 to 526 and has to cover their inner ends.
        var band = Shapes.RoundedRect(74, 14, 452, 96, 14);
        Style.Glossy(c, band, red, shadow: 4, rim: 4, gloss: 0.35f);
        foreach (float y in new[] { 26f, 98f })
        {
            // Gives 19 stitches. The last runs from 492 to 504, leaving 22 units to the band's
            // end, the same as on the left.
            for (float x = 96; x < 506; x += 22)
            {
                c.Fill(Shapes.RoundedRect(x, y - 1.5f, 12, 3, 1.5f), Rgba.White.WithAlpha(0.45f));
            }
        }
    }

    private static void NewBest(PixelCanvas c)
    {
        var burst = Shapes.RoundedRect(18, 14, 220, 64, 32);
        Style.Glossy(c, burst, Rgba.Hex(0xFF5A3A), shadow: 4, rim: 4);
        c.Stroke(burst.Inflate(-7), 3, Rgba.Hex(0xFFD040));
        var text = Glyphs.Text("NEW BEST", 128, 46, 28, 0.27f);
        // The text enlarged by 4 units lies underneath and shows as a dark outline.
        c.Fill(text.Inflate(4), Rgba.Hex(0x7A140A));
        // The gradient spans 32 to 60, which is the text's centre at 46 plus and minus half its
        // size of 28.
        c.Fill(text, Paints.Vertical(32, 60, Rgba.White, Rgba.Hex(0xFFE8A0)));
        foreach (var (x, y, s) in new[] { (12f, 20f, 14f), (244f, 72f, 14f), (236f, 14f, 9f) })
        {
            var star = Shapes.Star(x, y, s, s * 0.45f, 5);
            c.Fill(star.Inflate(2), Rgba.Hex(0x7A4A00));
            c.Fill(star, Rgba.Hex(0xFFD040));
        }
    }
}
