/*
 * Defines the particle bursts of a run as recipes and registers them as templates under the
 * EffectPaths keys. Register runs once per world and passes each path with one or two recipes to
 * Add, which stores a factory. Spawning a path later runs that factory: it creates an object, adds
 * an emitter layer for each recipe and marks the object to remove itself. The recipes are shared
 * by the spawns, so a change to one at run time would show in later bursts.
 */
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Game;
using Tessark.Game.Effects;

namespace Tessark.Scenes;

/// <summary>The particle effects of the run: short, punchy bursts that remove themselves when done.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// Keep these colours above the recipes. Static fields are initialised in the order they are
    /// written, so a recipe placed before Wood would read a default colour.
    /// </summary>
    private static readonly Color Wood = Color.FromHex("#C08A52");
    private static readonly Color DarkWood = Color.FromHex("#7A4E2A");
    private static readonly Color BlueWood = Color.FromHex("#7FB8E6");

    /// <summary>
    /// Direction 270 throws the chips opposite to the 90 of the coin burst. The end colour has zero
    /// alpha, so chips fade out rather than vanish.
    /// </summary>
    private static readonly FxRecipe WoodHit = new()
    {
        Sprite = "fx_chip", Count = 10, Life = new(0.35f, 0.6f), Speed = new(2.5f, 6f), StartSize = new(0.10f, 0.18f),
        EndSize = new(0.04f, 0.06f), StartColor = Wood, EndColor = DarkWood.WithAlpha(0f), Gravity = -14f, Spin = 720f,
        Direction = 270f, Spread = 140f,
    };

    /// <summary>
    /// Equal minimum and maximum make a value fixed. With one particle and no speed this is a still
    /// ring that grows from 2.9 to 3.4 in 0.22 seconds.
    /// </summary>
    private static readonly FxRecipe WoodSplash = new()
    {
        Sprite = "fx_ring", Count = 1, Life = new(0.22f, 0.22f), Speed = new(0f, 0f), StartSize = new(2.9f, 2.9f),
        EndSize = new(3.4f, 3.4f), StartColor = Color.White.WithAlpha(0.28f),
    };

    private static readonly FxRecipe BossLightBurst = new()
    {
        Sprite = "fx_glow", Count = 1, Life = new(0.55f, 0.55f), Speed = new(0f, 0f), StartSize = new(2f, 2f),
        EndSize = new(11f, 11f), StartColor = Color.White.WithAlpha(0.95f), EndColor = Color.FromHex("#FFE9A0").WithAlpha(0f), Order = 40,
    };

    private static readonly FxRecipe CoinSplat = new()
    {
        Sprite = "fx_coin", Count = 12, Life = new(0.45f, 0.8f), Speed = new(2f, 5f), StartSize = new(0.18f, 0.26f),
        EndSize = new(0.05f, 0.08f), StartColor = Color.FromHex("#FFD54A"), EndColor = Color.FromHex("#FFF3B0").WithAlpha(0f),
        Gravity = -6f, Direction = 90f, Spread = 160f, Spin = 360f,
    };

    private static readonly FxRecipe Sparks = new()
    {
        Sprite = "fx_spark", Count = 16, Life = new(0.2f, 0.45f), Speed = new(3f, 8f), StartSize = new(0.10f, 0.16f),
        EndSize = new(0.02f, 0.04f), StartColor = Color.FromHex("#FFF2B3"), EndColor = Color.FromHex("#FF7A1A").WithAlpha(0f), Gravity = -9f,
    };

    /// <summary>
    /// A single word-sized sprite that drifts 1.2 * 0.8 = 0.96 units along direction 90. Spread 0
    /// keeps it on a straight path.
    /// </summary>
    private static readonly FxRecipe Critical = new()
    {
        Sprite = "fx_critical", Count = 1, Life = new(0.8f, 0.8f), Speed = new(1.2f, 1.2f), StartSize = new(1.3f, 1.3f),
        EndSize = new(1.7f, 1.7f), Direction = 90f, Spread = 0f, Order = 45,
    };

    private static readonly FxRecipe Revive = new()
    {
        Sprite = "fx_revive", Count = 1, Life = new(1.0f, 1.0f), Speed = new(0.6f, 0.6f), StartSize = new(1.2f, 1.2f),
        EndSize = new(2.4f, 2.4f), EndColor = Color.FromHex("#7CFF9B").WithAlpha(0f), Direction = 90f, Spread = 0f, Order = 45,
    };

    public static void Register(GameWorld world, GameContent content)
    {
        Add(world, EffectPaths.WoodHit, WoodHit);
        Add(world, EffectPaths.WoodSplash, WoodSplash);
        Add(world, EffectPaths.BossLightBurst, BossLightBurst);
        Add(world, EffectPaths.CoinSplat, CoinSplat);
        Add(world, EffectPaths.Sparks, Sparks);
        Add(world, EffectPaths.Critical, Critical);
        Add(world, EffectPaths.Revive, Revive);
        // Chips and Dust are called here once, and the factory reuses the resulting recipes on
        // each spawn. Both woods share the shapes and differ in colour.
        Add(world, EffectPaths.WoodSplat, Chips(Wood, DarkWood), Dust(Wood));
        Add(world, EffectPaths.BlueWoodSplat, Chips(BlueWood, Color.FromHex("#3F6E99")), Dust(BlueWood));
    }

    /// <summary>A target breaking: big chips of its wood flung out.</summary>
    private static FxRecipe Chips(Color light, Color dark) => new()
    {
        Sprite = "fx_chip", Count = 30, Life = new(0.8f, 1.3f), Speed = new(3f, 9f), StartSize = new(0.16f, 0.34f),
        EndSize = new(0.1f, 0.22f), StartColor = light, EndColor = dark.WithAlpha(0f), Gravity = -16f, Spin = 540f, Radius = 1.2f,
    };

    /// <summary>
    /// Starts as half-transparent white and drifts to the wood's tint while fading, so the cloud
    /// takes on the colour of what broke.
    /// </summary>
    private static FxRecipe Dust(Color tint) => new()
    {
        Sprite = "fx_dust", Count = 8, Life = new(0.5f, 0.8f), Speed = new(0.5f, 1.5f), StartSize = new(0.8f, 1.2f),
        EndSize = new(1.6f, 2.4f), StartColor = Color.White.WithAlpha(0.5f), EndColor = tint.WithAlpha(0f), Radius = 1.0f, Order = 29,
    };

    private static void Add(GameWorld world, string path, params FxRecipe[] layers) => world.Templates.Register(path, w =>
    {
        // The name is what follows the last slash: "a/b/Hit" gives "Hit". Without a slash
        // LastIndexOf returns -1, so the slice starts at 0 and keeps the whole path.
        var go = w.Create(path[(path.LastIndexOf('/') + 1)..]);
        foreach (var layer in layers) layer.AddTo(go);
        // AutoDestroy is set on the one emitter GetComponent returns, not on each layer. In the
        // splats the chips are listed first and live up to 1.3 seconds, longer than the dust's
        // 0.8, so removal has to wait for the chips.
        go.GetComponent<ParticleEmitter>()!.AutoDestroy = true;
        return go;
    });
}
