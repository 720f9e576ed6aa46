/*
 * Moves the frog projectile from the hand to the target and clears what it meets on the way. It
 * waits as a kinematic body until Throw sets isFire and pushes it upward. Collisions and triggers
 * both end in OnContact, which passes a target hit to the circle, or destroys a knife, obstacle or
 * pick-up. isFire and isHitted bound the flight: contacts count only after the first is set and
 * before the second.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;

namespace Tessark.Game.Knife;

/// <summary>
/// The Ice Golem: a second projectile that bulldozes through stuck knives, obstacles and pick-ups until
/// it lands on the target, where every knife that hits it deals 2 damage.
/// </summary>
public sealed class Frog : Component, ICollisionListener, ITriggerListener
{
    public float speed = 80f;
    public bool isFire;
    /// <summary>
    /// Once true, further contacts and pushes are ignored.
    /// </summary>
    public bool isHitted;
    public Rigidbody2D? rb;
    private BoxCollider2D? _collider;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        _collider = GetComponent<BoxCollider2D>();
        MakeKinematic();
    }

    /// <summary>
    /// Clears both velocities as well, so the body rests where it is put instead of drifting on.
    /// </summary>
    public void MakeKinematic()
    {
        if (rb == null) return;
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
    }

    public void Throw()
    {
        if (isFire || GameManager.isGameOver) return;
        // Set before the push, because OnContact ignores anything touched while it is false; it
        // also blocks a second throw.
        isFire = true;
        Push(speed);
    }

    public void continueThrow(float continueThrowSpeed)
    {
        if (isHitted) return;
        Push(continueThrowSpeed);
    }

    private void Push(float s)
    {
        if (_collider != null) _collider.Enabled = true;
        if (rb != null)
        {
            // Made dynamic before the impulse, since a kinematic body is not meant to be driven by
            // forces.
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.AddImpulse(new Vector2(0, s));
        }
        World.Log.Info("Throw");
    }

    public void OnCollisionEnter2D(Collision2D collision) => OnContact(collision.GameObject);

    public void OnTriggerEnter2D(Collider2D other) => OnContact(other.GameObject);

    private void OnContact(GameObject other)
    {
        if (isHitted || !isFire) return;
        if (other.GetComponent<Target.Circle>() is { } circle)
        {
            circle.OnFrogHit(this);
            return;
        }
        if (other.GetComponent<Knife>() != null)
        {
            other.Destroy();
            // Hitting a knife costs speed, so the frog is pushed again; the impulse adds to
            // whatever velocity is left.
            continueThrow(speed);
            return;
        }
        if (other.Tag == Tags.Obstacle && Rim.BaseCircleObject.Find(other) is Rim.BaseCircleObstacle { IsActive: true } obstacle)
        {
            obstacle.GameObject.Destroy();
            continueThrow(speed);
            return;
        }
        if (other.Tag == Tags.IngamePowerup && Rim.BaseCircleObject.Find(other) is Rim.BaseCirclePowerup { IsActive: true } powerup)
        {
            powerup.GameObject.Destroy();
            // No knife is involved, so null is passed, and the pick-up's object has already been
            // told to destroy itself; handlers must cope with both.
            powerup.OnCollideKnife(null);
        }
    }

    /// <summary>
    /// Removal takes about 2 s either way: a fade that destroys the object when it completes, or a
    /// plain delay when there is no sprite to fade.
    /// </summary>
    public void DestroyMe()
    {
        if (GetComponent<SpriteRenderer>() is { } sr) World.Tweens.Alpha(sr, 0f, 2f).OnComplete(() => GameObject.Destroy());
        else GameObject.Destroy(2f);
    }
}
