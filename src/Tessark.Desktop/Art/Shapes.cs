/*
 * Builds Shape values, each pairing a bounding box with a signed-distance function that is
 * negative inside and zero on the edge. The factories work out what doesn't depend on the sample
 * point first and capture it, leaving only per-point work in the lambda. Lines and paths share
 * SegmentDistance, while stars and regular polygons take their points from Paths and end in
 * PolygonDistance. A box must enclose its whole shape, because ShapeSet.Union uses the distance to
 * the box to skip members.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>Factories for the basic shapes every sprite is built from.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        new(new RectF(cx - r, cy - r, cx + r, cy + r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);

    /// <summary>An annulus between the two radii.</summary>
    public static Shape Ring(float cx, float cy, float outer, float inner)
    {
        // The ring is the set of points within half of the middle radius. With outer 10 and inner
        // 6, mid is 8 and half is 2, so a point 9 from the centre gets 1 - 2 = -1, inside.
        float mid = (outer + inner) / 2, half = (outer - inner) / 2;
        return new(new RectF(cx - outer, cy - outer, cx + outer, cy + outer),
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - mid) - half);
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new(new RectF(cx - rx, cy - ry, cx + rx, cy + ry), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            // At the centre k1 is zero and the division below would fail to give a number, so the
            // depth there is taken directly as the smaller radius.
            if (k0 < 1e-6f)
            {
                return -MathF.Min(rx, ry);
            }

            // Dividing the scaled distance by the length of its gradient turns it into an estimate
            // in drawing units, exact on the axes. With radii 4 and 2, a point 8 to the right has
            // k0 = 2 and k1 = 0.5, giving 4.
            float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
            float k1 = MathF.Sqrt(qx * qx + qy * qy);
            return k0 * (k0 - 1) / k1;
        });

    public static Shape Rect(float x, float y, float w, float h) => RoundedRect(x, y, w, h, 0);

    public static Shape RoundedRect(float left, float top, float w, float h, float radius)
    {
        float cx = left + w / 2, cy = top + h / 2;
        // The radius is capped at half the shorter side so the inner half-extents can't go
        // negative: a 10 by 4 box with radius 5 gets r = 2, hx = 3, hy = 0.
        float r = MathF.Min(radius, MathF.Min(w, h) / 2);
        float hx = w / 2 - r, hy = h / 2 - r;
        return new(new RectF(left, top, left + w, top + h), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Abs folds the four quadrants into one. The square root measures points beyond the
            // inner box, the Min term gives negative depth within it, and subtracting r pushes the
            // edge out into rounded corners.
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        });
    }

    /// <summary>A thick line with round caps.</summary>
    public static Shape Segment(Vec2 a, Vec2 b, float width)
    {
        float half = width / 2;
        var bounds = RectF.FromPoints([a, b]).Inflate(half);
        return new(bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => SegmentDistance(x, y, a, b) - half);
    }

    public static Shape Segment(float x1, float y1, float x2, float y2, float width) =>
        Segment(new Vec2(x1, y1), new Vec2(x2, y2), width);

    /// <summary>A thick open path through the points, with round joins and caps.</summary>
    public static Shape Polyline(IReadOnlyList<Vec2> points, float width)
    {
        // The copy keeps the distance function in step with the bounds if the caller later changes
        // the list.
        var pts = points.ToArray();
        float half = width / 2;
        return new(RectF.FromPoints(pts).Inflate(half), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++)
            {
                // Taking the nearest segment is what rounds the joins, since each segment reaches
                // half the width around its own ends.
                d = MathF.Min(d, SegmentDistance(x, y, pts[i], pts[i + 1]));
            }

            return d - half;
        });
    }

    /// <summary>A closed filled polygon (any winding, not self-intersecting).</summary>
    public static Shape Polygon(IReadOnlyList<Vec2> points)
    {
        var v = points.ToArray();
        return new(RectF.FromPoints(v), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => PolygonDistance(v, x, y));
    }

    /// <summary>
    /// Takes alternating x and y values, so six floats make three vertices.
    /// </summary>
    public static Shape Polygon(params float[] xy)
    {
        var pts = new Vec2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vec2(xy[2 * i], xy[2 * i + 1]);
        }

        return Polygon(pts);
    }

    /// <summary>A regular star; <paramref name="rotation"/> in radians, the first point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = 0) =>
        Polygon(Paths.StarPoints(cx, cy, outer, inner, points, rotation));

    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float rotation = 0) =>
        Polygon(Paths.RegularPoints(cx, cy, r, sides, rotation));

    /// <summary>
    /// An arc band of <paramref name="width"/> on a circle of <paramref name="radius"/>, from angle
    /// <paramref name="start"/> sweeping clockwise by <paramref name="sweep"/> (radians, 0 = up), with round caps.
    /// </summary>
    public static Shape Arc(float cx, float cy, float radius, float width, float start, float sweep)
    {
        float half = width / 2;
        var a = Vec2.Polar(cx, cy, radius, start);
        var b = Vec2.Polar(cx, cy, radius, start + sweep);
        // Tight bounds from points along the arc: short arcs on big circles must not scan the whole circle.
        const int steps = 32;
        // A chord between neighbouring sample points cuts inside the arc by at most this much, so
        // the box must grow by it as well as by half the width. For a full turn at radius 100 it
        // is about 0.48.
        float sagitta = radius * (1 - MathF.Cos(MathF.Abs(sweep) / steps / 2));
        var bounds = RectF.FromPoints(Paths.ArcPoints(cx, cy, radius, start, sweep, steps)).Inflate(half + sagitta + 0.5f);
        return new(bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // With the arguments in this order the angle runs clockwise from straight up, like
            // start. The Floor step then wraps it into one turn from zero, so a quarter turn
            // before start becomes three quarters after it.
            float ang = MathF.Atan2(x - cx, cy - y) - start;
            ang -= MathF.Floor(ang / MathF.Tau) * MathF.Tau;
            if (ang <= sweep)
            {
                return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - half;
            }

            // Outside the sweep the nearest part of the arc is one of its two ends, which produces
            // the round caps.
            float da = MathF.Sqrt((x - a.X) * (x - a.X) + (y - a.Y) * (y - a.Y));
            float db = MathF.Sqrt((x - b.X) * (x - b.X) + (y - b.Y) * (y - b.Y));
            return MathF.Min(da, db) - half;
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SegmentDistance(float x, float y, Vec2 a, Vec2 b)
    {
        float px = x - a.X, py = y - a.Y, ex = b.X - a.X, ey = b.Y - a.Y;
        float len2 = ex * ex + ey * ey;
        // t is the projection onto the line, clamped to the segment; a zero-length segment uses a.
        // From (0, 0) to (10, 0), the point (13, 4) gives t = 1.3, clamped to 1, and so a distance
        // of 5.
        float t = len2 > 0 ? Math.Clamp((px * ex + py * ey) / len2, 0f, 1f) : 0f;
        float dx = px - ex * t, dy = py - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vec2[] v, float x, float y)
    {
        // Distances stay squared until the return, so one square root serves the whole polygon.
        // Seeding from v[0] requires at least one vertex.
        float d = (x - v[0].X) * (x - v[0].X) + (y - v[0].Y) * (y - v[0].Y);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
            float wx = x - v[i].X, wy = y - v[i].Y;
            float len2 = ex * ex + ey * ey;
            float t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            // The sign flips for each edge that crosses the point's row to its right, so an odd
            // count means inside whatever the winding. Using >= at one end and < at the other
            // counts a vertex shared by two edges once. For the square (0, 0), (2, 0), (2, 2), (0,
            // 2) and the point (1, 1), only the edge at x = 2 flips it, and the result is -1.
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }
}
