namespace Tessark.Platform;

/// <summary>
/// Rewarded video ads. A desktop has no ad network: its form answers "not ready", so every ad path
/// takes its failure branch.
/// </summary>
public interface IAdService
{
    bool IsRewardedReady { get; }

    void LoadRewarded();

    /// <summary>Shows a rewarded ad; exactly one of the callbacks runs, on the main thread.</summary>
    void ShowRewarded(Action onCompleted, Action onFailed);
}
