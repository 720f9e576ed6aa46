namespace Tessark.Net;

/// <summary>Rewarded ads: the one request every placement makes, and the entries a hosting page reports through.</summary>
public sealed partial class APIManager
{
    public const string ShowVideoLog = "Show Video Reward Ads";

    /// <summary>The last requester's actions, for a hosting page that reports the ad's result itself.</summary>
    public Action? OnRewardVideoCompleted { get; private set; }
    public Action? OnRewardVideoFailed { get; private set; }

    /// <summary>
    /// Shows a rewarded ad: exactly one action runs, the failure at once when no ad is ready (or there
    /// is no ad manager), the completion when the reward is earned; an ad closed early runs neither.
    /// </summary>
    public void ShowRewardVideo(Action onComplete, Action onFailed)
    {
        Log.Info(ShowVideoLog);
        OnRewardVideoCompleted = onComplete;
        OnRewardVideoFailed = onFailed;
        if (Economy.AdsManager.Instance is { } ads) ads.RequestShowRewardedAds(onComplete, onFailed);
        else onFailed();
    }

    /// <summary>A hosting page reports that the ad paid: the stored completion runs once.</summary>
    public void OnShowRewardVideoSuccess()
    {
        var action = OnRewardVideoCompleted;
        OnRewardVideoCompleted = null;
        action?.Invoke();
    }

    /// <summary>A hosting page reports that the ad failed: the stored failure runs once.</summary>
    public void OnShowRewardVideoFailed()
    {
        var action = OnRewardVideoFailed;
        OnRewardVideoFailed = null;
        action?.Invoke();
    }
}
