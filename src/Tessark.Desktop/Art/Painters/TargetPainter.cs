/*
 * Registers six wooden targets for each entry in Theme.All, 18 sprites in total, and paints them
 * from the bark inward. Paint builds one ArtRandom and one Noise from the sprite's own name and
 * passes the random source on to the rim, knots, cuts and cracks. Those steps draw from it in
 * sequence, so adding, removing or moving a draw changes what the later ones receive.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The wooden targets: end-grain discs with bark, knots and a cut that tells them apart.</summary>
internal static class TargetPainter
{
    public const float Size = 580, C = 290;
    public const float Outer = 287, Face = 250;

    public static void Register(SpriteRegistry r)
    {
        foreach (var theme in Theme.All)
        {
            for (int v = 0; v < 6; v++)
            {
                // The closure needs its own copy, because a for loop shares one v between its
                // closures and a painter run after the loop would see 6.
                int variant = v;
                r.Add($"target_{theme.Name}_{v}", Size, Size, c => Paint(c, theme, variant));
            }
        }
    }

    internal static void Paint(PixelCanvas c, Theme t, int variant)
    {
        string seed = $"target_{t.Name}_{variant}";
        var style = TargetStyle.For(variant);
        var noise = new Noise(seed);
        var rnd = new ArtRandom(seed);

        var disc = Shapes.Circle(C, C, Outer);
        // The bark reaches 4 units under the face, so the smoothed edge of the face never blends
        // with empty pixels.
        c.Fill(Shapes.Ring(C, C, Outer, Face - 4), WoodKit.Bark(noise, C, C, t.Bark, t.BarkDark, Face, Outer));
        TargetRim.Decorate(c, t, rnd);

        var knots = new List<WoodKit.Knot>();
        for (int i = 0; i < style.Knots; i++)
        {
            var p = Vec2.Polar(C, C, rnd.Range(70, 200), rnd.Range(0, MathF.Tau));
            knots.Add(new WoodKit.Knot(p.X, p.Y, rnd.Range(9, 17)));
        }

        var face = Shapes.Circle(C, C, Face);
        var (light, dark, heart) = Tones(t, style);
        c.Fill(Shapes.Ring(C, C, Face + 8, Face - 2), Rgba.Black.WithAlpha(0.45f), soft: 5);
        // Rings are centred on the style's offset, while the heart and sapwood stay centred on the
        // disc. Nine rings give a spacing of 250 / 9, about 27.8 units.
        c.Fill(face, WoodKit.EndGrain(noise, C + style.OffsetX, C + style.OffsetY, Face, Face / style.Rings,
            light, dark, heart, knots, C, C));

        using (c.ClipTo(face))
        {
            foreach (var k in knots)
            {
                WoodKit.PaintKnot(c, k, dark.Shade(0.55f), rnd.Range(0, MathF.PI));
            }

            TargetCuts.Paint(c, style.Cut, t, rnd, dark);
            if (t.Name == "ember")
            {
                TargetRim.EmberCracks(c, rnd);
            }

            // Light from the upper left, a darker lower right and a shaded lip under the bark.
            c.Fill(face, Paints.Linear(C - 200, C - 200, C + 200, C + 220,
                new Gradient((0, Rgba.White.WithAlpha(0.16f)), (0.5f, Rgba.White.WithAlpha(0)), (1, Rgba.Black.WithAlpha(0.22f)))));
            c.Stroke(face, 18, Rgba.Black.WithAlpha(0.22f));
        }

        // Both edge strokes come after the clip ends, otherwise the part outside the face would be
        // cut away.
        c.Stroke(face, 3, t.BarkDark.WithAlpha(0.8f));
        c.Stroke(disc.Inflate(-1.5f), 3, t.BarkDark.Shade(0.6f).WithAlpha(0.9f));
        if (t.Name == "frost")
        {
            TargetRim.Frost(c, rnd);
        }
    }

    private static (Rgba Light, Rgba Dark, Rgba Heart) Tones(Theme t, TargetStyle s)
    {
        var light = Rgba.Lerp(t.WoodLight, s.Stain, s.StainAmount);
        var dark = Rgba.Lerp(t.WoodDark, s.Stain.Shade(0.7f), s.StainAmount);
        var heart = Rgba.Lerp(t.Heart, s.Stain.Shade(0.8f), s.StainAmount);
        return (light, dark, heart);
    }
}
