namespace Tessark.Protocol.Events;

/// <summary>Body of "GiveAdsReward": 0 for the play-time popup, 1 for booster and in-game ads.</summary>
public sealed class RequestGetRewardAdsData
{
    public int Type { get; set; }
}
