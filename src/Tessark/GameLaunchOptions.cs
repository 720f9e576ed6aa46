using Tessark.Ui.Popups;

namespace Tessark;

/// <summary>How the front end starts the game.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>The Korvane server's base address; null plays as a guest without a server.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Folder of the save file and settings; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public bool Mute { get; init; }

    /// <summary>A development start: runs begin at this stage (the boss rule applies to it too).</summary>
    public int? DebugStage { get; init; }

    /// <summary>Opens the game scene straight after loading, skipping the home screen.</summary>
    public bool SkipHome { get; init; }

    /// <summary>
    /// The page whose "date" header sets a signed-in player's game clock; null takes the server's own
    /// address (any web page with a "date" header will do).
    /// </summary>
    public string? DateUrl { get; init; }

    /// <summary>Telegram's launch data: given, the game is the Telegram build and signs in with it.</summary>
    public string? TelegramLaunchData { get; init; }

    /// <summary>Where the update panel sends the player: the game's download page.</summary>
    public string? StorePage { get; init; }

    /// <summary>The Korvane web pages the warning popups open; none leaves their buttons showing a toast.</summary>
    public PopupLinks Links { get; init; } = PopupLinks.None;

    /// <summary>The maker's web site, home of the default referral page; null keeps the shipped one.</summary>
    public string? ReferralSite { get; init; }

    /// <summary>The providers the login panel signs in with through the browser; none keeps their buttons on the Korvane pages.</summary>
    public Net.SignInProviders SignIn { get; init; } = Net.SignInProviders.None;

    /// <summary>The maker's Telegram bot; null keeps the shipped one.</summary>
    public string? TelegramBotName { get; init; }

    /// <summary>The Korvane web site, whose terms and privacy pages the ad consent links to; null links nowhere.</summary>
    public Uri? WebSite { get; init; }
}
