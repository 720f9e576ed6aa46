using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Economy;

/// <summary>The bubble's helps against a hard target and the special-knife offer at stage milestones.</summary>
public sealed partial class InGameAdsManager
{
    public const string ReduceKnifeSound = "Metallic item Breaks 1";
    public const string ReduceSpeedSound = "SlowDown";
    public const string BoostKnifeSound = "Buff 2";
    public const string SpecialKnifeSound = "Bonus";

    /// <summary>
    /// A hard target: nothing taken off it, not slowed, the waiting knife not boosted, more than 7 knives
    /// on it and more than 3 still needed.
    /// </summary>
    public bool ShouldShowBubbleAd()
    {
        var game = GamePlayManager.instance;
        var circle = game?.currentCircle;
        var knife = game?.currentKnife;
        if (circle == null || circle.IsDestroyed || knife == null || knife.IsDestroyed) return false;
        // Cheap checks first: counting the knives on the target walks its children.
        return circle.reducedKnife <= 0 && circle.rotationTimeMultiplier < 1.01f && !knife.isBoosted
            && circle.Health() > 3 && circle.KnifeCount > 7;
    }

    public void ShowBubbleAds()
    {
        if (bubbleAdsButton is { IsActivating: false } bubble)
        {
            var r = World.Random.Range(0, 101);
            var kind = r <= 33 ? AdRewardTypeEnum.ReduceKnife : r <= 67 ? AdRewardTypeEnum.BoostKnife : AdRewardTypeEnum.ReduceSpeed;
            var entry = GetInGameAdsData(kind);
            bubble.SetRewardIcon(entry.Icon);
            bubble.SetDescription(entry.Description);
            bubble.Active(kind switch
            {
                AdRewardTypeEnum.ReduceKnife => ReduceKnife,
                AdRewardTypeEnum.BoostKnife => BoostKnife,
                _ => ReduceSpeed,
            });
        }
        _timeCountBubble = timeShowBubbleAds;
    }

    /// <summary>A third of the target's knives off, always leaving at least one to throw.</summary>
    public void ReduceKnife()
    {
        var circle = GamePlayManager.instance?.currentCircle;
        if (circle == null || circle.IsDestroyed) return;
        var n = circle.totalKnife / 3;
        if (n >= circle.Health()) n = circle.Health() - 1;
        if (n <= 0) return;
        SoundManager.Play(World, ReduceKnifeSound);
        circle.reducedKnife = n;
        KnifeCounter.intance?.setUpCounter(circle.currentTotalKnife);
        KnifeCounter.intance?.setHealth(circle.Health());
    }

    public void ReduceSpeed()
    {
        var circle = GamePlayManager.instance?.currentCircle;
        if (circle == null || circle.IsDestroyed) return;
        SoundManager.Play(World, ReduceSpeedSound);
        circle.ChangeRotateSpeed(2);
    }

    public void BoostKnife()
    {
        var knife = GamePlayManager.instance?.currentKnife;
        if (knife == null || knife.IsDestroyed) return;
        SoundManager.Play(World, BoostKnifeSound);
        knife.Boost();
    }

    /// <summary>Due at the first set-up after the appear turn, then every repeat turn, until one is taken.</summary>
    public bool ShouldShowTimerAd() =>
        !_gotTimerAd && _timerAdAppearTurn + _timerAdRepeatTurn * timerAdShowCount < GameManager.Stage;

    public void ShowTimeCooldownAdsButton()
    {
        if (timeCooldownAdsButton == null) return;
        var r = World.Random.Range(0, 101);
        var (kind, mode) = r <= 50
            ? (AdRewardTypeEnum.RevivingKnife, SpecialKnifeEnum.Reviver)
            : (AdRewardTypeEnum.DragonKnife, SpecialKnifeEnum.Dragon);
        var entry = GetInGameAdsData(kind);
        timeCooldownAdsButton.SetRewardIcon(entry.Icon);
        timeCooldownAdsButton.SetDescription(entry.Description);
        timeCooldownAdsButton.Active(() =>
        {
            SoundManager.Play(World, SpecialKnifeSound);
            GamePlayManager.instance?.SetSpecialKnife(mode);
            _gotTimerAd = true;
        });
    }
}
