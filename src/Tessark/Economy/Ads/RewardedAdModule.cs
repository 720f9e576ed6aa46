namespace Tessark.Economy;

/// <summary>
/// Hands a show request to the service and keeps the requester's two actions, which the service's
/// events then run: the completion when the reward is earned, the failure when the ad cannot open.
/// A newer request that shows replaces them; closing an ad early runs neither.
/// </summary>
public sealed class RewardedAdModule : IDisposable
{
    private readonly YoloAdsService _adsService;

    public Action? OnRewardedAdsCompleted { get; private set; }
    public Action? OnRewardAdsFailed { get; private set; }

    public RewardedAdModule(YoloAdsService adsService)
    {
        _adsService = adsService;
        _adsService.OnRewardedVideoAdDidSucceed += OnCompleted;
        _adsService.OnRewardVideoFailed += OnFailed;
        _adsService.LoadRewardedAd();
    }

    public void RequestShowRewardedAds(Action completed, Action failed)
    {
        if (_adsService.ShowRewardedAd())
        {
            OnRewardedAdsCompleted = completed;
            OnRewardAdsFailed = failed;
        }
        else failed();
    }

    private void OnCompleted() => OnRewardedAdsCompleted?.Invoke();

    private void OnFailed() => OnRewardAdsFailed?.Invoke();

    public void Dispose()
    {
        _adsService.OnRewardedVideoAdDidSucceed -= OnCompleted;
        _adsService.OnRewardVideoFailed -= OnFailed;
    }
}
