/*
 * Builds each shape from coloured triangles and lets the GPU blend between their corners to soften
 * the edge. RoundedRect and Ellipse fill two point lists, one half a feather inside the true edge
 * and one half a feather outside, and Draw joins them into a core and a fading ring; EllipseSector
 * does the same slice by slice. Begin and End bracket the triangles of one shape, and Begin must
 * be told the exact vertex count. Colours are premultiplied.
 */
using System.Numerics;
using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Rounded rectangles and ellipses with anti-aliased edges and soft shadows, without multisampling:
/// each shape is a solid core plus a thin ring whose opacity falls to nothing across the edge. A
/// shadow is the same with a wide ring, which reads as a blur. Coordinates are in raylib's current
/// matrix (window pixels, or a turned frame).
/// </summary>
internal static class SmoothShapes
{
    public const float EdgeFeather = 1f;
    private const int MaxPerCorner = 16;
    /// <summary>
    /// Outline writes perCorner + 1 points for each of four corners, so this is the size of the
    /// stack buffers; raising the count in PerCorner or Ellipse beyond it would overrun them.
    /// </summary>
    private const int MaxPoints = 4 * (MaxPerCorner + 1);

    public static void RoundedRect(Rectangle r, float radius, Color c, float feather = EdgeFeather)
    {
        if (r.Width <= 0 || r.Height <= 0 || IsNothing(c)) return;
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) / 2f);
        // Taken once from the larger radius and used for both outlines, since Draw pairs their
        // points by index.
        var perCorner = PerCorner(radius + feather);
        Span<Vector2> inner = stackalloc Vector2[MaxPoints];
        Span<Vector2> outer = stackalloc Vector2[MaxPoints];
        var half = feather / 2f;
        var n = Outline(Grow(r, -half), Math.Max(0f, radius - half), perCorner, inner);
        Outline(Grow(r, half), radius + half, perCorner, outer);
        Draw(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), inner[..n], outer[..n], c);
    }

    public static void Ellipse(Rectangle r, Color c, float feather = EdgeFeather)
    {
        if (r.Width <= 0 || r.Height <= 0 || IsNothing(c)) return;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var rx = r.Width / 2f;
        var ry = r.Height / 2f;
        // A radius of 10 gives 18 points, and from about 94 upwards the count stays at 68.
        var n = Math.Clamp((int)(MathF.Max(rx, ry) * 0.6f) + 12, 16, MaxPoints);
        Span<Vector2> inner = stackalloc Vector2[MaxPoints];
        Span<Vector2> outer = stackalloc Vector2[MaxPoints];
        var half = feather / 2f;
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // When the feather is wider than the shape, the inner ring shrinks to the centre and
            // the colour fades all the way from there.
            inner[i] = centre + d * new Vector2(Math.Max(0f, rx - half), Math.Max(0f, ry - half));
            outer[i] = centre + d * new Vector2(rx + half, ry + half);
        }
        Draw(centre, inner[..n], outer[..n], c);
    }

    /// <summary>A soft dark copy of a shape, blurred over <paramref name="blur"/> pixels.</summary>
    public static void Shadow(Rectangle r, float radius, bool ellipse, Color c, float blur)
    {
        if (ellipse) Ellipse(r, c, blur);
        else RoundedRect(r, radius, c, blur);
    }

    /// <summary>
    /// A slice of an ellipse from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/>
    /// (counter-clockwise on screen when positive), its curved edge smoothed.
    /// </summary>
    public static void EllipseSector(Vector2 centre, float rx, float ry, float startDegrees, float sweepDegrees, Color c)
    {
        if (rx <= 0 || ry <= 0 || IsNothing(c) || sweepDegrees == 0f) return;
        // A radius of 50 swept over 90 degrees gives 7 + 6 = 13 segments.
        var segments = Math.Clamp((int)(MathF.Max(rx, ry) * MathF.Abs(sweepDegrees) / 360f * 0.6f) + 6, 6, 96);
        var half = EdgeFeather / 2f;
        // Zero in every channel, because with premultiplied colours the fade must take the colour
        // down along with the alpha.
        var clear = new Color(0, 0, 0, 0);
        Begin(segments * 9);
        var step = sweepDegrees / segments * MathF.PI / 180f;
        var angle = startDegrees * MathF.PI / 180f;
        // Window y grows downward, so the sine is negated to make positive angles turn
        // counter-clockwise on screen.
        var d0 = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        for (var i = 1; i <= segments; i++)
        {
            angle += step;
            var d1 = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            var i0 = centre + d0 * new Vector2(rx - half, ry - half);
            var i1 = centre + d1 * new Vector2(rx - half, ry - half);
            var o0 = centre + d0 * new Vector2(rx + half, ry + half);
            var o1 = centre + d1 * new Vector2(rx + half, ry + half);
            Triangle(centre, c, i0, c, i1, c);
            Triangle(i0, c, o0, clear, o1, clear);
            Triangle(i0, c, o1, clear, i1, c);
            d0 = d1;
        }
        End();
    }

    /// <summary>
    /// Expects both outlines to have the same length and the same angle at each index. The fan from
    /// the centre works because the shapes are convex. These triangles run clockwise on screen,
    /// while a sector's follow the sign of its sweep, so both rely on backface culling being off,
    /// as SceneRenderer.Draw sets it.
    /// </summary>
    private static void Draw(Vector2 centre, ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, Color c)
    {
        var n = inner.Length;
        var clear = new Color(0, 0, 0, 0);
        // Three triangles for each edge piece: one of the core and two of the ring, at most 68 * 9
        // = 612 vertices.
        Begin(n * 9);
        for (var i = 0; i < n; i++)
        {
            var j = i + 1 == n ? 0 : i + 1;
            Triangle(centre, c, inner[i], c, inner[j], c);
            Triangle(inner[i], c, outer[i], clear, outer[j], clear);
            Triangle(inner[i], c, outer[j], clear, inner[j], c);
        }
        End();
    }

    /// <summary>Points around a rounded rectangle, corner by corner at the same angles for any radius.</summary>
    private static int Outline(Rectangle r, float radius, int perCorner, Span<Vector2> into)
    {
        radius = Math.Min(radius, Math.Min(r.Width, r.Height) / 2f);
        var n = 0;
        // From the bottom-right corner clockwise on screen. Both ends of each quarter turn are
        // written, so the straight sides arise between one corner's last point and the next one's
        // first. At radius 0 a corner's points coincide, but their number stays the same.
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius),
                1 => new Vector2(r.X + radius, r.Y + r.Height - radius),
                2 => new Vector2(r.X + radius, r.Y + radius),
                _ => new Vector2(r.X + r.Width - radius, r.Y + radius),
            };
            var start = corner * MathF.PI / 2f;
            for (var k = 0; k <= perCorner; k++)
            {
                var a = start + k * (MathF.PI / 2f) / perCorner;
                into[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return n;
    }

    /// <summary>
    /// A radius of 11 gives 4 + 2 = 6 steps; from 35 on it stays at 16.
    /// </summary>
    private static int PerCorner(float radius) => Math.Clamp((int)(radius / 2.5f) + 2, 2, MaxPerCorner);

    private static Rectangle Grow(Rectangle r, float by) =>
        new(r.X - by, r.Y - by, Math.Max(0f, r.Width + 2 * by), Math.Max(0f, r.Height + 2 * by));

    /// <summary>
    /// Alpha alone is not enough: a premultiplied colour with alpha 0 but some red, green or blue
    /// still adds light, as Premultiplied.Additive makes it.
    /// </summary>
    private static bool IsNothing(Color c) => c is { A: 0, R: 0, G: 0, B: 0 };

    private static void Begin(int vertices)
    {
        // Room is made before Begin, so the batch is not flushed in the middle of a shape.
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private static void Vertex(Vector2 p, Color c)
    {
        // Colour and texture coordinate are current state that Vertex2f picks up, so they must be
        // set first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
