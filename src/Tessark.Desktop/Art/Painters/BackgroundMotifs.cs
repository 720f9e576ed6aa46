/*
 * Scatters one kind of faint motif over a w by h backdrop; BackgroundPainter chooses which by
 * theme. Leaf and Snowflake build a single shape from a position and size, and the scattering
 * methods place many of them with random values. These values are drawn from the caller's
 * ArtRandom in sequence, so adding, removing or reordering a call changes everything placed after
 * it. Leaves and Snowflakes scale the alpha of the colour they receive, while Embers replaces it
 * and is governed by strength.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>The large faint motifs scattered over the backgrounds.</summary>
internal static class BackgroundMotifs
{
    public static void Leaves(PixelCanvas c, ArtRandom rnd, Rgba colour, float w, float h)
    {
        for (int i = 0; i < 26; i++)
        {
            // Centres may fall up to 60 units outside the canvas, so some leaves are cut by the
            // border instead of the pattern thinning out there.
            float x = rnd.Range(-60, w + 60), y = rnd.Range(-60, h + 60);
            float size = rnd.Range(90, 230), angle = rnd.Range(0, MathF.Tau);
            var leaf = Leaf(x, y, size).Rotate(angle, x, y);
            c.Fill(leaf, colour.WithAlpha(colour.A * rnd.Range(0.6f, 1.2f)));
        }
    }

    /// <summary>A leaf pointing up: two circle arcs meeting in points, with a midrib cut into it.</summary>
    public static Shape Leaf(float x, float y, float size)
    {
        // With size 100 the circles have radius 62 and sit 36 either side of x. They overlap in a
        // lens 2 × (62 − 36) = 52 wide and about 101 tall.
        float r = size * 0.62f;
        var blade = Shapes.Circle(x - size * 0.36f, y, r).Intersect(Shapes.Circle(x + size * 0.36f, y, r));
        var rib = Shapes.Segment(x, y - size * 0.45f, x, y + size * 0.62f, size * 0.05f);
        var veins = ShapeSet.Union(Enumerable.Range(0, 3).SelectMany(k =>
        {
            float vy = y - size * 0.2f + k * size * 0.2f;
            return new[]
            {
                Shapes.Segment(x, vy + size * 0.1f, x - size * 0.2f, vy - size * 0.05f, size * 0.03f),
                Shapes.Segment(x, vy + size * 0.1f, x + size * 0.2f, vy - size * 0.05f, size * 0.03f),
            };
        }));
        // The stem is joined last because the rib cut runs down to 0.62 of size and would
        // otherwise erase most of it.
        return blade.Subtract(rib).Subtract(veins).Union(Shapes.Segment(x, y + size * 0.4f, x, y + size * 0.7f, size * 0.05f));
    }

    public static void Snowflakes(PixelCanvas c, ArtRandom rnd, Rgba colour, float w, float h)
    {
        for (int i = 0; i < 22; i++)
        {
            float x = rnd.Range(-40, w + 40), y = rnd.Range(-40, h + 40);
            float size = rnd.Range(60, 190);
            // Six arms repeat every π/3, about 1.05 radians, so a rotation of 0 to 1 covers nearly
            // every distinct orientation.
            c.Fill(Snowflake(x, y, size, rnd.Range(0, 1f)), colour.WithAlpha(colour.A * rnd.Range(0.6f, 1.2f)));
        }

        for (int i = 0; i < 90; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(0, h), r = rnd.Range(3, 9);
            c.Fill(Shapes.Circle(x, y, r), colour.WithAlpha(colour.A * 1.5f), soft: r * 0.6f);
        }
    }

    /// <summary>A six-armed snowflake with side branches.</summary>
    public static Shape Snowflake(float x, float y, float size, float rotation)
    {
        float stroke = size * 0.07f;
        var parts = new List<Shape>();
        for (int k = 0; k < 6; k++)
        {
            float a = rotation + k * MathF.PI / 3;
            var tip = Vec2.Polar(x, y, size / 2, a);
            parts.Add(Shapes.Segment(new Vec2(x, y), tip, stroke));
            foreach (float f in new[] { 0.45f, 0.7f })
            {
                var b = Vec2.Polar(x, y, size / 2 * f, a);
                // The inner pair of branches is longer. With size 100 the arm is 50 long, and
                // branches of 17 start at 22.5 and branches of 12 at 35.
                float len = size * (f < 0.5f ? 0.17f : 0.12f);
                parts.Add(Shapes.Segment(b, Vec2.Polar(b.X, b.Y, len, a - 0.8f), stroke * 0.8f));
                parts.Add(Shapes.Segment(b, Vec2.Polar(b.X, b.Y, len, a + 0.8f), stroke * 0.8f));
            }
        }

        parts.Add(Shapes.RegularPolygon(x, y, size * 0.11f, 6, rotation));
        return ShapeSet.Union(parts);
    }

    public static void Embers(PixelCanvas c, ArtRandom rnd, Rgba colour, float w, float h, float strength)
    {
        // Drifting smoke bands first, then glowing sparks rising through them.
        var smoke = new Noise("ember_smoke");
        c.FillAll([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = smoke.Fbm(x / 300f, y / 700f + x / 2000f, 4);
            // Noise up to 0.5 gives no smoke at all, and about 0.95 gives the full band, which is
            // still only a quarter opaque black.
            float band = Math.Clamp((n - 0.5f) * 2.2f, 0, 1);
            return Rgba.Black.WithAlpha(band * 0.25f);
        });
        for (int i = 0; i < 70; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(h * 0.1f, h);
            // The height factor runs from 0.6 at the top of the range to 1.5 at the bottom edge,
            // so sparks shrink as they rise.
            float r = rnd.Range(3, 11) * (0.5f + y / h);
            float a = rnd.Range(0.25f, 0.7f) * strength;
            c.Fill(Shapes.Circle(x, y, r * 3), colour.WithAlpha(a * 0.35f), BlendMode.Add, soft: r * 3);
            c.Fill(Shapes.Circle(x, y, r * 0.6f), Rgba.Hex(0xFFE2A0).WithAlpha(a), BlendMode.Add, soft: r * 0.5f);
        }

        // Heat glow rising from the bottom edge.
        c.Fill(Shapes.Rect(0, h * 0.6f, w, h * 0.4f), Paints.Vertical(h * 0.6f, h, colour.WithAlpha(0), colour.WithAlpha(0.22f * strength)), BlendMode.Add);
    }
}
