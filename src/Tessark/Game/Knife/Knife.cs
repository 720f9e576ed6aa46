using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Game.Target;

namespace Tessark.Game.Knife;

/// <summary>
/// The projectile: waits at the throwing position, flies up when thrown, sticks in the wood, or fails
/// on a stuck knife, the boss shield or an obstacle.
/// </summary>
public sealed partial class Knife : Component, ICollisionListener, ITriggerListener
{
    public GameObject? _psBoostFx;
    public float speed = 1f;
    public float windMul = 0.2f;
    public bool isFire;
    public bool isHitted;
    public bool isPoison;
    private bool _isBoosted;
    public Rigidbody2D? rb;
    public string knifeHitsfx = SoundNames.KnifeFail;
    public string ThrowKnifeSfx = SoundNames.KnifeThrow;

    /// <summary>The handle and the lower blade: what later knives strike. Handed over by the template.</summary>
    public BoxCollider2D? bodyCollider;

    /// <summary>The tip, which bites the wood. Handed over by the template.</summary>
    public BoxCollider2D? tipCollider;

    private SpriteRenderer? _renderer;
    private bool _fading;

    public bool isBoosted => _isBoosted;

    /// <summary>True once the knife has started its fade-out; it no longer counts as on the rim.</summary>
    public bool IsFading => _fading;

    public SpriteRenderer? Renderer => _renderer;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        _renderer = GetComponent<SpriteRenderer>();
        MakeKinematic();
    }

    /// <summary>
    /// A thrown knife knocked off its course (by something a pick-up set loose) that leaves the screen
    /// without striking anything is taken away, so the next knife can come: it would otherwise hold the
    /// throwing position for ever.
    /// </summary>
    protected override void Update()
    {
        if (!isFire || isHitted || _fading) return;
        var p = Transform.Position;
        var limit = MathF.Max(GameManager.ScreenHeight, 10f);
        if (MathF.Abs(p.X) > limit || MathF.Abs(p.Y) > limit)
        {
            World.Log.Info("Knife lost off the screen");
            GameObject.Destroy();
        }
    }

    public void SetSprite(Sprite sprite)
    {
        if (_renderer != null) _renderer.Sprite = sprite;
    }

    public void SetCollidersEnabled(bool first, bool second)
    {
        if (bodyCollider != null) bodyCollider.Enabled = first;
        if (tipCollider != null) tipCollider.Enabled = second;
    }

    public void MakeKinematic()
    {
        if (rb == null) return;
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
    }

    /// <summary>World point of the blade's tip.</summary>
    public Vector2 TipPosition =>
        Transform.TransformPoint(new Vector2(0, (_renderer?.Sprite?.Extents.Y ?? 1.6f) * 0.85f));

    public void ThrowKnife()
    {
        if (isFire || GameManager.isGameOver) return;
        if (Boosters.PoisonKnives.Get() is { } poison && poison.GetKnivesCount() > 0)
        {
            isPoison = true;
            poison.UseKnife();
        }
        isFire = true;
        SetCollidersEnabled(true, true);
        if (rb != null)
        {
            rb.BodyType = RigidbodyType2D.Dynamic;
            var wind = GamePlayManager.instance?.windDirection ?? 0;
            rb.AddImpulse(new Vector2(speed * windMul * wind, speed));
        }
        Ui.SoundManager.Play(World, ThrowKnifeSfx);
    }

    public void Boost()
    {
        _isBoosted = true;
        _psBoostFx?.SetActive(true);
    }

    /// <summary>Fades the knife out over 2 s, then destroys it.</summary>
    public void DestroyMe()
    {
        if (_fading) return;
        _fading = true;
        if (_renderer == null) { GameObject.Destroy(2f); return; }
        World.Tweens.Alpha(_renderer, 0f, 2f).OnComplete(() => GameObject.Destroy());
    }

    /// <summary>Knocks a stuck knife off the wood; it stays counted in its target.</summary>
    public void Release()
    {
        if (rb != null)
        {
            KnockOff.Fall(rb, World.Random);
            rb.AddImpulse(new Vector2(World.Random.Range(-10f, 10f), World.Random.Range(3f, 10f)));
        }
        if (_renderer != null) _renderer.SortingOrder += 1;
        DestroyMe();
        SetCollidersEnabled(false, false);
    }
}
