using Raylib_cs;
using EColor = Tessark.Engine.Color;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Flat shapes with soft shading: a blurred shadow below, a slightly darker rim, the body, and a
/// lighter highlight across the top.
/// </summary>
internal static class ShapeDrawer
{
    public static void ShadedRoundedRect(Rectangle r, float radius, EColor color, float alpha, bool shadow = true)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var a = color.A * alpha;
        if (a <= 0.003f) return;
        var minSide = Math.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, minSide / 2f);

        if (shadow) Shadow(r, radius, a);

        var rim = Math.Clamp(minSide * 0.045f, 1.5f, 6f);
        RoundedRect(r, radius, Premultiplied.From(Darker(color, 0.72f), alpha));
        var body = Inset(r, rim);
        var bodyRadius = Math.Max(0f, radius - rim);
        RoundedRect(body, bodyRadius, Premultiplied.From(color, alpha));

        // The highlight sits in the upper part of the body and fades towards its bottom edge.
        var highlight = new Rectangle(body.X + rim * 0.5f, body.Y + rim * 0.35f, body.Width - rim, body.Height * 0.46f);
        RoundedRect(highlight, Math.Min(bodyRadius, highlight.Height / 2f), Premultiplied.From(255, 255, 255, 0.16f * a));
    }

    /// <summary>A dark copy offset downward, spread over a few widening layers to read as a blur.</summary>
    public static void Shadow(Rectangle r, float radius, float alpha)
    {
        var offset = Math.Clamp(Math.Min(r.Width, r.Height) * 0.06f, 2f, 10f);
        const int layers = 4;
        for (var i = layers; i >= 1; i--)
        {
            var spread = i * offset * 0.45f;
            var layer = new Rectangle(r.X - spread, r.Y + offset - spread + offset * 0.3f, r.Width + 2 * spread, r.Height + 2 * spread);
            RoundedRect(layer, radius + spread, Premultiplied.From(0, 0, 0, alpha * 0.09f));
        }
    }

    public static void RoundedRect(Rectangle r, float radius, Color premultiplied)
    {
        if (r.Width <= 0 || r.Height <= 0 || premultiplied is { A: 0, R: 0, G: 0, B: 0 }) return;
        var minSide = Math.Min(r.Width, r.Height);
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(r, premultiplied); return; }
        Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / minSide, 0f, 1f), 0, premultiplied);
    }

    public static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, Math.Max(0f, r.Width - 2 * by), Math.Max(0f, r.Height - 2 * by));

    public static EColor Darker(EColor c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static EColor Lighter(EColor c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);
}
