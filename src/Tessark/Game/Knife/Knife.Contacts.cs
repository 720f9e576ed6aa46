/*
 * Sorts out a knife's physical contacts and ends the run when a throw fails. Collision and trigger
 * callbacks both pass through OnContact, which drops late contacts, and then OnCollide, where the
 * first matching tag decides the outcome. A failure goes to OnCollisionObstacle, which, for an
 * unboosted knife, raises the shared GameManager.isGameOver flag and schedules gameOver; that
 * either lowers the flag again or hands over to GamePlayManager.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Scheduling;

namespace Tessark.Game.Knife;

/// <summary>What a knife does with what it touches.</summary>
public sealed partial class Knife
{
    public const float GameOverDelay = 0.5f;
    public const float ReviveChancePercent = 10f;

    public void OnCollisionEnter2D(Collision2D collision) => OnContact(collision.GameObject);

    public void OnTriggerEnter2D(Collider2D other) => OnContact(other.GameObject);

    private void OnContact(GameObject other)
    {
        // Even an ignored contact turns the glow off, but _isBoosted itself lasts until the knife
        // sticks in wood.
        _psBoostFx?.SetActive(false);
        // Both colliders may touch in the same step; a knife the frog took is gone after the first.
        if (isHitted || IsDestroyed || GameManager.isGameOver) return;
        OnCollide(other);
        if (GameManager.Instance.Vibration)
        {
            World.Log.Info("Vibrate --------------- ");
            Ui.SoundManager.Vibrate();
        }
    }

    public void OnCollide(GameObject coll)
    {
        var otherKnife = coll.GetComponent<Knife>();
        // Both knives must have been thrown, so touching one still waiting to be thrown is no
        // failure; a shield fails the knife regardless.
        if ((coll.Tag == Tags.Knife && otherKnife is { isFire: true } && isFire) || coll.Tag == Tags.Shield)
        {
            World.Log.Info("Knife struck " + coll.Tag);
            var boosted = _isBoosted;
            OnCollisionObstacle();
            if (boosted && otherKnife != null && !otherKnife.IsDestroyed)
                GamePlayManager.instance?.currentCircle?.RemoveKnife(otherKnife, keepScore: true);
            return;
        }
        if (coll.Tag == Tags.Obstacle && Rim.BaseCircleObject.Find(coll) is Rim.BaseCircleObstacle { IsActive: true } obstacle)
        {
            // The knife fails first, so isHitted is already true when the obstacle reacts.
            OnCollisionObstacle();
            obstacle.OnCollideKnife(this);
            return;
        }
        if (coll.Tag == Tags.IngamePowerup && Rim.BaseCircleObject.Find(coll) is Rim.BaseCirclePowerup { IsActive: true } powerup)
        {
            powerup.OnCollideKnife(this);
            return;
        }
        if (coll.Tag == Tags.Frog)
        {
            World.Log.Info("Frog hit");
            var circle = GamePlayManager.instance?.currentCircle;
            if (circle != null)
            {
                // The extra is added before the hit is reported, the same order DamagePowerup uses
                // with 3.
                circle.extraKnives += 2;
                circle.OnKnifeHit(null);
            }
            GameObject.Destroy();
            return;
        }
        if (coll.Tag == Tags.Wood && coll.GetComponent<Target.Circle>() is { } target)
        {
            target.OnKnifeHit(this);
            // The body stays solid so later knives can strike it, while the tip stops making
            // contacts.
            SetCollidersEnabled(true, false);
            _isBoosted = false;
        }
    }

    /// <summary>The knife fails: it tumbles down and fades; unless boosted, the run stops half a second later.</summary>
    public void OnCollisionObstacle()
    {
        isHitted = true;
        SetCollidersEnabled(false, false);
        Ui.SoundManager.Play(World, knifeHitsfx);
        if (GameManager.Instance.Vibration) Ui.SoundManager.Vibrate();
        if (rb != null)
        {
            rb.FreezeRotation = false;
            // Clears the upward flight, so the downward impulse alone sets the fall; the spin
            // comes to 500 to 1250.
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = World.Random.Range(20f, 50f) * 25f;
            rb.AddImpulse(new Vector2(World.Random.Range(-5f, 5f), -30f));
        }
        GamePlayManager.instance?.PlaySparks(TipPosition);
        GamePlayManager.instance?.failureFlash?.Play();
        DestroyMe();
        if (!_isBoosted)
        {
            // Raised at once, so no knife can be thrown during the delay. The 2 s fade outlasts
            // that 0.5 s, so this knife still exists when gameOver runs.
            GameManager.isGameOver = true;
            Timer.Schedule(this, GameOverDelay, gameOver);
        }
    }

    /// <summary>The end of a failed throw: in Reviver mode one failure in ten is forgiven.</summary>
    public void gameOver()
    {
        var controller = GamePlayManager.instance;
        var x = World.Random.Range(0f, 100f);
        // In Reviver mode a draw of 7.5 resumes the run and 42 ends it. A missing controller fails
        // the comparison, so it is not null inside the block.
        if (x <= ReviveChancePercent && controller?.specialKnifeMode == SpecialKnifeEnum.Reviver)
        {
            GameManager.isGameOver = false;
            var fx = World.Templates.Instantiate("Fx/Revive");
            if (fx != null)
            {
                fx.Transform.Position = controller.KnifeSpawnPoint.Position + new Vector2(0, 3f);
                Ui.SoundManager.Play(World, SoundNames.Revive);
            }
            return;
        }
        controller?.GameOver();
    }
}
