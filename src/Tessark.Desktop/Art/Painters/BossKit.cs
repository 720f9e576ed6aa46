using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>Parts the boss faces share: metal rims with bolts, stone, glowing eyes, brows and fangs.</summary>
internal static class BossKit
{
    public const float C = 290, R = 287;

    /// <summary>A metal band round the rim with bolts set into it.</summary>
    public static void Rim(PixelCanvas c, Rgba metal, int bolts, float width = 34)
    {
        var band = Shapes.Ring(C, C, R, R - width);
        c.Fill(band, Paints.Linear(C - R, C - R, C + R, C + R, new Gradient(
            (0, metal.Lighter(0.55f)), (0.45f, metal), (1, metal.Shade(0.45f)))));
        c.Stroke(Shapes.Circle(C, C, R - 1.5f), 3, metal.Shade(0.35f));
        c.Stroke(Shapes.Circle(C, C, R - width), 4, metal.Shade(0.35f));
        c.Stroke(Shapes.Circle(C, C, R - width + 4), 2, metal.Lighter(0.4f).WithAlpha(0.6f));
        for (int i = 0; i < bolts; i++)
        {
            var p = Vec2.Polar(C, C, R - width / 2, i * MathF.Tau / bolts);
            Rivet(c, p.X, p.Y, width * 0.26f, metal);
        }
    }

    public static void Rivet(PixelCanvas c, float x, float y, float r, Rgba metal)
    {
        var head = Shapes.Circle(x, y, r);
        c.Shadow(head, 0, r * 0.3f, r * 0.3f, Rgba.Black.WithAlpha(0.6f));
        c.Fill(head, Paints.Radial(x - r * 0.35f, y - r * 0.35f, r * 1.5f, metal.Lighter(0.8f), metal.Shade(0.45f)));
        c.Stroke(head, MathF.Max(1, r * 0.12f), metal.Shade(0.3f));
    }

    /// <summary>Rough stone: two tones mixed by noise with pits and speckle.</summary>
    public static Paint Stone(Noise noise, Rgba light, Rgba dark) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
    {
        float n = noise.Fbm(x / 40f, y / 40f, 4);
        float pit = noise.Value(x / 7f, y / 7f);
        var col = Rgba.Lerp(dark, light, Math.Clamp(n * 1.5f - 0.25f, 0, 1));
        return col.Shade(0.88f + pit * 0.22f);
    };

    /// <summary>An almond eye socket with a glowing iris, slanted by <paramref name="tilt"/> (angry when the inner corner dips).</summary>
    public static void Eye(PixelCanvas c, float x, float y, float w, float h, float tilt, Rgba glow, bool slit = false)
    {
        float r = (w * w / 4 + h * h / 4) / h;
        var almond = Shapes.Circle(x, y - h / 2 + r, r).Intersect(Shapes.Circle(x, y + h / 2 - r, r)).Rotate(tilt, x, y);
        c.Fill(almond.Inflate(h * 0.18f), Rgba.Black.WithAlpha(0.55f), soft: h * 0.12f);
        c.Fill(almond, Rgba.Hex(0x120806));
        Style.Halo(c, x, y, w * 0.9f, glow, 0.55f);
        using (c.ClipTo(almond))
        {
            c.Fill(Shapes.Circle(x, y, h * 0.42f), Paints.Radial(x, y, h * 0.45f, glow.Lighter(0.7f), glow));
            if (slit)
            {
                c.Fill(Shapes.Ellipse(x, y, h * 0.09f, h * 0.4f), Rgba.Hex(0x140604));
            }
            else
            {
                c.Fill(Shapes.Circle(x, y, h * 0.15f), Rgba.Hex(0x1A0A04));
            }

            c.Fill(Shapes.Circle(x - h * 0.14f, y - h * 0.14f, h * 0.08f), Rgba.White.WithAlpha(0.9f));
        }
    }

    /// <summary>A heavy brow: a tapered bar sloping down toward the nose.</summary>
    public static Shape Brow(float x, float y, float length, float thickness, bool left) =>
        Shapes.Polygon(left
            ? [new Vec2(x - length / 2, y - thickness * 0.9f), new Vec2(x + length / 2, y + thickness * 0.2f), new Vec2(x + length / 2 - 6, y + thickness), new Vec2(x - length / 2, y + thickness * 0.1f)]
            : [new Vec2(x + length / 2, y - thickness * 0.9f), new Vec2(x - length / 2, y + thickness * 0.2f), new Vec2(x - length / 2 + 6, y + thickness), new Vec2(x + length / 2, y + thickness * 0.1f)]);

    /// <summary>A row of fangs hanging from (or rising to) a line.</summary>
    public static void Fangs(PixelCanvas c, float left, float right, float y, int count, float length, bool down, Rgba ivory)
    {
        float w = (right - left) / count;
        for (int i = 0; i < count; i++)
        {
            float x = left + w * (i + 0.5f);
            float len = length * (i == 0 || i == count - 1 ? 1.25f : 0.8f);
            var fang = Shapes.Polygon(x - w * 0.45f, y, x + w * 0.45f, y, x, y + (down ? len : -len));
            c.Fill(fang, Paints.Vertical(y - length, y + length, ivory, ivory.Shade(0.75f)));
            c.Stroke(fang, 2, ivory.Shade(0.4f));
        }
    }

    /// <summary>A glow-filled shape: blurred halo, then the bright body.</summary>
    public static void Glowing(PixelCanvas c, Shape s, Rgba glow, Rgba core, float blur = 10)
    {
        c.Shadow(s, 0, 0, blur, glow.WithAlpha(0.9f), BlendMode.Add);
        c.Fill(s, core);
    }

    /// <summary>Light from the upper left and shade on the lower right, across the whole disc.</summary>
    public static void Light(PixelCanvas c, float strength = 1)
    {
        c.Fill(Shapes.Circle(C, C, R), Paints.Linear(C - 220, C - 220, C + 220, C + 240, new Gradient(
            (0, Rgba.White.WithAlpha(0.18f * strength)), (0.5f, Rgba.White.WithAlpha(0)), (1, Rgba.Black.WithAlpha(0.28f * strength)))));
    }
}
