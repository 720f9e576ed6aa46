/*
 * Paints every knife in KnifeLook.All as its own sprite, and lets other painters draw the same
 * knife under their own transform. Paint lays down handle, blade and guard in that order, so the
 * guard covers the joint, then finishes with a glow or a shadow. PaintBlade shades the steel per
 * pixel from the blade's edge and ridge arrays, then puts marks, honed edges, outline and glint on
 * top.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>The throwing knives: tip up, blade in the upper 60 %, guard, handle and pommel below.</summary>
internal static class KnifePainter
{
    public const float W = 64, H = 320;

    public static void Register(SpriteRegistry r)
    {
        foreach (var (name, skin) in KnifeLook.All)
        {
            r.Add(name, W, H, c => Paint(c, skin, name));
        }
    }

    /// <summary>Paints the knife; <paramref name="shadow"/> false leaves out the shadow and glow, for knives drawn inside icons.</summary>
    public static void Paint(PixelCanvas c, KnifeLook s, string seed, bool shadow = true)
    {
        var blade = KnifeBlade.Build(s.Blade, s.HalfWidth);
        blade.BakeFor(c);
        KnifeHilt.PaintHandle(c, s, seed);
        PaintBlade(c, blade, s);
        KnifeHilt.PaintGuard(c, s);
        // The logo passes false because it paints the knife twice and casts one shadow for the
        // whole picture itself.
        if (!shadow)
        {
            return;
        }

        if (s.Glow is { } glow)
        {
            c.Fill(blade.Shape, glow.WithAlpha(0.35f), BlendMode.Add, soft: 3);
            c.GlowBehind(5, glow, 1.8f);
        }
        else
        {
            c.ShadowBehind(1.5f, 2.5f, 2, Rgba.Black.WithAlpha(0.35f));
        }
    }

    private static void PaintBlade(PixelCanvas c, KnifeBlade b, KnifeLook s)
    {
        var mid = Rgba.Lerp(s.SteelDark, s.SteelLight, 0.5f);
        c.Fill(b.Shape, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            int i = b.IndexAt(y);
            float ridge = b.Ridge[i], left = b.Left[i], right = b.Right[i];
            Rgba col;
            if (x < ridge)
            {
                // Where an edge closes on the ridge the width nears zero, so the 0.5 floor keeps
                // the division finite.
                float u = Math.Clamp((x - left) / MathF.Max(ridge - left, 0.5f), 0, 1);
                col = Rgba.Lerp(s.SteelDark, mid, u);
            }
            else
            {
                float v = Math.Clamp((x - ridge) / MathF.Max(right - ridge, 0.5f), 0, 1);
                // The right face runs from full SteelLight at the ridge to 30 % of the way from
                // dark to light at the edge, since mid is already halfway (0.6 × 0.5).
                col = Rgba.Lerp(s.SteelLight, Rgba.Lerp(s.SteelDark, mid, 0.6f), MathF.Pow(v, 0.7f));
            }

            // A diagonal sheen across the blade sells the polish.
            float sheen = MathF.Max(0, 1 - MathF.Abs((y - 70) + (x - 32) * 1.6f) / 16);
            return Rgba.Lerp(col, Rgba.White, sheen * 0.35f).Shade(1 - 0.12f * (y - KnifeBlade.TipY) / 190);
        });

        BladeMarks.Paint(c, b, s);

        // Bright honed edge on the cutting side (both sides for symmetric blades).
        c.Fill(Shapes.Polyline(b.RightEdge.Select(p => p + new Vec2(-1.2f, 0)).ToArray(), 1.3f), Rgba.White.WithAlpha(0.85f));
        if (s.Blade is BladeShape.Dagger or BladeShape.Kris or BladeShape.Leaf or BladeShape.Needle)
        {
            c.Fill(Shapes.Polyline(b.LeftEdge.Select(p => p + new Vec2(1.2f, 0)).ToArray(), 1.1f), Rgba.White.WithAlpha(0.55f));
        }

        // Skip comes after Select so that each point keeps its own index and height; skipping
        // first would slide the whole line up by three samples.
        c.Fill(Shapes.Polyline(b.Ridge.Select((x, i) => new Vec2(x, KnifeBlade.YAt((float)i / (b.Ridge.Length - 1)))).Skip(3).ToArray(), 0.9f),
            Rgba.White.WithAlpha(0.4f));
        c.Stroke(b.Shape, 1.6f, s.SteelDark.Shade(0.45f));

        // A glint near the tip.
        float gy = KnifeBlade.YAt(0.22f);
        int gi = b.IndexAt(gy);
        c.Fill(Shapes.Star((b.Ridge[gi] + b.Right[gi]) / 2, gy, 7, 1.2f, 4), Rgba.White.WithAlpha(0.9f), BlendMode.Add);
    }
}
