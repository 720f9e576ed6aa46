using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Game.Target;

namespace Tessark.Game.Rim;

/// <summary>
/// An obstacle that circles the target on its own path, just beyond the rim. A knife that hits it fails
/// and knocks it down; after a continue it flies back onto its circle.
/// </summary>
public sealed class BeeObstacle : BaseCircleObstacle
{
    public const float TrailDelayAfterContinue = 0.3f;

    /// <summary>How far beyond the rim the bee circles, in the target's own units.</summary>
    public float radius = 0.62f;

    /// <summary>Radians a second along its circle; positive goes clockwise.</summary>
    public float rotateSpeed = 1.3f;

    public GameObject? trail;
    private float _currentAngle;
    private float _radiusCir;
    private bool _isStopMove;
    private Vector2 _ownScale = Vector2.One;
    private Action? _showTrail;

    public bool IsStopMove => _isStopMove;

    /// <summary>The bee's place on its circle, in radians: 0 straight above the target's centre.</summary>
    public float CurrentAngle => _currentAngle;

    public override void SetParent(Circle cir, float spawnAngle)
    {
        base.SetParent(cir, spawnAngle);
        _isActive = true;
        _currentAngle = spawnAngle;
        _radiusCir = radius + cir.Radius;
        _ownScale = Transform.LocalScale;
        Transform.SetParent(null, keepWorld: true);
        trail?.SetActive(true);
        _isStopMove = false;
        Place(); // onto its circle at once, rather than one frame later
    }

    protected override void Update()
    {
        if (!_isActive || _isStopMove || _parentCir == null || _parentCir.IsDestroyed) return;
        _currentAngle += rotateSpeed * World.Time.DeltaTime;
        Place();
    }

    /// <summary>
    /// Where the bee will be after <paramref name="seconds"/> more of flight, in world units. Its circle is
    /// kept in the target's units, so it grows and shrinks with the target as drawn.
    /// </summary>
    public Vector2 PredictPosition(float seconds)
    {
        if (_parentCir == null || _parentCir.IsDestroyed) return Transform.Position;
        var (sin, cos) = MathF.SinCos(_currentAngle + rotateSpeed * seconds);
        return _parentCir.Transform.Position + _radiusCir * _parentCir.Transform.LossyScale.X * new Vector2(sin, cos);
    }

    private void Place()
    {
        var t = _parentCir!.Transform;
        var scale = _ownScale * t.LossyScale;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        var (sin, cos) = MathF.SinCos(_currentAngle);
        Transform.Position = t.Position + _radiusCir * t.LossyScale.X * new Vector2(sin, cos);
        // Tangent to the path: the outward direction turned a quarter.
        Transform.LocalRotation = MathF.Atan2(cos, sin) * 180f / MathF.PI + 90f;
    }

    public override void OnCollideKnife(Knife.Knife? knife)
    {
        if (rb != null)
        {
            KnockOff.Fall(rb, World.Random);
        }
        if (col != null) col.Enabled = false;
        _isStopMove = true;
        trail?.SetActive(false);
    }

    public override void OnUseHeartSuccessful()
    {
        if (!_isActive) return;
        if (rb != null)
        {
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        if (col != null) col.Enabled = true;
        _isStopMove = false;
        _showTrail ??= ShowTrail;
        World.Scheduler.Delay(TrailDelayAfterContinue, _showTrail, this, realTime: true, stopsWhenPaused: true);
    }

    private void ShowTrail()
    {
        if (_isActive && !_isStopMove) trail?.SetActive(true);
    }
}
