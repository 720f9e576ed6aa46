using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Game;

namespace Tessark.Scenes;

/// <summary>The particle effects of the run: short, punchy bursts that remove themselves when done.</summary>
public static class EffectTemplates
{
    public const int EffectOrder = 30;

    private static readonly Color Wood = Color.FromHex("#C08A52");
    private static readonly Color DarkWood = Color.FromHex("#7A4E2A");
    private static readonly Color BlueWood = Color.FromHex("#7FB8E6");

    public static void Register(GameWorld world, GameContent content)
    {
        world.Templates.Register(EffectPaths.WoodHit, w => Burst(w, "WoodHit", "fx_chip", 10, new(0.35f, 0.6f), new(2.5f, 6f),
            new(0.10f, 0.18f), new(0.04f, 0.06f), Wood, DarkWood.WithAlpha(0f), gravity: -14f, spin: 720f, direction: 270f, spread: 140f));
        world.Templates.Register(EffectPaths.WoodSplash, w => Burst(w, "WoodSplash", "fx_ring", 1, new(0.22f, 0.22f), new(0f, 0f),
            new(2.9f, 2.9f), new(3.4f, 3.4f), Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0f)));
        world.Templates.Register(EffectPaths.BossLightBurst, w => Burst(w, "BossLightBurst", "fx_glow", 1, new(0.55f, 0.55f), new(0f, 0f),
            new(2f, 2f), new(11f, 11f), Color.White.WithAlpha(0.95f), Color.FromHex("#FFE9A0").WithAlpha(0f), order: 40));
        world.Templates.Register(EffectPaths.WoodSplat, w => Break(w, "WoodSplat", Wood, DarkWood));
        world.Templates.Register(EffectPaths.BlueWoodSplat, w => Break(w, "BlueWoodSplat", BlueWood, Color.FromHex("#3F6E99")));
        world.Templates.Register(EffectPaths.CoinSplat, w => Burst(w, "CoinSplat", "fx_coin", 12, new(0.45f, 0.8f), new(2f, 5f),
            new(0.18f, 0.26f), new(0.05f, 0.08f), Color.FromHex("#FFD54A"), Color.FromHex("#FFF3B0").WithAlpha(0f), gravity: -6f,
            direction: 90f, spread: 160f, spin: 360f));
        world.Templates.Register(EffectPaths.Sparks, w => Burst(w, "Sparks", "fx_spark", 16, new(0.2f, 0.45f), new(3f, 8f),
            new(0.10f, 0.16f), new(0.02f, 0.04f), Color.FromHex("#FFF2B3"), Color.FromHex("#FF7A1A").WithAlpha(0f), gravity: -9f));
        world.Templates.Register(EffectPaths.Critical, w => Burst(w, "Critical", "fx_critical", 1, new(0.8f, 0.8f), new(1.2f, 1.2f),
            new(1.3f, 1.3f), new(1.7f, 1.7f), Color.White, Color.White.WithAlpha(0f), direction: 90f, spread: 0f, order: 45));
        world.Templates.Register(EffectPaths.Revive, w => Burst(w, "Revive", "fx_revive", 1, new(1.0f, 1.0f), new(0.6f, 0.6f),
            new(1.2f, 1.2f), new(2.4f, 2.4f), Color.White, Color.FromHex("#7CFF9B").WithAlpha(0f), direction: 90f, spread: 0f, order: 45));
    }

    /// <summary>A target breaking: big chips of its wood flung out, then dust.</summary>
    private static GameObject Break(GameWorld world, string name, Color light, Color dark)
    {
        var go = Burst(world, name, "fx_chip", 26, new(0.9f, 1.4f), new(3f, 9f), new(0.28f, 0.55f), new(0.2f, 0.4f),
            light, dark.WithAlpha(0f), gravity: -16f, spin: 540f, radius: 1.2f);
        var dust = go.AddComponent<ParticleEmitter>();
        Configure(dust, "fx_dust", 8, new(0.5f, 0.8f), new(0.5f, 1.5f), new(0.8f, 1.2f), new(1.6f, 2.4f),
            Color.White.WithAlpha(0.5f), light.WithAlpha(0f), 0f, 0f, 90f, 360f, 1.0f, EffectOrder - 1);
        return go;
    }

    private static GameObject Burst(GameWorld world, string name, string sprite, int count, FloatRange life, FloatRange speed,
        FloatRange startSize, FloatRange endSize, Color start, Color end, float gravity = 0f, float spin = 0f,
        float direction = 90f, float spread = 360f, float radius = 0f, int order = EffectOrder)
    {
        var go = world.Create(name);
        var e = go.AddComponent<ParticleEmitter>();
        Configure(e, sprite, count, life, speed, startSize, endSize, start, end, gravity, spin, direction, spread, radius, order);
        e.AutoDestroy = true;
        return go;
    }

    private static void Configure(ParticleEmitter e, string sprite, int count, FloatRange life, FloatRange speed, FloatRange startSize,
        FloatRange endSize, Color start, Color end, float gravity, float spin, float direction, float spread, float radius, int order)
    {
        e.SpriteName = sprite;
        e.SortingOrder = order;
        e.MaxParticles = count;
        e.AddBurst(count);
        e.Duration = life.Max;
        e.Lifetime = life;
        e.StartSpeed = speed;
        e.StartSize = startSize;
        e.EndSize = endSize;
        e.StartColor = start;
        e.EndColor = end;
        e.Gravity = new Vector2(0, gravity);
        e.RotationSpeed = new FloatRange(-spin, spin);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Direction = direction;
        e.Spread = spread;
        e.ShapeRadius = radius;
    }
}
