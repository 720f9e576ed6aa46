/*
 * Counts hits on the target, holds the knives that stick and runs the break once health is used
 * up. OnKnifeHit parents the knife, records it in hitedKnife and adds bonuses to extraKnives
 * before it reads Health(). With no health left it starts the RelaseAllKnife coroutine, which
 * throws the rim's objects off and then asks GamePlayManager for the next level. RemoveKnife takes
 * off a single knife, while destroyMeAndAllKnives clears the target without a break.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;
using Tessark.Engine.Scheduling;
using Tessark.Engine.Tweening;

namespace Tessark.Game.Target;

/// <summary>How the target takes hits and breaks.</summary>
public sealed partial class Circle
{
    /// <summary>
    /// Compared with a roll from 0 to 100, in Dragon mode only: 7 is critical, 35 is not.
    /// </summary>
    public const float CriticalChancePercent = 10f;
    public const float NextLevelDelay = 1.5f;

    /// <summary>Counts one hit; <paramref name="k"/> is the knife that stuck, or null for damage without a knife.</summary>
    public void OnKnifeHit(Knife.Knife? k)
    {
        var controller = GamePlayManager.instance;
        if (k != null)
        {
            k.MakeKinematic();
            // Keeping the world position leaves the knife where it struck; as a child it then
            // turns with the target.
            k.Transform.SetParent(Transform, keepWorld: true);
            k.isHitted = true;
            hitedKnife.Add(k);
            // Bonuses add up: a poisoned knife that also lands a critical raises extraKnives by
            // two, besides its own entry in hitedKnife.
            if (k.isPoison) extraKnives++;
            if (controller?.specialKnifeMode == SpecialKnifeEnum.Dragon && World.Random.Range(0f, 100f) <= CriticalChancePercent)
            {
                var fx = World.Templates.Instantiate("Fx/Critical");
                if (fx != null)
                {
                    fx.Transform.Position = k.Transform.Position + new Vector2(0, 1.5f);
                    Ui.SoundManager.Play(World, SoundNames.CriticalStab);
                }
                // Outside the effect check, so the bonus counts even when the effect template is
                // missing.
                extraKnives++;
            }
            playParticle(k.Transform.Position, hitParticle);
            Bump();
        }
        // With a null knife neither count has moved here, so Health() shows only what was changed
        // before the call.
        Game.KnifeCounter.intance?.setHealth(Health());
        if (Health() > 0)
        {
            if (controller != null) playParticle(controller.circleSpawnPoint.Position, splashParticle);
            Ui.SoundManager.Play(World, woodHitSfx);
        }
        else if (!GameManager.isGameOver && !IsDestroyed && !_breaking)
        {
            StartCoroutine(RelaseAllKnife());
            if (isBoss && controller != null) playParticle(controller.circleSpawnPoint.Position, bossLightBurst);
            Ui.SoundManager.Play(World, LasthitSfx);
        }
        // Scored on each call, including damage without a knife and hits landing while the target
        // breaks.
        GameManager.score += 1;
    }

    /// <summary>The frog lands on the target and stays on the rim; it deals no damage itself.</summary>
    public void OnFrogHit(Knife.Frog frog)
    {
        // The frog is kept in _frog, not in hitedKnife, so RandomObjectOnCircle never picks it.
        frog.MakeKinematic();
        frog.Transform.SetParent(Transform, keepWorld: true);
        frog.isHitted = true;
        _frog = frog;
        playParticle(frog.Transform.Position, hitParticle);
        Bump();
    }

    private void Bump()
    {
        // Two yoyo loops of 0.05 seconds go up 0.1 and back, so a target at 2 reaches 2.1 and
        // returns.
        var y = Transform.LocalPosition.Y;
        Transform.TweenLocalY(y + 0.1f, 0.05f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The break: rotation stops, everything on the rim is thrown off, then the next stage.</summary>
    public IEnumerator<object?> RelaseAllKnife()
    {
        // Set before the first wait, so a hit during the pauses below cannot start a second break.
        _breaking = true;
        World.Tweens.KillAll(GameObject);
        // Blue covers stages whose last digit is 5 to 9: 7 and 15 are blue, 12 and 20 are not.
        var blue = !isBoss && GameManager.Stage % 10 >= 5;
        playParticle(Transform.Position, blue ? BlueWoodSplatParticle : WoodSplatParticle);
        if (Picture != null) Picture.Enabled = false;
        yield return new WaitForSeconds(0.02f);

        // Copied first, so objects leaving the target cannot change the list being walked.
        var children = new List<Transform>(Transform.Children);
        foreach (var child in children)
        {
            var go = child.GameObject;
            if (go.IsDestroyed) continue;
            // Going by children also reaches the knives SpawnKnife placed, which are not in
            // hitedKnife. Obstacles and pick-ups are released from their own lists below.
            switch (go.Tag)
            {
                case Tags.Knife when go.GetComponent<Knife.Knife>() is { } knife:
                    knife.SetCollidersEnabled(false, false);
                    ThrowOff(go, new Vector2(World.Random.Range(-10f, 10f), World.Random.Range(3f, 10f)));
                    knife.DestroyMe();
                    break;
                case Tags.Apple:
                    if (go.GetComponent<CircleCollider2D>() is { } c) c.Enabled = false;
                    ThrowOff(go, new Vector2(World.Random.Range(-6f, 6f), World.Random.Range(3f, 10f)));
                    break;
                case Tags.Frog:
                    if (go.GetComponent<BoxCollider2D>() is { } b) b.Enabled = false;
                    ThrowOff(go, new Vector2(World.Random.Range(-6f, 6f), World.Random.Range(3f, 10f)));
                    break;
            }
        }
        // Release must not add to or remove from these lists, since changing a list inside its
        // foreach throws.
        foreach (var p in powerups) if (!p.IsDestroyed) p.Release();
        foreach (var o in obstacles) if (!o.IsDestroyed) o.Release();
        if (Collider != null) Collider.Enabled = false;
        yield return new WaitForSeconds(NextLevelDelay);
        GamePlayManager.instance?.NextLevel();
    }

    /// <summary>Knocks an object off the wood: it falls and spins, one sorting step above the target.</summary>
    internal void ThrowOff(GameObject go, Vector2 impulse)
    {
        // An existing body is reused; one is added only where the object has none.
        var rb = go.GetComponent<Rigidbody2D>() ?? go.AddComponent<Rigidbody2D>();
        KnockOff.Fall(rb, World.Random);
        rb.AddImpulse(impulse);
        if (go.GetComponent<SpriteRenderer>() is { } sr && Picture != null) sr.SortingOrder = Picture.SortingOrder + 1;
    }

    public void destroyMeAndAllKnives()
    {
        // Knives knocked off with their score kept can still be listed here, hence the check.
        foreach (var k in hitedKnife) if (!k.IsDestroyed) k.GameObject.Destroy();
        GameObject.Destroy();
        foreach (var a in apples) if (!a.IsDestroyed) a.Destroy();
        foreach (var p in powerups) if (!p.IsDestroyed) p.GameObject.Destroy();
        foreach (var o in obstacles) if (!o.IsDestroyed) o.GameObject.Destroy();
    }

    /// <summary>Knocks one stuck knife off; unless <paramref name="keepScore"/>, the target needs one more again.</summary>
    public void RemoveKnife(Knife.Knife removeTarget, bool keepScore)
    {
        if (removeTarget.IsDestroyed) return;
        // With keepScore the entry stays in hitedKnife although the knife leaves the rim, so code
        // walking that list has to check IsDestroyed.
        if (!keepScore) hitedKnife.Remove(removeTarget);
        removeTarget.SetCollidersEnabled(false, false);
        ThrowOff(removeTarget.GameObject, new Vector2(World.Random.Range(-10f, 10f), World.Random.Range(3f, 10f)));
        removeTarget.DestroyMe();
    }

    public void OnUseHeartSuccessful()
    {
        foreach (var o in obstacles) if (!o.IsDestroyed) o.OnUseHeartSuccessful();
    }

    /// <summary>Plays a copy of an effect template at a world point.</summary>
    public void playParticle(Vector2 pos, string _particle)
    {
        var fx = World.Templates.Instantiate(_particle);
        if (fx == null) return;
        fx.Transform.Position = pos;
    }
}
