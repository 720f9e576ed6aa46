using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Game.Target;

namespace Tessark.Game.Rim;

/// <summary>Something a target carries on its rim besides knives and tokens: an obstacle or a pick-up.</summary>
public abstract class BaseCircleObject : Component
{
    public float spaceBetweenCircleAndObject = 0.3f;
    public Rigidbody2D? rb;
    public Collider2D? col;
    protected bool _isActive;
    protected Circle? _parentCir;

    public bool IsActive => _isActive;

    /// <summary>The rim object on <paramref name="go"/> or, failing that, on its parent.</summary>
    public static BaseCircleObject? Find(GameObject go) =>
        go.GetComponent<BaseCircleObject>() ?? go.Transform.Parent?.GameObject.GetComponent<BaseCircleObject>();

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        col ??= GetComponent<Collider2D>();
    }

    public virtual void SetParent(Circle cir, float spawnAngle)
    {
        _parentCir = cir;
        Transform.SetParent(cir.Transform, keepWorld: false);
        Circle.setPosInCircle(cir, GameObject, spawnAngle, spaceBetweenCircleAndObject, Circle.RimObjectAngleOffset);
        _isActive = true;
    }

    public virtual void OnUseHeartSuccessful() { }

    public virtual void OnCollideKnife(Knife.Knife? knife) { }

    /// <summary>The per-frame step; nothing for an object that just sits on the rim.</summary>
    protected override void Update() { }

    public virtual void Release()
    {
        if (rb == null) return;
        _isActive = false;
        KnockOff.Fall(rb, World.Random);
        rb.AddImpulse(new Vector2(World.Random.Range(-6f, 6f), World.Random.Range(3f, 10f)));
        if (col != null) col.Enabled = false;
    }
}
