namespace Tessark.Platform;

/// <summary>
/// The platform's service for rewarded video ads: privacy flags and consent, initialisation, and one
/// rewarded ad that is loaded, shown and reported through events. Every event arrives on the main
/// thread, never inside the call that caused it.
/// </summary>
public interface IAdMediation
{
    void SetPrivacyFlags(bool ccpa, bool coppa, bool gdpr);

    void SetBuildConfiguration(AdBuildConfiguration configuration);

    /// <summary>Asks the service to space its own loads after a failed one.</summary>
    void SetRewardedAutoRetryDelay(bool enabled);

    /// <summary>Told once when initialisation finished: success, or false with the reason.</summary>
    event Action<bool, string?>? Initialized;

    void Initialize();

    bool IsRewardedAdLoaded { get; }

    void LoadRewardedAd();

    /// <summary>Shows the loaded ad; without one it reports <see cref="RewardedAdOpenFailed"/>.</summary>
    void ShowRewardedAd();

    event Action? RewardedAdLoaded;
    event Action<string>? RewardedAdLoadFailed;
    event Action? RewardedAdOpened;
    event Action<string>? RewardedAdOpenFailed;
    event Action? RewardedAdClosed;
    event Action? RewardedAdEarned;
}

/// <summary>How the game asks the service to handle privacy: the consent flow and the pages it links to.</summary>
public sealed record AdBuildConfiguration(bool ConsentFlow, bool PrivacyDialog, string? UserAgreementUrl, string? PrivacyPolicyUrl);
