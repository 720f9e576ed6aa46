namespace Tessark.Platform;

/// <summary>The phone-style services the game calls, supplied by the front end (desktop forms or test fakes).</summary>
public sealed class PlatformServices
{
    public required IVibration Vibration { get; init; }
    public required IBrowser Browser { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required IAdMediation Ads { get; init; }
    public required IWallClock WallClock { get; init; }

    /// <summary>Receives a provider's sign-in answer from the browser; null where browser sign-in cannot be done.</summary>
    public ISignInRedirect? SignInRedirect { get; init; }

    /// <summary>The share sheet for invitations; null where nothing can be shared (invitations then say so).</summary>
    public IShareSheet? Share { get; init; }

    /// <summary>Saves the screen as a picture (the K key); null where there is no screen to save.</summary>
    public IScreenCapture? ScreenCapture { get; init; }

    /// <summary>Reminders shown at a set time; null where the system has none (nothing is scheduled).</summary>
    public ILocalNotifications? Notifications { get; init; }

    /// <summary>The store's review flow; null where there is none (the rating question is then never asked).</summary>
    public IStoreReview? StoreReview { get; init; }

    /// <summary>The player's time zone, for reminders at a time of day; UTC unless the front end says otherwise.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>Leaves the game (the back key pressed twice); null where the host decides when to stop.</summary>
    public Action? Quit { get; init; }

    /// <summary>Services that do nothing and report every ad as unavailable: tests and headless runs.</summary>
    public static PlatformServices Inert() => new()
    {
        Vibration = new InertPlatform(),
        Browser = new InertPlatform(),
        Clipboard = new InertPlatform(),
        Ads = new NoAdMediation(),
        ScreenCapture = new InertPlatform(),
        Notifications = new InertPlatform(),
        StoreReview = new InertPlatform(),
        Share = new InertPlatform(),
        WallClock = new ManualWallClock(),
    };
}
