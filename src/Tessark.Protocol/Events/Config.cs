namespace Tessark.Protocol.Events;

/// <summary>Ad settings sent with the user data.</summary>
public sealed class Config
{
    /// <summary>Seconds between interstitial ads.</summary>
    public int time_show_ads { get; set; }

    /// <summary>Yellow tokens per rewarded ad.</summary>
    public int token_per_ads { get; set; }
}
