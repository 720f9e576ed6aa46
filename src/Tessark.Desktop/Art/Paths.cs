namespace Tessark.Desktop.Art;

/// <summary>Point lists for polygons and polylines: stars, regular polygons, arcs and smooth curves.</summary>
public static class Paths
{
    public static Vec2[] StarPoints(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new Vec2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = Vec2.Polar(cx, cy, i % 2 == 0 ? outer : inner, rotation + i * MathF.PI / points);
        }

        return pts;
    }

    public static Vec2[] RegularPoints(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var pts = new Vec2[sides];
        for (int i = 0; i < sides; i++)
        {
            pts[i] = Vec2.Polar(cx, cy, r, rotation + i * MathF.Tau / sides);
        }

        return pts;
    }

    /// <summary>Points along a circular arc, angles clockwise from the top, both ends included.</summary>
    public static Vec2[] ArcPoints(float cx, float cy, float r, float start, float sweep, int steps)
    {
        var pts = new Vec2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            pts[i] = Vec2.Polar(cx, cy, r, start + sweep * i / steps);
        }

        return pts;
    }

    /// <summary>A quadratic Bézier from a through control c to b.</summary>
    public static Vec2[] Quad(Vec2 a, Vec2 c, Vec2 b, int steps = 16)
    {
        var pts = new Vec2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            pts[i] = a * (u * u) + c * (2 * u * t) + b * (t * t);
        }

        return pts;
    }

    /// <summary>A cubic Bézier from a to b with controls c1, c2.</summary>
    public static Vec2[] Cubic(Vec2 a, Vec2 c1, Vec2 c2, Vec2 b, int steps = 20)
    {
        var pts = new Vec2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            pts[i] = a * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + b * (t * t * t);
        }

        return pts;
    }

    /// <summary>Joins point runs, dropping a repeated point where one run ends and the next begins.</summary>
    public static Vec2[] Join(params Vec2[][] runs)
    {
        var all = new List<Vec2>();
        foreach (var run in runs)
        {
            foreach (var p in run)
            {
                if (all.Count == 0 || (all[^1] - p).Length > 1e-4f)
                {
                    all.Add(p);
                }
            }
        }

        return all.ToArray();
    }

    /// <summary>Mirrors a left-half outline about x = <paramref name="axis"/> into a closed symmetric outline.</summary>
    public static Vec2[] MirrorX(IReadOnlyList<Vec2> half, float axis)
    {
        var all = new List<Vec2>(half);
        for (int i = half.Count - 1; i >= 0; i--)
        {
            var p = new Vec2(2 * axis - half[i].X, half[i].Y);
            if ((all[^1] - p).Length > 1e-4f)
            {
                all.Add(p);
            }
        }

        if (all.Count > 1 && (all[0] - all[^1]).Length < 1e-4f)
        {
            all.RemoveAt(all.Count - 1);
        }

        return all.ToArray();
    }
}
