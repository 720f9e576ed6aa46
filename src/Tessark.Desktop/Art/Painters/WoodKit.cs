using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>Wood details shared by targets and bosses: end-grain rings, bark, knots and cracks.</summary>
internal static class WoodKit
{
    /// <summary>A knot in the wood: where it sits, how big it is and how hard it pushes the rings aside.</summary>
    public readonly record struct Knot(float X, float Y, float Size);

    /// <summary>
    /// End grain: growth rings around (cx, cy) warped by noise and pushed around knots, with
    /// medullary rays, speckle, a darker heart and a lighter sapwood band near <paramref name="faceRadius"/>.
    /// </summary>
    public static Paint EndGrain(Noise noise, float cx, float cy, float faceRadius, float spacing,
        Rgba light, Rgba dark, Rgba heart, IReadOnlyList<Knot> knots, float discX, float discY)
    {
        var ks = knots.ToArray();
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // Angular detail is sampled on a circle in noise space so it wraps without a seam.
            float inv = 1 / MathF.Max(r, 1e-3f), ux = dx * inv, uy = dy * inv;
            r += (noise.Fbm(x / 110f, y / 110f, 3) - 0.5f) * spacing * 1.6f;
            r += (noise.Value(ux * 2.5f + 40, uy * 2.5f + r / 80f) - 0.5f) * spacing * 0.7f;
            foreach (var k in ks)
            {
                float kx = x - k.X, ky = y - k.Y;
                float d2 = (kx * kx + ky * ky) / (k.Size * k.Size * 5);
                r += spacing * 1.4f * MathF.Exp(-d2);
            }

            float phase = r / spacing;
            float f = phase - MathF.Floor(phase);
            float line = Smooth(0.5f, 0.93f, f) * (1 - Smooth(0.93f, 1f, f));
            float ringShade = 0.55f + 0.45f * noise.Cell((int)MathF.Floor(phase), 7);
            var col = Rgba.Lerp(light, dark, line * ringShade);

            float dr = MathF.Sqrt((x - discX) * (x - discX) + (y - discY) * (y - discY));
            col = Rgba.Lerp(heart, col, Smooth(faceRadius * 0.22f, faceRadius * 0.42f, dr) * 0.6f + 0.4f);
            col = Rgba.Lerp(col, light.Lighter(0.25f), Smooth(faceRadius - 26, faceRadius - 6, dr) * 0.55f);

            float rays = noise.Value(ux * 70, uy * 70 + r / 30f);
            float speck = noise.Value(x / 2.2f, y / 2.2f);
            return col.Shade(1 + (rays - 0.5f) * 0.1f + (speck - 0.5f) * 0.08f);
        };
    }

    /// <summary>Bark around a disc: furrows running round the rim.</summary>
    public static Paint Bark(Noise noise, float cx, float cy, Rgba bark, Rgba barkDark, float inner, float outer)
    {
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float inv = 1 / MathF.Max(r, 1e-3f), ux = dx * inv, uy = dy * inv;
            float furrow = noise.Fbm(ux * 14, uy * 14 + r / 9f, 3);
            float plates = noise.Value(ux * 40 + r / 30f, uy * 40);
            float t = Math.Clamp((furrow - 0.35f) * 2.2f, 0, 1) * 0.7f + plates * 0.3f;
            var col = Rgba.Lerp(barkDark, bark, t);
            float edge = (r - inner) / (outer - inner);
            return col.Shade(0.75f + 0.45f * MathF.Sin(Math.Clamp(edge, 0, 1) * MathF.PI));
        };
    }

    /// <summary>A knot: a dark oval core with a few tight rings around it.</summary>
    public static void PaintKnot(PixelCanvas c, Knot k, Rgba dark, float angle)
    {
        var core = Shapes.Ellipse(k.X, k.Y, k.Size, k.Size * 0.7f).Rotate(angle, k.X, k.Y);
        c.Fill(core.Inflate(k.Size * 0.9f), dark.WithAlpha(0.18f), soft: k.Size * 0.5f);
        for (int i = 3; i >= 1; i--)
        {
            c.Stroke(core.Inflate(k.Size * 0.28f * i), k.Size * 0.09f, dark.WithAlpha(0.25f + 0.1f * (3 - i)));
        }

        c.Fill(core, Paints.Radial(k.X - k.Size * 0.2f, k.Y - k.Size * 0.2f, k.Size * 1.2f, dark.Shade(1.3f), dark.Shade(0.55f)));
        c.Fill(Shapes.Ellipse(k.X, k.Y, k.Size * 0.35f, k.Size * 0.22f).Rotate(angle, k.X, k.Y), dark.Shade(0.35f));
    }

    /// <summary>A jagged path from <paramref name="from"/> heading along <paramref name="angle"/> (clockwise from up).</summary>
    public static Vec2[] JaggedPath(ArtRandom rnd, Vec2 from, float angle, float length, int steps, float jitter)
    {
        var pts = new Vec2[steps + 1];
        pts[0] = from;
        float a = angle;
        for (int i = 1; i <= steps; i++)
        {
            a += rnd.Range(-jitter, jitter);
            pts[i] = Vec2.Polar(pts[i - 1].X, pts[i - 1].Y, length / steps, a);
        }

        return pts;
    }

    /// <summary>A crack along the path, tapering from <paramref name="startWidth"/> to a point.</summary>
    public static Shape Crack(Vec2[] path, float startWidth)
    {
        var left = new List<Vec2>();
        var right = new List<Vec2>();
        for (int i = 0; i < path.Length; i++)
        {
            var dir = path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)];
            float len = MathF.Max(dir.Length, 1e-4f);
            var n = new Vec2(-dir.Y / len, dir.X / len);
            float w = startWidth * (1 - (float)i / (path.Length - 1)) / 2 + 0.3f;
            left.Add(path[i] + n * w);
            right.Add(path[i] - n * w);
        }

        right.Reverse();
        return Shapes.Polygon(left.Concat(right).ToArray());
    }

    public static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
