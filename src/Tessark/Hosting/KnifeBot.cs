using System.Numerics;
using Tessark.Engine;
using Tessark.Game;
using Tessark.Game.Target;

namespace Tessark.Hosting;

/// <summary>
/// A player that throws when the lane is free: it predicts where every stuck knife, obstacle and
/// shield segment will be when a knife thrown now reaches the wood, and waits while one would be there.
/// </summary>
public sealed class KnifeBot
{
    /// <summary>Half-width of the lane, in degrees of the rim, that must stay clear.</summary>
    public float LaneDegrees { get; set; } = 14f;

    private readonly List<Transform> _blockers = new();
    private float _lastAngle = float.NaN;
    private Circle? _lastCircle;
    private float _angularSpeed;

    /// <summary>Watches the target each frame; true when a throw now would stick.</summary>
    public bool ShouldThrow(GameWorld world)
    {
        var gm = GamePlayManager.instance;
        var circle = gm?.currentCircle;
        if (gm == null || circle == null || circle.IsDestroyed || circle.IsBreaking || GameManager.isGameOver) { _lastAngle = float.NaN; return false; }
        Track(world, circle);
        var knife = gm.currentKnife;
        if (knife == null || knife.IsDestroyed || knife.isFire || MathF.Abs(knife.Transform.LocalPosition.Y) > 1e-3f) return false;

        var center = circle.Transform.Position;
        var radius = circle.Radius * circle.Transform.LossyScale.X;
        var travel = MathF.Max(0f, (center.Y - radius) - knife.Transform.Position.Y);
        var flight = travel / MathF.Max(1f, knife.speed) + 2.5f / 60f;
        CollectBlockers(circle);
        // A stuck knife's handle sweeps through the lane before the new knife reaches the wood, so the
        // lane must stay clear over the last part of the flight, not only at the moment of arrival.
        for (var step = -3; step <= 1; step++)
        {
            var turn = PredictTurn(circle, MathF.Max(0f, flight + step * 0.02f));
            foreach (var b in _blockers)
            {
                var d = b.Position - center;
                var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + turn;
                if (MathF.Abs(DeltaAngle(angle, -90f)) < LaneDegrees) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Degrees the target turns in the next <paramref name="seconds"/>: read from its running segment's
    /// curve where it can, else from the speed seen over the last frame.
    /// </summary>
    private float PredictTurn(Circle circle, float seconds)
    {
        var tween = circle.RotateTween;
        if (!tween.IsActive || circle.RandomRotation.Count == 0) return _angularSpeed * seconds;
        var entry = circle.RandomRotation[circle.currentRoationIndex];
        var d = tween.Duration;
        if (d <= 0) return 0f;
        var now = Math.Clamp(tween.Elapsed / d, 0f, 1f);
        var later = (tween.Elapsed + seconds) / d;
        if (later > 1f) return _angularSpeed * seconds;
        return entry.z * (entry.curve.Evaluate(later) - entry.curve.Evaluate(now));
    }

    private void Track(GameWorld world, Circle circle)
    {
        var angle = circle.Transform.Rotation;
        if (_lastCircle == circle && !float.IsNaN(_lastAngle) && world.Time.UnscaledDeltaTime > 0)
            _angularSpeed = DeltaAngle(angle, _lastAngle) / world.Time.UnscaledDeltaTime;
        _lastCircle = circle;
        _lastAngle = angle;
    }

    private void CollectBlockers(Circle circle)
    {
        _blockers.Clear();
        foreach (var child in circle.Transform.Children)
        {
            var go = child.GameObject;
            if (go.IsDestroyed) continue;
            if (go.Tag is Tags.Knife or Tags.Obstacle) _blockers.Add(child);
            else if (go.Tag == Tags.Shield && go.ActiveInHierarchy)
                foreach (var seg in child.Children) _blockers.Add(seg);
        }
        foreach (var o in circle.obstacles)
            if (!o.IsDestroyed && o.IsActive && o.Transform.Parent != circle.Transform) _blockers.Add(o.Transform);
    }

    private static float DeltaAngle(float a, float b)
    {
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
