/*
 * Draws the parts of a knife below the blade from the choices in a KnifeLook, in the same
 * coordinates as KnifeBlade. PaintGuard and PaintHandle are called separately, and PaintHandle
 * finishes by painting the pommel over the handle's lower end. Each part picks a silhouette with a
 * switch, fills it with a light-to-dark gradient and outlines it, then adds gems or glints. Gem
 * scales with its radius and serves other painters too.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Guard, handle and pommel of a knife.</summary>
internal static class KnifeHilt
{
    /// <summary>
    /// Cx must match KnifeBlade.Cx and HandlePatterns.Cx, or blade, hilt and pattern will not line
    /// up.
    /// </summary>
    private const float Cx = 32, GuardTop = 189, HandleTop = 202, HandleBottom = 294;

    public static void PaintGuard(PixelCanvas c, KnifeLook s)
    {
        var g = s.GuardColour;
        Shape guard = s.Guard switch
        {
            GuardShape.Cross => Shapes.RoundedRect(Cx - 21, GuardTop + 2, 42, 9, 4.5f)
                .Union(Shapes.Circle(Cx - 22, GuardTop + 6.5f, 6)).Union(Shapes.Circle(Cx + 22, GuardTop + 6.5f, 6)),
            GuardShape.Disc => Shapes.Ellipse(Cx, GuardTop + 7, 19, 7.5f),
            GuardShape.Curved => Shapes.Polyline(Paths.Quad(new Vec2(Cx - 25, GuardTop - 6), new Vec2(Cx, GuardTop + 22), new Vec2(Cx + 25, GuardTop - 6)), 7)
                .Union(Shapes.RoundedRect(Cx - 10, GuardTop + 1, 20, 12, 4)),
            GuardShape.Winged => Wings().Union(Shapes.RoundedRect(Cx - 10, GuardTop, 20, 14, 5)),
            GuardShape.Collar => Shapes.RoundedRect(Cx - 13, GuardTop + 1, 26, 13, 4),
            _ => Shapes.RoundedRect(Cx - 20, GuardTop + 1, 40, 12, 6),
        };
        c.Shadow(guard, 0, 2.5f, 1.5f, Rgba.Black.WithAlpha(0.45f));
        // The gradient spans fixed heights instead of the guard's own bounds, so every guard style
        // is lit alike.
        c.Fill(guard, Paints.Vertical(GuardTop - 8, GuardTop + 16, new Gradient(
            (0, g.Lighter(0.55f)), (0.45f, g), (1, g.Shade(0.55f)))));
        c.Stroke(guard, 1.4f, g.Shade(0.4f));
        // These two styles have a plate in the middle to carry a jewel, which takes the pommel's
        // colour. The others get a plain highlight strip.
        if (s.Guard is GuardShape.Winged or GuardShape.Curved)
        {
            Gem(c, Cx, GuardTop + 7, 4.5f, s.PommelColour);
        }
        else
        {
            c.Fill(Shapes.RoundedRect(Cx - 14, GuardTop + 3, 28, 2.2f, 1.1f), Rgba.White.WithAlpha(0.45f));
        }
    }

    public static void PaintHandle(PixelCanvas c, KnifeLook s, string seed)
    {
        // The grip's swells are 24 tall but 23 apart, centred at 214, 237, 260 and 283, so
        // neighbours just overlap. The narrower bar behind them fills the waists.
        Shape grip = s.Handle == HandlePattern.Grip
            ? ShapeSet.Union(Enumerable.Range(0, 4).Select(i => Shapes.Ellipse(Cx, HandleTop + 12 + i * 23, 10.5f, 12)))
                .Union(Shapes.RoundedRect(Cx - 8.5f, HandleTop, 17, HandleBottom - HandleTop, 5))
            : Shapes.RoundedRect(Cx - 9.5f, HandleTop - 2, 19, HandleBottom - HandleTop + 4, 6);
        c.Fill(grip, Paints.Solid(s.HandleA));
        // Patterns and shading are 24 wide while the handle is 19 to 21, so both need this clip.
        // The outline is stroked after it ends, or its outer half would be cut away.
        using (c.ClipTo(grip))
        {
            // The seed matters only for wood, where it drives the grain.
            HandlePatterns.Paint(c, s, seed);

            // Round the handle: dark at the sides, a soft highlight left of centre.
            c.Fill(Shapes.Rect(Cx - 12, HandleTop - 4, 24, HandleBottom - HandleTop + 8), Paints.Linear(Cx - 11, 0, Cx + 11, 0, new Gradient(
                (0, Rgba.Black.WithAlpha(0.45f)), (0.3f, Rgba.White.WithAlpha(0.22f)), (0.45f, Rgba.White.WithAlpha(0.05f)),
                (0.8f, Rgba.Black.WithAlpha(0.2f)), (1, Rgba.Black.WithAlpha(0.5f)))));
        }

        c.Stroke(grip, 1.4f, s.HandleB.Shade(0.45f));
        PaintPommel(c, s);
    }

    private static void PaintPommel(PixelCanvas c, KnifeLook s)
    {
        var p = s.PommelColour;
        // With a gem pommel, PommelColour belongs to the stone and the metal setting borrows the
        // guard's colour.
        var metal = s.Pommel == PommelShape.Gem ? s.GuardColour : p;
        Shape cap = s.Pommel switch
        {
            PommelShape.Ball => Shapes.Circle(Cx, HandleBottom + 8, 9),
            PommelShape.Ring => Shapes.Ring(Cx, HandleBottom + 11, 9, 4.5f).Union(Shapes.RoundedRect(Cx - 10, HandleBottom - 2, 20, 6, 3)),
            PommelShape.Gem => Shapes.RoundedRect(Cx - 11, HandleBottom - 2, 22, 10, 4).Union(Shapes.Circle(Cx, HandleBottom + 10, 8)),
            _ => Shapes.RoundedRect(Cx - 11, HandleBottom - 2, 22, 14, 6),
        };
        // Caps start at HandleBottom - 2 or overlap the handle's end, which reaches HandleBottom +
        // 2, so no gap shows.
        c.Fill(cap, Paints.Vertical(HandleBottom - 4, HandleBottom + 20, new Gradient(
            (0, metal.Lighter(0.5f)), (0.5f, metal), (1, metal.Shade(0.5f)))));
        c.Stroke(cap, 1.4f, metal.Shade(0.4f));
        if (s.Pommel == PommelShape.Gem)
        {
            Gem(c, Cx, HandleBottom + 10, 6, p);
        }
        else if (s.Pommel == PommelShape.Ball)
        {
            c.Fill(Shapes.Circle(Cx - 3, HandleBottom + 5, 2.6f), Rgba.White.WithAlpha(0.7f), soft: 1);
        }
    }

    /// <summary>A faceted round jewel with a bright glint.</summary>
    public static void Gem(PixelCanvas c, float x, float y, float r, Rgba colour)
    {
        // The turn of half a facet (pi / 8) puts flat sides at the top, bottom, left and right.
        var body = Shapes.RegularPolygon(x, y, r, 8, MathF.PI / 8);
        c.Fill(body, Paints.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.5f, colour.Lighter(0.5f), colour.Shade(0.45f)));
        c.Fill(Shapes.RegularPolygon(x, y, r * 0.55f, 8, MathF.PI / 8), colour.Lighter(0.2f).WithAlpha(0.8f));
        // The outline scales with r but never drops below 0.8: r = 8 gives 1.2, while r = 4.5
        // would give 0.675 and is raised.
        c.Stroke(body, MathF.Max(0.8f, r * 0.15f), colour.Shade(0.35f));
        c.Fill(Shapes.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.22f), Rgba.White.WithAlpha(0.95f));
    }

    private static Shape Wings()
    {
        var left = Shapes.Polygon([
            new Vec2(Cx - 6, GuardTop + 2), new Vec2(Cx - 18, GuardTop - 6), new Vec2(Cx - 28, GuardTop - 10),
            new Vec2(Cx - 24, GuardTop + 2), new Vec2(Cx - 28, GuardTop + 9), new Vec2(Cx - 16, GuardTop + 12), new Vec2(Cx - 6, GuardTop + 13)]);
        // Mirrors around x = Cx, so the wing tip at x = 4 is matched at x = 60. The wings stop 6
        // units short of the centre on each side, and the plate added in PaintGuard closes that
        // gap.
        return left.Union(left.Scale(-1, 1, Cx, 0));
    }
}
