using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Ui;

namespace Tessark.Game.Effects;

/// <summary>
/// The game scene's player of the big booster and powerup effects: the explosion, the electric burst,
/// the poison cloud and the healing portal, each with its sound.
/// </summary>
public sealed class GameplayEffectsManager : Component
{
    public const float PortalOpenTime = 0.3f;
    public const float PortalCloseTime = 0.2f;

    private static GameplayEffectsManager? _instance;

    static GameplayEffectsManager() => SingleInstances.Register(() => _instance = null);

    public ParticleEmitter? explosion_particles;
    public ParticleEmitter? electric_particles;
    public ParticleEmitter? posionEffect;
    public GameObject? portal_particle;

    /// <summary>Kept for the designers; the game never shakes the screen from here.</summary>
    public GameObject? shakeFeedback;

    private readonly List<ParticleEmitter> _emitters = new();
    private TweenHandle _portalTween;
    private Action? _hidePortal;

    /// <summary>The manager of the running game scene, or null outside it.</summary>
    public static GameplayEffectsManager? Get() => _instance is { IsDestroyed: false } m ? m : null;

    /// <summary>True while the portal is shown (opening, open or closing).</summary>
    public bool IsPortalOpen => portal_particle is { ActiveSelf: true };

    // Registered on creation as well, so a booster used in the scene's first frame finds it.
    protected override void Awake() => _instance = this;

    protected override void Start() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void PlayEffect(GameplayEffect effect)
    {
        switch (effect)
        {
            case GameplayEffect.Explosion:
                Replay(explosion_particles);
                SoundManager.Play(World, SoundList.explosion_rocket);
                break;
            case GameplayEffect.ElectricExplosion:
                Replay(electric_particles);
                SoundManager.Play(World, SoundList.powerupCleaner);
                break;
            case GameplayEffect.PosionExplosion:
                Replay(posionEffect);
                break;
            // ShakeScreen and Portal have nothing to play here; the portal has its own calls.
        }
    }

    public void PlayEffectPortal()
    {
        if (portal_particle == null) return;
        _portalTween.Kill();
        portal_particle.Transform.LocalScale = System.Numerics.Vector2.Zero;
        portal_particle.SetActive(true);
        _portalTween = portal_particle.Transform.TweenScale(1f, PortalOpenTime).SetEase(Ease.OutBack);
        SoundManager.Play(World, SoundList.powerupHealPortal, PortalOpenTime);
    }

    public void StopEffectPortal()
    {
        SoundManager.Play(World, SoundList.powerupHeal);
        if (portal_particle == null) return;
        _portalTween.Kill();
        _hidePortal ??= () => portal_particle?.SetActive(false);
        _portalTween = portal_particle.Transform.TweenScale(0f, PortalCloseTime).SetEase(Ease.InQuad).OnComplete(_hidePortal);
    }

    /// <summary>Shows the effect's object and restarts every emitter in it, so a second call replays it.</summary>
    private void Replay(ParticleEmitter? effect)
    {
        if (effect == null) return;
        effect.GameObject.SetActive(true);
        _emitters.Clear();
        effect.GameObject.GetComponentsInChildren(_emitters);
        foreach (var e in _emitters) e.Play();
    }
}
