/*
 * Works out which part of an image shows for a given fill amount. Polygon is the full path:
 * unfilled, horizontal, vertical and complete radial fills become the four corners from
 * LinearRect, while a partial radial fill becomes a fan built from RadialAngles, the rectangle's
 * corners inside the sweep and OnEdge for the two ends. Nothing is kept between calls; the caller
 * supplies the point buffer.
 */
using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>Geometry of filled images, in the image's local units (y up).</summary>
public static class ImageFill
{
    public const int MaxPolygonPoints = 8;

    /// <summary>
    /// Radial360 and None fall to the default case and return the whole rectangle, which Polygon
    /// relies on for a full radial fill.
    /// </summary>
    public static Rect LinearRect(Rect r, FillMethod method, float amount, FillOrigin origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                var w = r.Width * amount;
                return origin == FillOrigin.Right ? new Rect(r.XMax - w, r.Y, w, r.Height) : r with { Width = w };
            case FillMethod.Vertical:
                var h = r.Height * amount;
                return origin == FillOrigin.Top ? new Rect(r.X, r.YMax - h, r.Width, h) : r with { Height = h };
            default:
                return r;
        }
    }

    public static (float StartDegrees, float SweepDegrees) RadialAngles(float amount, FillOrigin origin, bool clockwise)
    {
        // Angles run counter-clockwise from +x, so a clockwise fill needs a negative sweep: 0.25
        // from Top gives (90, -90) and ends at the right edge.
        var start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => -90f };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return (start, clockwise ? -sweep : sweep);
    }

    public static int Polygon(Rect r, FillMethod method, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPolygonPoints) throw new ArgumentException($"needs room for {MaxPolygonPoints} points", nameof(points));
        // Must precede the zero test, or an unfilled image with amount 0 would vanish.
        if (method == FillMethod.None) amount = 1f;
        if (amount <= 0f || r.Width <= 0 || r.Height <= 0) return 0;
        if (method != FillMethod.Radial360 || amount >= 1f)
        {
            var f = LinearRect(r, method, amount, origin);
            points[0] = f.Min; points[1] = new Vector2(f.XMax, f.Y); points[2] = f.Max; points[3] = new Vector2(f.X, f.YMax);
            return 4;
        }

        var (start, sweep) = RadialAngles(amount, origin, clockwise);
        var c = r.Center;
        var half = r.Size / 2f;
        var n = 0;
        points[n++] = c;
        points[n++] = c + OnEdge(start, half);

        // Corners inside the sweep, in sweep order.
        Span<float> rel = stackalloc float[4];
        // At most four corners join the centre and two edge points, so seven points fit the
        // buffer.
        Span<Vector2> corner = stackalloc Vector2[4];
        var count = 0;
        var dir = MathF.Sign(sweep);
        var span = MathF.Abs(sweep);
        for (var i = 0; i < 4; i++)
        {
            var k = new Vector2(i is 0 or 3 ? half.X : -half.X, i < 2 ? half.Y : -half.Y);
            var a = MathF.Atan2(k.Y, k.X) * 180f / MathF.PI;
            // Distance from the start along the sweep direction, so one ascending order serves
            // both directions. Half a square clockwise from Top keeps the corners at 45 and 135,
            // giving five points.
            var d = Wrap((a - start) * dir);
            if (d <= 0f || d >= span) continue;
            // Insertion sort: the outline would cross itself if corners were left in loop order.
            var j = count++;
            while (j > 0 && rel[j - 1] > d) { rel[j] = rel[j - 1]; corner[j] = corner[j - 1]; j--; }
            rel[j] = d; corner[j] = k;
        }
        for (var i = 0; i < count; i++) points[n++] = c + corner[i];
        points[n++] = c + OnEdge(start + sweep, half);
        return n;
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its dividend, so -45 must be lifted to 315.
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 OnEdge(float degrees, Vector2 half)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // A nearly axis-parallel ray never meets that pair of sides; the huge value lets the other
        // axis decide.
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }
}
