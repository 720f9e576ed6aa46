using Tessark.Engine.UI;

namespace Tessark.Economy;

/// <summary>The special-knife offer: up for <see cref="timeCooldown"/> seconds of game time, its bar running down.</summary>
public sealed class TimeCooldownAdsButton : InGameAdsButton
{
    public float timeCooldown = 5f;
    public Slider? timeSlider;
    private float _timeCount;

    public float TimeLeft => _timeCount;

    /// <summary>Comes up only when an ad is ready to pay for it.</summary>
    public override void Active(Action onComplete)
    {
        if (AdsManager.Instance?.IsHaveRewardVideo() != true) return;
        base.Active(onComplete);
        _timeCount = timeCooldown;
        if (timeSlider != null) timeSlider.Value = 1f;
    }

    protected override void Update()
    {
        if (!_isActivating) return;
        _timeCount -= World.Time.DeltaTime;
        if (timeSlider != null) timeSlider.Value = _timeCount <= 0 ? 0 : _timeCount / timeCooldown;
        if (_timeCount <= 0) Reset();
    }
}
