namespace Tessark.Economy;

/// <summary>
/// How game code asks for a rewarded ad without holding the backend client: through
/// <see cref="Net.APIManager.ShowRewardVideo"/>, or the failure at once when there is no client.
/// </summary>
public static class RewardVideo
{
    public static void Show(Action onComplete, Action onFailed)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        ArgumentNullException.ThrowIfNull(onFailed);
        if (Net.APIManager.Instance is { } api) api.ShowRewardVideo(onComplete, onFailed);
        else onFailed();
    }
}
