using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Economy;

/// <summary>
/// Keeps one rewarded ad loaded: reloads after every close or failed open, and retries a failed load
/// after 2, 4, 8, … up to 64 s of real time, without end. Tells its listeners when a reward is earned
/// or an ad could not open.
/// </summary>
public sealed class YoloAdsService : IDisposable
{
    public const int MaxRetryExponent = 6;

    private readonly IAdMediation _mediation;
    private readonly Action<float, Action> _delayRealTime;
    private readonly Log? _log;
    private int _retryAttemptRewardVideo;
    private bool _disposed;

    /// <summary>Told when the shown ad's reward is earned.</summary>
    public event Action? OnRewardedVideoAdDidSucceed;

    /// <summary>Told when the ad failed to open.</summary>
    public event Action? OnRewardVideoFailed;

    /// <param name="delayRealTime">Runs an action after some seconds of real time (retries go on while the game is paused).</param>
    public YoloAdsService(IAdMediation mediation, Action<float, Action> delayRealTime, Log? log = null)
    {
        _mediation = mediation;
        _delayRealTime = delayRealTime;
        _log = log;
        _mediation.RewardedAdLoaded += OnLoaded;
        _mediation.RewardedAdLoadFailed += OnLoadFailed;
        _mediation.RewardedAdOpened += OnOpened;
        _mediation.RewardedAdOpenFailed += OnOpenFailed;
        _mediation.RewardedAdClosed += OnClosed;
        _mediation.RewardedAdEarned += OnEarned;
        LoadRewardedAd();
    }

    /// <summary>Failed loads in a row; 0 after a load succeeds.</summary>
    public int RetryAttempts => _retryAttemptRewardVideo;

    /// <summary>Seconds before the next load after <paramref name="attempts"/> failures in a row.</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempts));

    public bool IsRewardedAdReady() => !_disposed && _mediation.IsRewardedAdLoaded;

    public void LoadRewardedAd()
    {
        if (!_disposed) _mediation.LoadRewardedAd();
    }

    /// <summary>Shows the loaded ad; false, and nothing shown, when none is ready.</summary>
    public bool ShowRewardedAd()
    {
        if (!IsRewardedAdReady()) return false;
        _mediation.ShowRewardedAd();
        return true;
    }

    private void OnLoaded() => _retryAttemptRewardVideo = 0;

    private void OnLoadFailed(string error)
    {
        _retryAttemptRewardVideo++;
        var delay = RetryDelay(_retryAttemptRewardVideo);
        _log?.Info($"Rewarded ad failed to load ({error}); next try in {delay:0} s");
        _delayRealTime(delay, LoadRewardedAd);
    }

    private static void OnOpened() { }

    private void OnOpenFailed(string error)
    {
        _log?.Info($"Rewarded ad failed to open: {error}");
        OnRewardVideoFailed?.Invoke();
        LoadRewardedAd();
    }

    private void OnClosed() => LoadRewardedAd();

    private void OnEarned() => OnRewardedVideoAdDidSucceed?.Invoke();

    /// <summary>Takes every handler off the service; a retry already waiting then does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _mediation.RewardedAdLoaded -= OnLoaded;
        _mediation.RewardedAdLoadFailed -= OnLoadFailed;
        _mediation.RewardedAdOpened -= OnOpened;
        _mediation.RewardedAdOpenFailed -= OnOpenFailed;
        _mediation.RewardedAdClosed -= OnClosed;
        _mediation.RewardedAdEarned -= OnEarned;
    }
}
