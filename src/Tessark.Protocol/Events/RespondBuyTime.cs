namespace Tessark.Protocol.Events;

/// <summary>Answer of "BuyTimePlay" and "GiveAdsReward": play seconds left and the gem balance.</summary>
public sealed class RespondBuyTime
{
    public int TimeRemaining { get; set; }

    public int GemsBalance { get; set; }
}
