/*
 * Each handler here is picked by Use, which has already checked that a game manager exists and
 * that at least one booster of the type is owned. A handler tests its own conditions first and
 * returns false with nothing spent when they fail. Past those tests it calls Spend once, changes
 * the run and returns true, which makes Use raise FiredCount.
 */
using Tessark.Data;
using Tessark.Game.Effects;

namespace Tessark.Game.Boosters;

/// <summary>What each of the six boosters does when fired; each says whether one was spent.</summary>
public sealed partial class Booster
{
    private bool UseShieldDestroy(Target.Circle? circle)
    {
        if (circle is not { isBoss: true })
        {
            Say(OnlyOnBoss);
            return false;
        }
        if (circle.DisableShield)
        {
            Say(AlreadyActive);
            return false;
        }
        Effect(GameplayEffect.ElectricExplosion);
        Spend(BoosterType.ShieldDestroy);
        // Set along with hiding the shield object, because the check above reads this flag, not
        // the object, to refuse a second use.
        circle.DisableShield = true;
        circle.shieldGO?.SetActive(false);
        return true;
    }

    private static bool UsePoisonKnives()
    {
        var stock = PoisonKnives.Get();
        if (stock == null) return false;
        if (stock.GetKnivesCount() > 0)
        {
            Say(AlreadyActive);
            return false;
        }
        Effect(GameplayEffect.PosionExplosion);
        Spend(BoosterType.PoisonKnives);
        stock.AddKinves(5);
        return true;
    }

    private static bool UseBomb(Target.Circle? circle)
    {
        if (!IsLive(circle)) return false;
        Spend(BoosterType.Bomb);
        Effect(GameplayEffect.Explosion);
        // Raised before OnKnifeHit, so that call already sees the 5 extra; null is passed because
        // no thrown knife caused the hit.
        circle!.extraKnives += 5;
        circle.OnKnifeHit(null);
        return true;
    }

    private bool UseTotem(GamePlayManager gm)
    {
        if (gm.HealPowerup)
        {
            Say(LifeRegenActive);
            return false;
        }
        Spend(BoosterType.Totem);
        // HealPowerup stays true until Heal clears it, so a second totem is refused in between.
        gm.onHealPowerupUse = Heal;
        gm.HealPowerup = true;
        heart?.SetActive(true);
        return true;
    }

    private static bool UseFrog(GamePlayManager gm, Target.Circle? circle)
    {
        if (gm.currentFrog is { IsDestroyed: false })
        {
            Say(AlreadyActive);
            return false;
        }
        if (!IsLive(circle)) return false;
        Spend(BoosterType.Frog);
        // Only a knife still waiting to be thrown is removed; one with isFire set is left alone.
        if (gm.currentKnife is { isFire: false, IsDestroyed: false } waiting) waiting.GameObject.Destroy();
        gm.StartCoroutine(gm.GenerateFrog());
        return true;
    }

    private bool UseCleanBomb(Target.Circle? circle)
    {
        if (!IsLive(circle)) return false;
        Spend(BoosterType.CleanBomb);
        // The list is taken now but used 0.02 s later, so a knife that lands in between is not in
        // it.
        var knives = KnifeSweep.KnivesOn(circle!);
        Effect(GameplayEffect.ElectricExplosion);
        KnifeSweep.KnockOffSoon(this, circle!, knives);
        return true;
    }
}
