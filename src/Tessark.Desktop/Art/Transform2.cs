namespace Tessark.Desktop.Art;

/// <summary>A similarity transform (uniform scale, clockwise rotation, then translation) from local to parent units.</summary>
public readonly struct Transform2
{
    private readonly float _c, _s, _ic, _is;

    public Transform2(float scale, float angle, float tx, float ty)
    {
        Scale = scale;
        Angle = angle;
        Tx = tx;
        Ty = ty;
        // Cached so mapping a pixel costs a few multiplies, not a sine and a cosine.
        _c = MathF.Cos(angle) * scale;
        _s = MathF.Sin(angle) * scale;
        _ic = MathF.Cos(angle) / scale;
        _is = MathF.Sin(angle) / scale;
    }

    public static Transform2 Identity { get; } = new(1, 0, 0, 0);

    public float Scale { get; }

    public float Angle { get; }

    public float Tx { get; }

    public float Ty { get; }

    /// <summary>Maps the local point to the parent frame.</summary>
    public Vec2 Apply(Vec2 p) => new(p.X * _c - p.Y * _s + Tx, p.X * _s + p.Y * _c + Ty);

    /// <summary>Maps a parent-frame point back to local units.</summary>
    public Vec2 Invert(Vec2 q)
    {
        float x = q.X - Tx, y = q.Y - Ty;
        return new(x * _ic + y * _is, -x * _is + y * _ic);
    }

    /// <summary>This transform applied after <paramref name="inner"/> (inner maps child to local).</summary>
    public Transform2 Then(Transform2 inner)
    {
        var origin = Apply(new Vec2(inner.Tx, inner.Ty));
        return new(Scale * inner.Scale, Angle + inner.Angle, origin.X, origin.Y);
    }

    /// <summary>Moves the origin to (x, y) and scales and turns what is drawn there.</summary>
    public static Transform2 At(float x, float y, float scale = 1, float angle = 0) => new(scale, angle, x, y);
}
