namespace Tessark.Data;

/// <summary>
/// Where applying the user data and the save step reach systems that plug in from elsewhere: the
/// daily play-time clock, the ad placements, the coin-detail button, notifications and the knife shop.
/// A hook left unset does nothing; the play-time clock then never pauses and play is always allowed.
/// </summary>
public sealed class UserDataHooks
{
    /// <summary>Starts the play-time clock: seconds left (-1 without a limit) and the next daily reset.</summary>
    public Action<int, string>? StartTimedPlay { get; set; }

    /// <summary>False while the day's play time has run out: saves then wait.</summary>
    public Func<bool>? CanPlay { get; set; }

    /// <summary>True while the play-time clock runs and is not paused.</summary>
    public Func<bool>? IsTimedPlayRunning { get; set; }

    public Action? PauseTimedPlay { get; set; }
    public Action? ResumeTimedPlay { get; set; }

    /// <summary>Seconds between interstitial ads.</summary>
    public Action<int>? SetInterstitialDelay { get; set; }

    /// <summary>Switches the ad service's automatic ads on or off.</summary>
    public Action<bool>? ActiveAds { get; set; }

    /// <summary>Shows the HUD's coin-detail button (signed-in) or hides it (guest).</summary>
    public Action<bool>? ShowCoinDetail { get; set; }

    public Action? CreateNotifications { get; set; }
    public Action? RebuildKnifeShop { get; set; }
}
