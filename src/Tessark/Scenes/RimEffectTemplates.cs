/*
 * Builds the visual effects for rim pick-ups and for the scene's larger moments, in two groups
 * with different lifetimes. Register stores factories under the RimEffectPaths keys; each run
 * makes a fresh object that destroys itself, through Effect or, for the beam, its own AutoDestroy.
 * CreateEffectsManager instead builds its effects once, through Held and Portal, and leaves them
 * inactive under one parent for the manager to reuse. RimTemplates.Install calls Register first
 * and CreateEffectsManager last, passing the controller whose spawn points place the held effects.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Game;
using Tessark.Game.Effects;

namespace Tessark.Scenes;

/// <summary>
/// The effects of the rim's pick-ups (laser, slow, TNT) as templates that remove themselves, and the
/// game scene's effects manager with its explosion, electric burst, poison cloud and healing portal.
/// </summary>
public static class RimEffectTemplates
{
    /// <summary>
    /// Draw order of the laser line. The hit effect uses this plus 1, so its flashes and sparks
    /// stay on top of the beam; keep the two tied together.
    /// </summary>
    public const int BeamOrder = 36;
    /// <summary>
    /// Base draw order for the large effects, which layer themselves around it: 40 for the TNT
    /// shock ring, 41 for its fireball, and 43 for the flash of the big explosion.
    /// </summary>
    public const int BigEffectOrder = 42;

    private static readonly Color Cyan = Color.FromHex("#7FE8FF");
    private static readonly Color Ice = Color.FromHex("#BFEFFF");
    private static readonly Color Fire = Color.FromHex("#FFB23D");
    private static readonly Color Ember = Color.FromHex("#E0401A");
    private static readonly Color Toxic = Color.FromHex("#7CE04A");
    private static readonly Color Heal = Color.FromHex("#7CFF9B");

    /// <summary>
    /// Nothing is created here: each lambda runs later with the world it is given. The number after
    /// each name is the lifetime in seconds and must outlast the slowest particle, or the effect is
    /// cut off while still visible. SlowBurst, for example, lives 1.2 s and its longest star lasts
    /// 1 s; LaserHit lives 0.5 s against 0.35 s.
    /// </summary>
    public static void Register(GameWorld world, GameContent content)
    {
        world.Templates.Register(RimEffectPaths.LaserExplosion, w => Effect(w, "LaserExplosion", 0.6f,
            new FxRecipe { Sprite = "fx_glow", Count = 1, Life = 0.3f, Speed = 0f, StartSize = 0.4f, EndSize = 2.4f, StartColor = Color.White, EndColor = Cyan.WithAlpha(0f) },
            new FxRecipe { Sprite = "fx_spark", Count = 18, Life = new(0.25f, 0.45f), Speed = new(3f, 7f), StartSize = new(0.1f, 0.18f), StartColor = Ice, EndColor = Cyan.WithAlpha(0f), Gravity = -4f },
            new FxRecipe { Sprite = "fx_ring", Count = 1, Life = 0.35f, Speed = 0f, StartSize = 0.3f, EndSize = 1.9f, StartColor = Cyan.WithAlpha(0.8f), EndColor = Cyan.WithAlpha(0f) }));
        world.Templates.Register(RimEffectPaths.LaserBeam, Beam);
        world.Templates.Register(RimEffectPaths.LaserHit, w => Effect(w, "LaserHit", 0.5f,
            new FxRecipe { Sprite = "fx_electric", Count = 2, Life = new(0.18f, 0.3f), Speed = 0f, StartSize = new(0.5f, 0.8f), EndSize = new(0.7f, 1f), StartColor = Color.White, EndColor = Cyan.WithAlpha(0f), Spin = 200f, Order = BeamOrder + 1 },
            new FxRecipe { Sprite = "fx_spark", Count = 10, Life = new(0.2f, 0.35f), Speed = new(2f, 5f), StartSize = 0.12f, StartColor = Ice, EndColor = Cyan.WithAlpha(0f), Order = BeamOrder + 1 }));
        world.Templates.Register(RimEffectPaths.SlowBurst, w => Effect(w, "SlowBurst", 1.2f,
            new FxRecipe { Sprite = "fx_ring", Count = 2, Life = new(0.45f, 0.6f), Speed = 0f, StartSize = 0.3f, EndSize = new(2.4f, 3.2f), StartColor = Ice.WithAlpha(0.9f), EndColor = Ice.WithAlpha(0f) },
            new FxRecipe { Sprite = "fx_star", Count = 16, Life = new(0.6f, 1f), Speed = new(1f, 3f), StartSize = new(0.15f, 0.28f), StartColor = Color.White, EndColor = Ice.WithAlpha(0f), Spin = 180f }));
        world.Templates.Register(RimEffectPaths.TntBlast, w => TntBlast(w, content.Sprites));
    }

    /// <summary>The lightning beam: the lightning picture repeated along the line, crawling, gone in under half a second.</summary>
    private static GameObject Beam(GameWorld world)
    {
        var go = world.Create("LaserBeam");
        var line = go.AddComponent<LineRenderer>();
        line.TextureName = "fx_lightning";
        line.TextureMode = LineTextureMode.Stretch;
        line.Width = 0.36f;
        line.StartColor = Color.White;
        line.EndColor = Cyan;
        line.SortingOrder = BeamOrder;
        go.AddComponent<BeamScroller>();
        // The beam holds full strength for 0.15 s, then fades over 0.25 s, so it is invisible at
        // 0.40 s. The object goes at 0.45 s; lengthening the delay or the fade means raising that
        // time too.
        world.Tweens.Alpha(line, 0f, 0.25f).SetDelay(0.15f).SetEase(Ease.InQuad);
        go.AddComponent<AutoDestroy>().SetUpDestroyTime(0.45f);
        return go;
    }

    /// <summary>
    /// The TNT blast, drawn for a reach of 4 world units at scale 1 (the bundle scales it to its own reach):
    /// a fireball and a shock ring that grow and fade, with debris, sparks and smoke.
    /// </summary>
    private static GameObject TntBlast(GameWorld world, SpriteCatalog sprites)
    {
        // Effect gives the blast its particles and its 1.4 s lifetime, longer than the slowest
        // dust at 1.2 s. The dust is put at order 29, well behind the ring and fireball, so the
        // smoke does not cover them.
        var go = Effect(world, "TntBlast", 1.4f,
            new FxRecipe { Sprite = "fx_spark", Count = 26, Life = new(0.3f, 0.6f), Speed = new(3f, 8f), StartSize = new(0.12f, 0.22f), StartColor = Color.FromHex("#FFF1B0"), EndColor = Ember.WithAlpha(0f), Gravity = -6f },
            new FxRecipe { Sprite = "fx_chip", Count = 14, Life = new(0.5f, 0.9f), Speed = new(2.5f, 6f), StartSize = new(0.12f, 0.2f), StartColor = Color.FromHex("#5A3A22"), EndColor = Color.FromHex("#2A1A10").WithAlpha(0f), Gravity = -14f, Spin = 720f },
            new FxRecipe { Sprite = "fx_dust", Count = 8, Life = new(0.8f, 1.2f), Speed = new(0.3f, 1.2f), StartSize = new(0.6f, 0.9f), EndSize = new(1.6f, 2.2f), StartColor = Color.FromHex("#8A7A6A").WithAlpha(0.55f), EndColor = Color.FromHex("#5A5048").WithAlpha(0f), Radius = 0.4f, Order = 29 });
        // The fireball and the ring are children of the blast, so scaling the blast to another
        // reach scales them as well. They are sprites rather than particles because they need an
        // exact start and end scale.
        Grow(world, go, "Fireball", sprites.Get("fx_explosion"), 1.9f, 6.25f, 0.22f, 0.45f, Color.White, BigEffectOrder - 1);
        Grow(world, go, "Shock", sprites.Get("fx_ring"), 1f, 7f, 0.3f, 0.3f, Fire.WithAlpha(0.85f), BigEffectOrder - 2);
        return go;
    }

    /// <summary>A picture that grows from <paramref name="from"/> to <paramref name="to"/> (local scale) and fades out.</summary>
    internal static void Grow(GameWorld world, GameObject parent, string name, Sprite sprite, float from, float to, float grow, float fade,
        Color color, int order)
    {
        var part = world.Create(name, parent.Transform);
        var sr = part.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.SortingOrder = order;
        part.Transform.TweenScale(from, to, grow).SetEase(Ease.OutQuad);
        // The fade begins halfway through the growth, so the picture is already thinning as it
        // reaches full size. The fireball grows for 0.22 s, starts fading at 0.11 s and is gone at
        // 0.56 s; the ring is gone at 0.15 + 0.3 = 0.45 s. Both end well inside the blast's 1.4 s.
        world.Tweens.Alpha(sr, 0f, fade).SetDelay(grow * 0.5f);
    }

    /// <summary>
    /// The scene's effects manager: the explosion, electric burst and poison cloud play over the target,
    /// the healing portal opens at the throwing position. All start hidden.
    /// </summary>
    public static GameplayEffectsManager CreateEffectsManager(GameWorld world, GamePlayManager controller, GameContent content)
    {
        var go = world.Create("GameplayEffects");
        // The position is read once, now, so the controller's spawn points must be in place before
        // this call. Moving a spawn point later does not move the held effects.
        var at = controller.circleSpawnPoint.Position;
        // The manager is created apart from its object and added only after its four effects are
        // assigned, so it never sits in the scene without them.
        var manager = new GameplayEffectsManager();
        manager.explosion_particles = Held(world, go, "Explosion", at,
            new FxRecipe { Sprite = "fx_glow", Count = 1, Life = 0.35f, Speed = 0f, StartSize = 1f, EndSize = 9f, StartColor = Color.White, EndColor = Fire.WithAlpha(0f), Order = BigEffectOrder + 1 },
            new FxRecipe { Sprite = "fx_explosion", Count = 7, Life = new(0.4f, 0.7f), Speed = new(0.5f, 2.5f), StartSize = new(1f, 1.6f), EndSize = new(2.4f, 3.4f), StartColor = Color.White, EndColor = Ember.WithAlpha(0f), Spin = 90f, Radius = 0.8f, Order = BigEffectOrder },
            new FxRecipe { Sprite = "fx_spark", Count = 40, Life = new(0.4f, 0.8f), Speed = new(4f, 10f), StartSize = new(0.12f, 0.25f), StartColor = Color.FromHex("#FFF1B0"), EndColor = Ember.WithAlpha(0f), Gravity = -6f, Order = BigEffectOrder },
            new FxRecipe { Sprite = "fx_dust", Count = 10, Life = new(1f, 1.5f), Speed = new(0.5f, 1.5f), StartSize = new(1f, 1.5f), EndSize = new(2.5f, 3.5f), StartColor = Color.FromHex("#6A5F58").WithAlpha(0.6f), EndColor = Color.FromHex("#3A3430").WithAlpha(0f), Radius = 1f, Order = BigEffectOrder - 1 });
        manager.electric_particles = Held(world, go, "Electric", at,
            new FxRecipe { Sprite = "fx_glow", Count = 1, Life = 0.2f, Speed = 0f, StartSize = 1f, EndSize = 5f, StartColor = Color.White.WithAlpha(0.8f), EndColor = Cyan.WithAlpha(0f), Order = BigEffectOrder - 1 },
            new FxRecipe { Sprite = "fx_electric", Count = 10, Life = new(0.15f, 0.35f), Speed = new(0f, 0.5f), StartSize = new(0.7f, 1.4f), EndSize = new(0.9f, 1.6f), StartColor = Color.White, EndColor = Cyan.WithAlpha(0f), Spin = 300f, Radius = 1.6f, Order = BigEffectOrder },
            new FxRecipe { Sprite = "fx_spark", Count = 36, Life = new(0.3f, 0.6f), Speed = new(3f, 8f), StartSize = new(0.1f, 0.2f), StartColor = Ice, EndColor = Cyan.WithAlpha(0f), Order = BigEffectOrder });
        // The poison bubbles have positive gravity where the sparks have negative, so they are
        // pulled the opposite way, and they shrink as they fade while the cloud behind them
        // swells.
        manager.posionEffect = Held(world, go, "Poison", at,
            new FxRecipe { Sprite = "fx_dust", Count = 12, Life = new(1f, 1.6f), Speed = new(0.3f, 1.2f), StartSize = new(1f, 1.6f), EndSize = new(2.4f, 3.2f), StartColor = Toxic.WithAlpha(0.5f), EndColor = Color.FromHex("#3E7A1E").WithAlpha(0f), Radius = 1.2f, Order = BigEffectOrder - 1 },
            new FxRecipe { Sprite = "fx_poison", Count = 30, Life = new(0.8f, 1.4f), Speed = new(0.5f, 2.5f), StartSize = new(0.2f, 0.45f), EndSize = new(0.05f, 0.1f), StartColor = Toxic, EndColor = Toxic.WithAlpha(0f), Gravity = 1.2f, Radius = 1f, Order = BigEffectOrder });
        manager.portal_particle = Portal(world, go, controller.KnifeSpawnPoint.Position + new Vector2(0f, 0.4f), content.Sprites);
        return go.AddComponent(manager);
    }

    /// <summary>An effect kept in the scene, hidden until the manager shows and replays it.</summary>
    private static ParticleEmitter Held(GameWorld world, GameObject parent, string name, Vector2 at, params FxRecipe[] parts)
    {
        var go = world.Create(name, parent.Transform);
        go.Transform.Position = at;
        // Only the first recipe's emitter is returned, so the order of the recipes decides which
        // one the manager holds. At least one recipe is required, since first is set only inside
        // the loop; the calls here pass two to four.
        ParticleEmitter? first = null;
        foreach (var p in parts)
        {
            // Starting on awake is turned off, so showing the object does not set the particles
            // going by itself; the manager has to play them.
            var e = p.AddTo(go, playOnAwake: false);
            first ??= e;
        }
        go.SetActive(false);
        return first!;
    }

    /// <summary>The healing portal: a turning green swirl with a glow and rising sparkles.</summary>
    private static GameObject Portal(GameWorld world, GameObject parent, Vector2 at, SpriteCatalog sprites)
    {
        var go = world.Create("Portal", parent.Transform);
        go.Transform.Position = at;
        var glow = world.Create("Glow", go.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = sprites.Get("fx_glow");
        glow.Color = Heal.WithAlpha(0.55f);
        // The orders leave a gap for the knife: the glow is 2 below it and the swirl 1 below,
        // while the stars are 1 above. The knife therefore appears to stand inside the portal.
        glow.SortingOrder = GameTemplates.KnifeOrder - 2;
        glow.Transform.LocalScale = new Vector2(2.6f, 2.6f);
        var ring = world.Create("Swirl", go.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = sprites.Get("fx_portal");
        ring.SortingOrder = GameTemplates.KnifeOrder - 1;
        ring.Transform.LocalScale = new Vector2(1.6f, 1.6f);
        // A full turn ends at the angle where it began, so the endless loop restarts without a
        // visible jump. Any total that is not a multiple of 360 would make the swirl snap.
        ring.Transform.TweenLocalRotation(0f, -360f, 2.5f).SetLoops(-1);
        // A steady stream instead of a burst: Count is 0 and Rate gives 24 stars a second. With
        // lives of 0.6 to 1 s, about 14 to 24 are in view at once. Unlike in Held, playOnAwake is
        // left at its default, as it is for the one-shot effects.
        new FxRecipe
        {
            Sprite = "fx_star", Count = 0, Rate = 24f, Loop = true, Life = new(0.6f, 1f), Speed = new(0.4f, 1.2f), StartSize = new(0.1f, 0.2f),
            StartColor = Color.White, EndColor = Heal.WithAlpha(0f), Spread = 70f, Radius = 0.7f, Spin = 120f, Order = GameTemplates.KnifeOrder + 1,
        }.AddTo(go);
        go.SetActive(false);
        return go;
    }

    /// <summary>A one-shot effect of a few emitters that removes itself after <paramref name="life"/> seconds.</summary>
    internal static GameObject Effect(GameWorld world, string name, float life, params FxRecipe[] parts)
    {
        var go = world.Create(name);
        foreach (var p in parts) p.AddTo(go);
        // The timer is set as the object is built, so callers never clean up. TntBlast adds its
        // own parts to the returned object afterwards, and those must finish within the same
        // lifetime.
        go.AddComponent<AutoDestroy>().SetUpDestroyTime(life);
        return go;
    }
}
