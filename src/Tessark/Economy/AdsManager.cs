using Tessark.Platform;

namespace Tessark.Economy;

/// <summary>
/// Rewarded and interstitial ads through the platform's ad service. On a desktop the service has no
/// ads to show, so every reward path takes its failure branch.
/// </summary>
public sealed class AdsManager
{
    private static AdsManager? _instance;

    static AdsManager() => SingleInstances.Register(Reset);
    private IAdService? _ads;

    public static AdsManager Instance => _instance ??= new AdsManager();

    public void Attach(IAdService ads) => _ads = ads;

    /// <summary>Shows a rewarded ad; exactly one of the callbacks runs.</summary>
    public void ShowRewardVideo(Action onComplete, Action onFailed)
    {
        if (_ads is { IsRewardedReady: true } ads) ads.ShowRewarded(onComplete, onFailed);
        else onFailed();
    }

    /// <summary>An interstitial between runs; none are shown on a desktop.</summary>
    public void OnRequestShowInterstitial() { }

    private static void Reset() => _instance = null;
}
