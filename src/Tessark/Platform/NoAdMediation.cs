namespace Tessark.Platform;

/// <summary>
/// A platform without ads: initialisation fails, so every rewarded-ad request takes its failure path.
/// The failure is told on the next frame through <paramref name="post"/>, as a real service would.
/// </summary>
public sealed class NoAdMediation(Action<Action>? post = null) : IAdMediation
{
    public const string Reason = "Ads are not available";

    public void SetPrivacyFlags(bool ccpa, bool coppa, bool gdpr) { }
    public void SetBuildConfiguration(AdBuildConfiguration configuration) { }
    public void SetRewardedAutoRetryDelay(bool enabled) { }

    public event Action<bool, string?>? Initialized;

    public void Initialize()
    {
        void Fail() => Initialized?.Invoke(false, Reason);
        if (post != null) post(Fail);
        else Fail();
    }

    public bool IsRewardedAdLoaded => false;
    public void LoadRewardedAd() { }
    public void ShowRewardedAd() => RewardedAdOpenFailed?.Invoke(Reason);

#pragma warning disable CS0067 // never raised: nothing ever loads
    public event Action? RewardedAdLoaded;
    public event Action<string>? RewardedAdLoadFailed;
    public event Action? RewardedAdOpened;
    public event Action? RewardedAdClosed;
    public event Action? RewardedAdEarned;
#pragma warning restore CS0067
    public event Action<string>? RewardedAdOpenFailed;
}
