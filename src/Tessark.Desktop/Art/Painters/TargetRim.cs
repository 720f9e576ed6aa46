/*
 * Adds the details that set one world's targets apart, at three points in TargetPainter.Paint.
 * Decorate runs straight after the bark, EmberCracks runs inside the clip to the face, and Frost
 * runs last, over the finished edges. The three share the caller's ArtRandom, so the number and
 * order of their draws affect whatever is painted after them.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>World-specific touches on a target: birch marks and frost, moss, charring and glowing cracks.</summary>
internal static class TargetRim
{
    private const float C = TargetPainter.C, Outer = TargetPainter.Outer, Face = TargetPainter.Face;

    public static void Decorate(PixelCanvas c, Theme t, ArtRandom rnd)
    {
        // Only "frost" and "forest" are matched by name. Ember, and any theme added later, gets
        // the charred bark.
        switch (t.Name)
        {
            case "frost":
                // Birch bark: short dark dashes running round the rim.
                for (int i = 0; i < 34; i++)
                {
                    float a = rnd.Range(0, MathF.Tau), len = rnd.Range(0.05f, 0.16f);
                    // With the face at 250 and the rim at 287, dashes are centred between radius
                    // 258 and 279, clear of both edges of the bark.
                    float r = rnd.Range(Face + 8, Outer - 8);
                    c.Fill(Shapes.Arc(C, C, r, rnd.Range(3, 7), a, len), t.BarkDark.WithAlpha(rnd.Range(0.55f, 0.9f)));
                }

                break;
            case "forest":
                // Patches of moss on the bark.
                for (int i = 0; i < 7; i++)
                {
                    var p = Vec2.Polar(C, C, rnd.Range(Face + 10, Outer - 8), rnd.Range(0, MathF.Tau));
                    float s = rnd.Range(8, 16);
                    c.Fill(Shapes.Circle(p.X, p.Y, s), Rgba.Hex(0x6E9A3A).WithAlpha(0.75f), soft: s * 0.4f);
                    c.Fill(Shapes.Circle(p.X - s * 0.3f, p.Y - s * 0.3f, s * 0.45f), Rgba.Hex(0xA6C85A).WithAlpha(0.6f), soft: s * 0.3f);
                }

                break;
            default:
                // Charred bark with orange fissures glowing through.
                for (int i = 0; i < 16; i++)
                {
                    float a = rnd.Range(0, MathF.Tau);
                    var arc = Shapes.Arc(C, C, rnd.Range(Face + 10, Outer - 10), 3, a, rnd.Range(0.06f, 0.2f));
                    // The wide additive glow goes down first, so the solid core painted next keeps
                    // its own colour instead of being tinted.
                    c.Fill(arc.Inflate(4), Rgba.Hex(0xFF5A10).WithAlpha(0.35f), BlendMode.Add, soft: 4);
                    c.Fill(arc, Rgba.Hex(0xFFB040), BlendMode.Normal);
                }

                break;
        }
    }

    /// <summary>A frosty rim: a pale icy band, crusts of snow and glints over the bark's outer edge.</summary>
    public static void Frost(PixelCanvas c, ArtRandom rnd)
    {
        // The seed is fixed, so the band's noise does not depend on the variant; the crusts and
        // glints vary through rnd.
        var noise = new Noise("frost_rim");
        var band = Shapes.Ring(C, C, Outer, Outer - 22);
        c.Fill(band, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Fill may run this on several threads at once, so it must not draw from rnd or change
            // shared state.
            float dx = x - C, dy = y - C;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float n = noise.Fbm(x / 14f, y / 14f, 3);
            // Opacity climbs from 0 at radius 265 to its full value at 287, and noise makes it
            // patchy. At radius 276 with n = 0.5 it is 0.5 * 0.675, about 0.34.
            float a = Math.Clamp((r - (Outer - 22)) / 22f, 0, 1) * (0.35f + 0.65f * n);
            return Rgba.Hex(0xE8F6FF).WithAlpha(a * 0.95f);
        });
        for (int i = 0; i < 14; i++)
        {
            float a = rnd.Range(0, MathF.Tau);
            c.Fill(Shapes.Arc(C, C, Outer - 5, rnd.Range(6, 10), a, rnd.Range(0.12f, 0.3f)), Rgba.Hex(0xFFFFFF).WithAlpha(0.9f));
        }

        for (int i = 0; i < 10; i++)
        {
            var p = Vec2.Polar(C, C, rnd.Range(Outer - 16, Outer - 4), rnd.Range(0, MathF.Tau));
            c.Fill(Shapes.Star(p.X, p.Y, 9, 2, 4, 0.3f), Rgba.White, BlendMode.Add);
        }

        c.Stroke(Shapes.Circle(C, C, Face + 2), 4, Rgba.Hex(0xBFE6FF).WithAlpha(0.6f));
    }

    /// <summary>Cracks in charred wood with embers glowing inside.</summary>
    public static void EmberCracks(PixelCanvas c, ArtRandom rnd)
    {
        // Charring darkens the outer band of the face, and the cracks glow through it.
        c.Fill(Shapes.Circle(C, C, Face), Paints.Radial(C, C, Face, new Gradient(
            (0, Rgba.Black.WithAlpha(0)), (0.65f, Rgba.Black.WithAlpha(0)), (1, Rgba.Black.WithAlpha(0.6f)))));
        for (int i = 0; i < 6; i++)
        {
            // Cracks start about 1.05 radians apart and each shifts by at most 0.4, so neighbours
            // keep at least 0.24 radians between their starting points.
            float a = i * MathF.Tau / 6 + rnd.Range(-0.4f, 0.4f);
            // The path starts 4 units outside the face, where the caller's clip hides its blunt
            // end, and adding pi turns it back towards the centre. At most 160 units long from
            // radius 254, it cannot reach the centre.
            var path = WoodKit.JaggedPath(rnd, Vec2.Polar(C, C, Face + 4, a), a + MathF.PI + rnd.Range(-0.3f, 0.3f), rnd.Range(80, 160), 8, 0.5f);
            var crack = WoodKit.Crack(path, rnd.Range(11, 17));
            // Each layer is narrower than the one below. A crack of width 11 is about 5.8 units
            // wide on each side at the rim, so the pale core, inset by 3.5, ends roughly 40% of
            // the way along.
            c.Shadow(crack, 0, 0, 10, Rgba.Hex(0xFF4A00), BlendMode.Add);
            c.Fill(crack, Rgba.Hex(0x2A0A04));
            c.Fill(crack.Inflate(-1.5f), Rgba.Hex(0xFF8A20));
            c.Fill(crack.Inflate(-3.5f), Rgba.Hex(0xFFE890));
        }
    }
}
