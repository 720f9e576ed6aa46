using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Game.Effects;
using Tessark.Ui;

namespace Tessark.Game.Rim;

/// <summary>
/// The laser crystal: when a knife passes through it, lightning strikes a few random objects of the rim:
/// stuck knives fall off (still counted), tokens are collected, obstacles knocked down.
/// </summary>
public sealed class InGamePowerupLaser : BaseCirclePowerup
{
    public string explosionFx = RimEffectPaths.LaserExplosion;
    public string linePrefab = RimEffectPaths.LaserBeam;
    public string? endBeamFx = RimEffectPaths.LaserHit;
    public int amountObj = 3;
    public float textureScrollSpeed = 8f;
    public float textureLengthScale = 3f;

    /// <summary>The objects the last firing struck, in order.</summary>
    public List<GameObject> Struck { get; } = new();

    public override void Active()
    {
        Struck.Clear();
        var circle = _parentCir;
        if (circle == null) return;
        var objs = circle.RandomObjectOnCircle(amountObj);
        World.Log.Info("Destroy Objs: " + objs.Count);
        var from = Transform.Position;
        Spawn(explosionFx, from);
        SoundManager.Play(World, SoundList.LaserExplosion);
        foreach (var go in objs)
        {
            if (go.IsDestroyed) continue;
            if (go.Tag == Tags.Knife && go.GetComponent<Knife.Knife>() is { isHitted: true } knife)
            {
                Beam(from, go);
                knife.Release();
            }
            else if (go.Tag == Tags.Apple && go.GetComponent<Apple>() is { } token)
            {
                Beam(from, go);
                token.Collect();
            }
            else if (Find(go) is BaseCircleObstacle { IsActive: true } obstacle)
            {
                Beam(from, go);
                obstacle.Release();
            }
        }
    }

    /// <summary>A crackling line from the crystal to what it strikes, its texture repeating along the distance.</summary>
    private void Beam(Vector2 from, GameObject target)
    {
        Struck.Add(target);
        SoundManager.Play(World, SoundList.LaserShot);
        var to = target.Transform.Position;
        var line = World.Templates.Instantiate(linePrefab);
        if (line?.GetComponent<LineRenderer>() is { } lr)
        {
            Span<Vector2> points = [from, to];
            lr.SetPositions(points);
            lr.TextureScale = new Vector2(Vector2.Distance(from, to) / MathF.Max(0.01f, textureLengthScale), 1f);
            if (line.GetComponent<BeamScroller>() is { } scroller) scroller.textureScrollSpeed = textureScrollSpeed;
        }
        if (endBeamFx != null) Spawn(endBeamFx, to);
    }

    private void Spawn(string path, Vector2 at)
    {
        var fx = World.Templates.Instantiate(path);
        if (fx != null) fx.Transform.Position = at;
    }
}
