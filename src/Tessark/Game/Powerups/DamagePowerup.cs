using Tessark.Game.Effects;

namespace Tessark.Game.Powerups;

/// <summary>Fired when full: an explosion that deals 3 damage to the target (and 1 point of score).</summary>
public sealed class DamagePowerup : Powerup
{
    public override void Use()
    {
        if (!IsFull) return;
        var circle = GamePlayManager.instance?.currentCircle;
        if (circle is not { IsDestroyed: false, IsBreaking: false }) return; // kept for the next target
        base.Use();
        FiredCount++;
        GameplayEffectsManager.Get()?.PlayEffect(GameplayEffect.Explosion);
        circle.extraKnives += 3;
        circle.OnKnifeHit(null);
    }
}
