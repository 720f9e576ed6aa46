using Tessark.Net;

namespace Tessark.Economy;

/// <summary>
/// Where the shops reach the backend client: the two dollar prices of a purple token (copied from the
/// user-data answer; 0, "not known", until a signed-in player's data is in, so the shops refuse to sell
/// rather than divide by nothing) and the rewarded ad every ad-paid reward goes through.
/// </summary>
internal static class ShopServices
{
    public static float TokenPrice => APIManager.Instance?.zorvikTokenPrice ?? 0f;

    public static float TokenPrice2 => APIManager.Instance?.zorvikTokenPrice_2 ?? 0f;

    /// <summary>Exactly one of the two runs; without a client the ad cannot be had.</summary>
    public static void ShowRewardVideo(Action onComplete, Action onFailed) => RewardVideo.Show(onComplete, onFailed);

    public static bool IsHaveRewardVideo() => AdsManager.Instance?.IsHaveRewardVideo() == true;
}
