/*
 * Builds the one-colour button glyphs as vector shapes on a 128 by 128 grid and registers each
 * under an "icon_" name. Register composes the silhouettes from unions and subtractions, either
 * inline or through the private builders, and Add wraps each finished shape in a paint callback
 * for Style.WhiteGlyph. Geometry is therefore computed while Register runs, and drawing happens
 * when the callback is invoked. Holes are real cut-outs, so whatever must stay open has to be
 * subtracted after the parts around it are joined.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>White button glyphs with a soft outline: play, home, restart, settings, close, plus and the rest.</summary>
internal static class GlyphIconPainter
{
    public static void Register(SpriteRegistry r)
    {
        // The two Inflate amounts cancel out, so straight edges stay at the listed coordinates;
        // change one without the other and the whole glyph grows or shrinks.
        Add(r, "icon_play", Shapes.Polygon(44, 26, 104, 64, 44, 102).Inflate(-6).Inflate(6));
        Add(r, "icon_home", Home());
        Add(r, "icon_restart", Restart());
        Add(r, "icon_settings", Gear(64, 64, 46, 34, 8).Subtract(Shapes.Circle(64, 64, 15)));
        Add(r, "icon_close", Shapes.Segment(34, 34, 94, 94, 20).Union(Shapes.Segment(94, 34, 34, 94, 20)));
        Add(r, "icon_plus", Shapes.Segment(64, 26, 64, 102, 22).Union(Shapes.Segment(26, 64, 102, 64, 22)));
        // The arrow starts at x = 84, inside the panel that ends at x = 90, so the two fuse. The
        // triangle is subtracted last to cut through the joined shape.
        Add(r, "icon_ad", Shapes.RoundedRect(14, 34, 76, 60, 14).Union(Shapes.Polygon(84, 64, 116, 40, 116, 88).Inflate(-3).Inflate(3))
            .Subtract(Shapes.Polygon(42, 48, 66, 64, 42, 80).Inflate(-2).Inflate(2)));
        Add(r, "icon_invite", Shapes.Circle(52, 42, 20).Union(Shapes.RoundedRect(18, 68, 68, 44, 22).Intersect(Shapes.Rect(0, 60, 128, 52)))
            .Union(Shapes.Segment(102, 40, 102, 80, 12)).Union(Shapes.Segment(82, 60, 122, 60, 12)));
        Add(r, "icon_share", Shapes.Segment(40, 64, 90, 34, 10).Union(Shapes.Segment(40, 64, 90, 94, 10))
            .Union(Shapes.Circle(38, 64, 18)).Union(Shapes.Circle(92, 32, 18)).Union(Shapes.Circle(92, 96, 18)));
        // Both waves are centred on 1.55 radians (0.6 + 1.9 / 2 and 0.7 + 1.7 / 2), so they share
        // one axis to the right of the speaker.
        Add(r, "icon_sound", Speaker().Union(Shapes.Arc(62, 64, 26, 9, 0.6f, 1.9f)).Union(Shapes.Arc(62, 64, 46, 9, 0.7f, 1.7f)));
        Add(r, "icon_music", Note());
        Add(r, "icon_palette", Palette());
        Add(r, "icon_dice", Dice());
        Add(r, "icon_vibration", Shapes.RoundedRect(42, 18, 44, 92, 10).Subtract(Shapes.RoundedRect(50, 28, 28, 64, 4))
            .Union(Shapes.Circle(64, 100, 4))
            .Union(Shapes.Polyline([new Vec2(28, 38), new Vec2(20, 50), new Vec2(28, 62), new Vec2(20, 74), new Vec2(28, 86)], 7))
            .Union(Shapes.Polyline([new Vec2(100, 38), new Vec2(108, 50), new Vec2(100, 62), new Vec2(108, 74), new Vec2(100, 86)], 7)));
        // Angles start at straight up and grow clockwise. The middle line's arc begins at angle 0
        // around (100, 86) with radius 14, which is (100, 72), exactly where its straight run
        // ends.
        Add(r, "icon_wind", ShapeSet.Union([
            Shapes.Polyline(Paths.Join([new Vec2(16, 50)], Paths.ArcPoints(80, 38, 14, MathF.PI, -MathF.PI * 1.5f, 16)), 10),
            Shapes.Polyline(Paths.Join([new Vec2(24, 72)], [new Vec2(100, 72)], Paths.ArcPoints(100, 86, 14, 0, MathF.PI * 1.4f, 16)), 10),
            Shapes.Polyline([new Vec2(16, 96), new Vec2(60, 96)], 10)]));
    }

    private static void Add(SpriteRegistry r, string name, Shape glyph) => r.Add(name, 128, 128, c => Style.WhiteGlyph(c, glyph));

    /// <summary>
    /// Each tooth is built at the top and turned about the centre. It reaches 8 units inside the
    /// inner circle so it fuses with the disc: radii 46 and 34 give a tooth from 46 down to 26. The
    /// tooth width stays 18 whatever the radius.
    /// </summary>
    public static Shape Gear(float x, float y, float outer, float inner, int teeth)
    {
        var cogs = ShapeSet.Union(Enumerable.Range(0, teeth).Select(i =>
            Shapes.RoundedRect(x - 9, y - outer, 18, outer - inner + 8, 4).Rotate(i * MathF.Tau / teeth, x, y)));
        return Shapes.Circle(x, y, inner).Union(cogs);
    }

    private static Shape Home()
    {
        var roof = Shapes.Polygon(64, 14, 116, 62, 12, 62).Inflate(-4).Inflate(4);
        var walls = Shapes.RoundedRect(26, 56, 76, 56, 6);
        var door = Shapes.RoundedRect(54, 78, 20, 34, 5);
        return roof.Union(walls).Subtract(door).Union(Shapes.Rect(84, 20, 14, 30));
    }

    private static Shape Restart()
    {
        var arc = Shapes.Arc(64, 66, 38, 16, MathF.PI * 0.3f, MathF.PI * 1.55f);
        // Repeats the arc's centre, radius and start angle so the arrowhead sits on the arc's open
        // end; change them together.
        var tip = Vec2.Polar(64, 66, 38, MathF.PI * 0.3f);
        var head = Shapes.Polygon(tip.X - 24, tip.Y - 6, tip.X + 14, tip.Y - 22, tip.X + 8, tip.Y + 20).Inflate(-2).Inflate(2);
        return arc.Union(head);
    }

    /// <summary>A painter's palette: a round board with a thumb hole and four paint dabs cut out.</summary>
    private static Shape Palette()
    {
        var board = Shapes.Ellipse(64, 66, 54, 46).Rotate(-0.3f, 64, 66).Subtract(Shapes.Circle(84, 92, 12));
        var dabs = ShapeSet.Union([Shapes.Circle(40, 48, 10), Shapes.Circle(64, 36, 10), Shapes.Circle(90, 46, 10), Shapes.Circle(36, 78, 10)]);
        return board.Subtract(dabs);
    }

    /// <summary>A die showing five, for the random pick.</summary>
    private static Shape Dice()
    {
        var face = Shapes.RoundedRect(18, 18, 92, 92, 20);
        var pips = ShapeSet.Union([Shapes.Circle(42, 42, 9), Shapes.Circle(86, 42, 9), Shapes.Circle(64, 64, 9), Shapes.Circle(42, 86, 9),
            Shapes.Circle(86, 86, 9)]);
        return face.Subtract(pips);
    }

    private static Shape Speaker() =>
        Shapes.Polygon(16, 48, 38, 48, 64, 24, 64, 104, 38, 80, 16, 80).Inflate(-3).Inflate(3);

    private static Shape Note()
    {
        var heads = Shapes.Ellipse(40, 96, 18, 13).Rotate(-0.35f, 40, 96).Union(Shapes.Ellipse(94, 84, 18, 13).Rotate(-0.35f, 94, 84));
        // Each stem ends at its note head's centre height (28 + 68 = 96 and 16 + 68 = 84), and the
        // beam's upper edge joins the two stem tops.
        var stems = Shapes.Rect(50, 28, 10, 68).Union(Shapes.Rect(104, 16, 10, 68));
        var beam = Shapes.Polygon(50, 28, 114, 16, 114, 34, 50, 46);
        return heads.Union(stems).Union(beam);
    }
}
