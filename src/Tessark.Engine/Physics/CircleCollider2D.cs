using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tessark.Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>, in the object's units; under a
/// non-uniform scale the larger axis decides the radius.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float MinWorldRadius = 0.005f;
    private const float CollapsedScale = 1e-4f;

    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "radius must be finite and not negative");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape? CreateShape(in Matrix3x2 placement)
    {
        var axes = AxisScales(placement);
        var scale = MathF.Max(axes.X, axes.Y);
        if (scale < CollapsedScale) return null;
        var shape = new CircleShape(MathF.Max(_radius * scale, MinWorldRadius), 1f)
        {
            Position = Vector2.Transform(Offset, placement).ToAether(),
        };
        return shape;
    }
}
