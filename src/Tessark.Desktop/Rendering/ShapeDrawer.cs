/*
 * Builds shaded shapes by painting layers over one another: shadow, rim, body, highlight.
 * ShadedRoundedRect and ShadedEllipse work out the layers' sizes and colours, and the geometry
 * goes to SmoothShapes, or to raylib for nearly square corners. Colours given as EColor are
 * straight and are converted here, while parameters named premultiplied must already be so. The
 * blend mode is left to the caller; SceneRenderer.Draw sets the premultiplied one these colours
 * need.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Tessark.Engine.Color;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Flat shapes with soft shading: a blurred shadow below, a slightly darker rim, the body, and a
/// lighter highlight across the top. Coordinates are window pixels in raylib's current matrix.
/// </summary>
internal static class ShapeDrawer
{
    private const float ShadowOpacity = 0.38f;
    private const float HighlightOpacity = 0.16f;

    public static void ShadedRoundedRect(Rectangle r, float radius, EColor color, float alpha, bool shadow, EColor? outline = null, float outlineWidth = 0f)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // Shadow and highlight have colours of their own, so they need the shape's full opacity;
        // rim and body pass only alpha, because Premultiplied.From multiplies in the colour's own.
        var a = color.A * alpha;
        var minSide = Math.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, minSide / 2f);
        if (shadow) Shadow(r, radius, a, ellipse: false);

        var rim = RimWidth(minSide, outline, outlineWidth);
        // The rim is a whole shape under the body, not a ring, so it shows through a translucent
        // body.
        RoundedRect(r, radius, Premultiplied.From(outline ?? Darker(color, 0.72f), alpha));
        var body = Inset(r, rim);
        // Taking the rim off the radius keeps both corners concentric and the rim equally wide
        // around them.
        var bodyRadius = Math.Max(0f, radius - rim);
        RoundedRect(body, bodyRadius, Premultiplied.From(color, alpha));

        // The highlight sits in the upper part of the body, as if lit from above; on big panels it stays a band.
        var height = Math.Min(body.Height * 0.46f, Math.Max(16f, bodyRadius * 1.4f));
        var highlight = new Rectangle(body.X + rim * 0.5f, body.Y + rim * 0.35f, Math.Max(0f, body.Width - rim), height);
        RoundedRect(highlight, Math.Min(bodyRadius, highlight.Height / 2f), Premultiplied.From(255, 255, 255, HighlightOpacity * a));
    }

    public static void ShadedEllipse(Rectangle r, EColor color, float alpha, bool shadow, EColor? outline = null, float outlineWidth = 0f)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var a = color.A * alpha;
        if (shadow) Shadow(r, 0f, a, ellipse: true);
        var rim = RimWidth(Math.Min(r.Width, r.Height), outline, outlineWidth);
        Ellipse(r, Premultiplied.From(outline ?? Darker(color, 0.72f), alpha));
        var body = Inset(r, rim);
        Ellipse(body, Premultiplied.From(color, alpha));
        // Centred across the body, as 0.17 + 0.66 + 0.17 = 1.
        var highlight = new Rectangle(body.X + body.Width * 0.17f, body.Y + body.Height * 0.07f, body.Width * 0.66f, body.Height * 0.4f);
        Ellipse(highlight, Premultiplied.From(255, 255, 255, HighlightOpacity * a));
    }

    /// <summary>A blurred dark copy offset downward.</summary>
    public static void Shadow(Rectangle r, float radius, float alpha, bool ellipse)
    {
        var minSide = Math.Min(r.Width, r.Height);
        // Both grow with the shorter side within limits: a side of 100 gives offset 7 and blur 16,
        // a side of 20 gives the minimums 2 and 4.
        var offset = Math.Clamp(minSide * 0.07f, 2f, 12f);
        var blur = Math.Clamp(minSide * 0.16f, 4f, 22f);
        var layer = new Rectangle(r.X, r.Y + offset, r.Width, r.Height);
        SmoothShapes.Shadow(layer, radius, ellipse, Premultiplied.From(0, 0, 0, alpha * ShadowOpacity), blur);
    }

    public static void RoundedRect(Rectangle r, float radius, Color premultiplied)
    {
        if (r.Width <= 0 || r.Height <= 0 || premultiplied is { A: 0, R: 0, G: 0, B: 0 }) return;
        // Corners this small go out as a plain rectangle, with no feathered edge.
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, premultiplied);
        else SmoothShapes.RoundedRect(r, radius, premultiplied);
    }

    public static void Ellipse(Rectangle r, Color premultiplied) => SmoothShapes.Ellipse(r, premultiplied);

    public static void EllipseSector(Vector2 centre, float rx, float ry, float startDegrees, float sweepDegrees, Color premultiplied) =>
        SmoothShapes.EllipseSector(centre, rx, ry, startDegrees, sweepDegrees, premultiplied);

    /// <summary>
    /// An inset of more than half a side leaves a size of zero, which the drawing methods skip, so
    /// a very wide outline covers the whole shape.
    /// </summary>
    public static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, Math.Max(0f, r.Width - 2 * by), Math.Max(0f, r.Height - 2 * by));

    public static EColor Darker(EColor c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>
    /// An outline colour without a positive width still gets the automatic rim: 1.5 for a side of
    /// 20, 4.5 for 100, 6 for 200.
    /// </summary>
    private static float RimWidth(float minSide, EColor? outline, float outlineWidth) =>
        outline != null && outlineWidth > 0f ? outlineWidth : Math.Clamp(minSide * 0.045f, 1.5f, 6f);
}
