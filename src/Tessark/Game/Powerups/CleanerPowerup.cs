using Tessark.Game.Boosters;
using Tessark.Game.Effects;

namespace Tessark.Game.Powerups;

/// <summary>Fired when full: up to three knives, picked at random, are knocked off the target.</summary>
public sealed class CleanerPowerup : Powerup
{
    public const int MaxKnives = 3;

    public override void Use()
    {
        if (!IsFull) return;
        var circle = GamePlayManager.instance?.currentCircle;
        if (circle is not { IsDestroyed: false, IsBreaking: false }) return; // kept for the next target
        base.Use();
        FiredCount++;
        var knives = KnifeSweep.KnivesOn(circle);
        var picked = new List<Knife.Knife>();
        while (picked.Count < MaxKnives && knives.Count > 0)
        {
            var i = World.Random.Range(0, knives.Count);
            picked.Add(knives[i]);
            knives.RemoveAt(i);
        }
        GameplayEffectsManager.Get()?.PlayEffect(GameplayEffect.ElectricExplosion);
        KnifeSweep.KnockOffSoon(this, circle, picked);
    }
}
