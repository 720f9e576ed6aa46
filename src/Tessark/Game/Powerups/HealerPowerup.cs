using Tessark.Engine.Scheduling;
using Tessark.Engine.Tweening;
using Tessark.Game.Effects;

namespace Tessark.Game.Powerups;

/// <summary>
/// Arms itself when full: the next failed knife is forgiven (the portal opens and the run goes on),
/// which empties it. It is never fired by hand.
/// </summary>
public sealed class HealerPowerup : Powerup
{
    public const float HealDelay = 0.1f;
    public const float PortalHoldTime = 1.3f;

    private TweenHandle _pulse;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var gm = GamePlayManager.instance;
        if (!IsFull || gm == null || gm.HealPowerup) return;
        gm.onHealPowerupUse = UseHeal;
        gm.HealPowerup = true;
    }

    public override void Use() { }

    public void UseHeal()
    {
        var gm = GamePlayManager.instance;
        if (gm == null) return;
        if (!IsFull)
        {
            // Armed but emptied since: the failure stands.
            gm.HealPowerup = false;
            gm.onHealPowerupUse = null;
            gm.GameOver();
            return;
        }
        Currenttruns = 0;
        FiredCount++;
        if (icon != null)
        {
            _pulse.Kill();
            var target = icon.Transform;
            // Up to 1.2, then between 1.1 and 1.2 for as long as the revive plays.
            _pulse = target.TweenScale(1.2f, 0.2f).SetRealTime()
                .OnComplete(() => _pulse = target.TweenScale(1.1f, 0.2f).SetLoops(-1, LoopType.Yoyo).SetRealTime());
        }
        GameplayEffectsManager.Get()?.PlayEffectPortal();
        Timer.Schedule(this, HealDelay, () =>
        {
            gm.HealPowerup = false;
            GameManager.isGameOver = false;
            if (gm.KnifeSpawnPoint.ChildCount == 0) gm.StartCoroutine(gm.GenerateKnife());
            Timer.Schedule(this, PortalHoldTime, () =>
            {
                GameplayEffectsManager.Get()?.StopEffectPortal();
                _pulse.Kill();
                if (icon != null) icon.Transform.LocalScale = System.Numerics.Vector2.One;
                UpdateUI();
            });
        });
    }
}
