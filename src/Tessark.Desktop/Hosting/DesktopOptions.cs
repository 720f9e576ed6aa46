namespace Tessark.Desktop.Hosting;

/// <summary>What the command line asked of this run.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }
    public string? ServerUrl { get; init; }
    public int? Seed { get; init; }
    public bool Mute { get; init; }

    /// <summary>No rewarded breaks at all: every ad offer answers that no ad could load.</summary>
    public bool NoAds { get; init; }

    /// <summary>PNG to write after <see cref="Frames"/> frames; null to keep the window open.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Frames to render before saving the screenshot and leaving; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    /// <summary>The bot plays: headless with <see cref="Headless"/>, else at the controls of the window.</summary>
    public bool Bot { get; init; }

    /// <summary>Straight into a run, past the home screen.</summary>
    public bool Play { get; init; }

    /// <summary>Runs start at this stage (a development start).</summary>
    public int? Stage { get; init; }

    /// <summary>A moment of the run's end to bring the game to, for reviewing screens.</summary>
    public string? Show { get; init; }

    public double? Seconds { get; init; }

    /// <summary>A renderer check scene instead of the game.</summary>
    public bool Demo { get; init; }

    public bool Help { get; init; }

    /// <summary>The account a headless bot signs in with; its password comes from <see cref="PasswordVariable"/>.</summary>
    public string? Email { get; init; }

    /// <summary>Telegram's launch data: the game is then the Telegram build (else <see cref="TelegramVariable"/>).</summary>
    public string? TelegramData { get; init; }

    /// <summary>The page whose "date" header sets the game clock; the server's own address when left out.</summary>
    public string? DateUrl { get; init; }

    public const string PasswordVariable = "TESSARK_PASSWORD";
    public const string TelegramVariable = "TESSARK_TELEGRAM_DATA";

    /// <summary>Default screenshot length when only <c>--screenshot</c> is given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>Default length of a bot session.</summary>
    public const double DefaultBotSeconds = 60;
}
