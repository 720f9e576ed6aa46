namespace Tessark.Platform;

/// <summary>The phone-style services the game calls, supplied by the front end (desktop forms or test fakes).</summary>
public sealed class PlatformServices
{
    public required IVibration Vibration { get; init; }
    public required IBrowser Browser { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required IAdService Ads { get; init; }
    public required IWallClock WallClock { get; init; }

    /// <summary>Saves the screen as a picture (the K key); null where there is no screen to save.</summary>
    public IScreenCapture? ScreenCapture { get; init; }

    /// <summary>Leaves the game (the back key pressed twice); null where the host decides when to stop.</summary>
    public Action? Quit { get; init; }

    /// <summary>Services that do nothing and report every ad as unavailable: tests and headless runs.</summary>
    public static PlatformServices Inert() => new()
    {
        Vibration = new InertPlatform(),
        Browser = new InertPlatform(),
        Clipboard = new InertPlatform(),
        Ads = new InertPlatform(),
        ScreenCapture = new InertPlatform(),
        WallClock = new ManualWallClock(),
    };
}
