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
    /// <summary>Degrees of the rim kept clear beyond what the blockers and the knife cover.</summary>
    public float MarginDegrees { get; set; } = 2f;

    /// <summary>Half-widths in world units: the thrown knife, a stuck knife, a segment of the boss shield.</summary>
    private const float KnifeHalfWidth = 0.1f;
    private const float ShieldSegmentHalfWidth = 0.55f;

    private readonly List<(Transform Where, float HalfWidth)> _blockers = new();
    private readonly List<(Game.Rim.BeeObstacle Bee, float HalfWidth)> _bees = new();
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
        var rimY = center.Y - circle.Radius * circle.Transform.LossyScale.X;
        var speed = MathF.Max(1f, knife.speed);
        // The thrown knife meets stuck handles from the moment its tip passes their outer ends until it
        // bites the wood; it starts moving in the next physics step.
        var arrive = MathF.Max(0f, rimY - knife.TipPosition.Y) / speed + 1f / 60f;
        var enter = MathF.Max(0f, arrive - HandleReach / speed);
        CollectBlockers(circle, arrive);
        // Bodies on the target follow it one physics step late: widen the lane by a step's turn.
        var lag = MathF.Abs(PredictTurn(circle, 1f / 60f));
        for (var ahead = enter; ahead <= arrive + 0.011f; ahead += 0.01f)
        {
            var turn = PredictTurn(circle, ahead);
            foreach (var (where, halfWidth) in _blockers)
            {
                var d = where.Position - center;
                var reach = MathF.Asin(MathF.Min(1f, (halfWidth + KnifeHalfWidth) / MathF.Max(0.01f, d.Length()))) * 180f / MathF.PI;
                var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + turn;
                if (MathF.Abs(DeltaAngle(angle, -90f)) < reach + MarginDegrees + lag) return false;
            }
            // Bees fly their own circle, whatever the target does.
            foreach (var (bee, halfWidth) in _bees)
            {
                var d = bee.PredictPosition(ahead) - center;
                var reach = MathF.Asin(MathF.Min(1f, (halfWidth + KnifeHalfWidth) / MathF.Max(0.01f, d.Length()))) * 180f / MathF.PI;
                if (MathF.Abs(DeltaAngle(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, -90f)) < reach + MarginDegrees) return false;
            }
        }
        return true;
    }

    /// <summary>How far beyond the rim a stuck knife or an obstacle reaches, in world units.</summary>
    private const float HandleReach = 0.9f;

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
        if (later <= 1f) return entry.z * (entry.curve.Evaluate(later) - entry.curve.Evaluate(now));
        // Into the next segment of the chain, which may well turn the other way.
        var rest = entry.z * (1f - entry.curve.Evaluate(now));
        var next = circle.RandomRotation[(circle.currentRoationIndex + 1) % circle.RandomRotation.Count];
        var nextDuration = next.time * circle.rotationTimeMultiplier;
        if (nextDuration <= 0) return rest;
        var into = Math.Clamp((tween.Elapsed + seconds - d) / nextDuration, 0f, 1f);
        return rest + next.z * next.curve.Evaluate(into);
    }

    private void Track(GameWorld world, Circle circle)
    {
        var angle = circle.Transform.Rotation;
        if (_lastCircle == circle && !float.IsNaN(_lastAngle) && world.Time.UnscaledDeltaTime > 0)
            _angularSpeed = DeltaAngle(angle, _lastAngle) / world.Time.UnscaledDeltaTime;
        _lastCircle = circle;
        _lastAngle = angle;
    }

    /// <param name="arrive">Seconds until a knife thrown now reaches the wood.</param>
    private void CollectBlockers(Circle circle, float arrive)
    {
        _blockers.Clear();
        _bees.Clear();
        foreach (var child in circle.Transform.Children)
        {
            var go = child.GameObject;
            if (go.IsDestroyed) continue;
            if (go.Tag == Tags.Knife) _blockers.Add((child, KnifeHalfWidth));
            else if (go.Tag == Tags.Obstacle && !HiddenThroughout(go, arrive)) _blockers.Add((child, HalfWidthOf(go)));
            // A hidden shield is let be: it seldom shows up in the few hundredths of a second a knife flies.
            else if (go.Tag == Tags.Shield && go.ActiveSelf && !circle.DisableShield)
                foreach (var seg in child.Children) _blockers.Add((seg, ShieldSegmentHalfWidth));
        }
        foreach (var o in circle.obstacles)
        {
            if (o is Game.Rim.BeeObstacle bee)
            {
                if (!bee.IsDestroyed && bee.IsActive && !bee.IsStopMove) _bees.Add((bee, HalfWidthOf(bee.GameObject)));
            }
            else if (!o.IsDestroyed && o.IsActive && o.Transform.Parent != circle.Transform) _blockers.Add((o.Transform, HalfWidthOf(o.GameObject)));
        }
    }

    /// <summary>A pop-up obstacle that is down and stays down until the knife has passed harms nothing.</summary>
    private static bool HiddenThroughout(GameObject go, float arrive) =>
        go.GetComponent<Game.Rim.JumpUpObstacle>() is { IsAppear: false } popUp && popUp.Timer > arrive + 0.1f;

    private static float HalfWidthOf(GameObject go)
    {
        var sr = go.GetComponentInChildren<Engine.Rendering.SpriteRenderer>();
        return sr == null ? 0.3f : MathF.Max(sr.BoundsExtents.X, sr.BoundsExtents.Y) * 0.8f;
    }

    private static float DeltaAngle(float a, float b)
    {
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
