using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Game.Effects;
using Tessark.Ui;

namespace Tessark.Game.Rim;

/// <summary>
/// The TNT bundle: when a knife passes through it, it blows up and knocks off everything within
/// <see cref="radius"/>: stuck knives (they stay counted), tokens (collected) and obstacles.
/// </summary>
public sealed class InGamePowerupTNT : BaseCirclePowerup
{
    /// <summary>The blast's reach in world units.</summary>
    public float radius = 1.3f;
    public string explosionFx = RimEffectPaths.TntBlast;

    private readonly List<Collider2D> _found = new();
    private readonly List<GameObject> _handled = new();

    public override void Active()
    {
        var at = Transform.Position;
        var fx = World.Templates.Instantiate(explosionFx);
        if (fx != null)
        {
            fx.Transform.Position = at;
            fx.Transform.LocalScale = new Vector2(radius * 0.25f, radius * 0.25f);
        }
        World.Physics.OverlapCircle(at, radius, _found);
        SoundManager.Play(World, SoundList.explosion_rocket);
        _handled.Clear();
        foreach (var c in _found)
        {
            var go = c.GameObject;
            // A knife has two colliders: each object is struck once.
            if (go.IsDestroyed || _handled.Contains(go)) continue;
            _handled.Add(go);
            if (go.Tag == Tags.Knife && go.GetComponent<Knife.Knife>() is { isHitted: true } knife) knife.Release();
            else if (go.Tag == Tags.Apple && go.GetComponent<Apple>() is { } token) token.Collect();
            else if (Find(go) is BaseCircleObstacle { IsActive: true } obstacle) obstacle.Release();
        }
        _found.Clear();
    }
}
