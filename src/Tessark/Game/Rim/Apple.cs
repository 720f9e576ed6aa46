/*
 * Banks one token, once, when a knife or frog touches it or when the laser or TNT pick-up calls
 * Collect directly. Both routes meet in Collect, where _isHit latches before anything is credited,
 * so overlapping contacts and blasts pay out a single time. The object then lingers, hidden and
 * detached, until its delayed destruction.
 */
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;

namespace Tessark.Game.Rim;

/// <summary>A token on the rim: a knife or the frog that touches it collects it, banked at once.</summary>
public sealed class Apple : Component, ITriggerListener
{
    public TokenType type;
    public string splatCoinParticle = EffectPaths.CoinSplat;
    public ParticleEmitter? shinyParticle;
    public SpriteRenderer? Sprite;
    public Rigidbody2D? rb;
    private bool _isHit;

    public bool IsCollected => _isHit;

    protected override void Awake()
    {
        Sprite ??= GetComponent<SpriteRenderer>();
        shinyParticle ??= GetComponentInChildren<ParticleEmitter>();
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        // A static body becomes kinematic too; one already dynamic stays under physics control.
        if (rb != null && rb.BodyType != RigidbodyType2D.Dynamic) rb.BodyType = RigidbodyType2D.Kinematic;
        shinyParticle?.Play();
    }

    public void SetType(TokenType t)
    {
        type = t;
        var sprite = GamePlayManager.instance?.TokenSprite(t);
        // With no manager or no sprite for the type, the old picture stays although type has
        // changed.
        if (Sprite != null && sprite != null) Sprite.Sprite = sprite;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_isHit) return;
        if (other.GameObject.Tag is Tags.Knife or Tags.Frog) Collect();
    }

    public void Collect()
    {
        // Repeated here because pick-ups bypass the trigger handler.
        if (_isHit) return;
        _isHit = true;
        Ui.SoundManager.Play(World, SoundNames.AppleHit);
        var save = SaveGameManager.Instance;
        save.User.Memo = "Token from play";
        save.User.LevelGetToken = GameManager.Stage;
        Ui.Services.ReviewController.Instance?.AddTokenCount(1);
        GamePlayManager.instance?.tokenFX?.Active(type);
        GameManager.TokenInGame += 1;
        var game = GameManager.Instance;
        // Any type other than PURPLE is credited as yellow.
        if (type == TokenType.PURPLE)
        {
            game.Token += 1;
            game.PurpleTokenInWeek += 1;
        }
        else
        {
            game.YellowToken += 1;
            game.YellowTokenInWeek += 1;
        }
        // Unparented in place, so the turning target no longer carries it and the splash spawns
        // where it was struck.
        Transform.SetParent(null, keepWorld: true);
        if (GetComponent<CircleCollider2D>() is { } c) c.Enabled = false;
        if (Sprite != null) Sprite.Enabled = false;
        var fx = World.Templates.Instantiate(splatCoinParticle);
        if (fx != null) fx.Transform.Position = Transform.Position;
        shinyParticle?.Stop();
        GameObject.Destroy(3f);
    }
}
