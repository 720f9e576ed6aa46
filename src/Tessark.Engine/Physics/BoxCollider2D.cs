using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, in the object's units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // The physics library needs some area; thinner boxes are widened to this many world units.
    private const float MinWorldExtent = 0.01f;
    private const float CollapsedScale = 1e-4f;

    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            if (!AetherMath.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "box size must be finite");
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape? CreateShape(in Matrix3x2 placement)
    {
        var axes = AxisScales(placement);
        if (axes.X < CollapsedScale || axes.Y < CollapsedScale) return null;
        var hx = MathF.Max(MathF.Abs(_size.X) * 0.5f, MinWorldExtent * 0.5f / axes.X);
        var hy = MathF.Max(MathF.Abs(_size.Y) * 0.5f, MinWorldExtent * 0.5f / axes.Y);
        var o = Offset;
        var vertices = new Vertices(4)
        {
            Vector2.Transform(new Vector2(o.X - hx, o.Y - hy), placement).ToAether(),
            Vector2.Transform(new Vector2(o.X + hx, o.Y - hy), placement).ToAether(),
            Vector2.Transform(new Vector2(o.X + hx, o.Y + hy), placement).ToAether(),
            Vector2.Transform(new Vector2(o.X - hx, o.Y + hy), placement).ToAether(),
        };
        // A mirrored placement turns the winding; the library wants counter-clockwise.
        if (placement.GetDeterminant() < 0f) vertices.Reverse();
        return new PolygonShape(vertices, 1f);
    }
}
