namespace Tessark.Economy;

/// <summary>
/// Interstitials between screens are off in this game and stay off; only their spacing is kept, set
/// from the server's game configuration, for the day they come back.
/// </summary>
public static class InterstitialAdModule
{
    public const float DefaultDelayShowInterstitial = 150f;

    /// <summary>Least seconds between two automatic ads.</summary>
    public static float DelayShowInterstitial = DefaultDelayShowInterstitial;

    static InterstitialAdModule() => SingleInstances.Register(() => DelayShowInterstitial = DefaultDelayShowInterstitial);
}
