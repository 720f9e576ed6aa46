using Tessark.Desktop.Platform;
using Tessark.Hosting;

namespace Tessark.Desktop.Hosting;

/// <summary>A bot session without a window: the game's own bot plays for a number of game seconds.</summary>
internal static class HeadlessBot
{
    /// <summary>The seed of a bot session that names none, so two plain runs play the same game.</summary>
    public const int DefaultSeed = 1;

    public static int Run(DesktopOptions options, TextWriter error)
    {
        try
        {
            if (options.Email != null) return SignedIn(options, error);
            return BotRunner.Run(options.Seed ?? DefaultSeed, options.Seconds ?? DesktopOptions.DefaultBotSeconds);
        }
        catch (Exception ex)
        {
            error.WriteLine($"tessark: the bot stopped: {DesktopHost.Describe(ex)}");
            return DesktopHost.ExitFailure;
        }
    }

    /// <summary>The bot signed in to the server; the password is read from the environment, never from the command line.</summary>
    private static int SignedIn(DesktopOptions options, TextWriter error)
    {
        var password = Environment.GetEnvironmentVariable(DesktopOptions.PasswordVariable);
        if (string.IsNullOrEmpty(password))
        {
            error.WriteLine($"tessark: --email needs the account's password in the {DesktopOptions.PasswordVariable} environment variable");
            return DesktopHost.ExitBadOptions;
        }
        using var transport = new Tessark.Engine.Net.HttpClientTransport();
        var folder = DataFolder(options.DataDirectory);
        var log = new Tessark.Engine.Log { Sink = line => error.WriteLine("tessark: " + line) };
        var settings = folder == null ? null : new Tessark.Engine.Storage.FileSettingsStore(Tessark.Engine.Storage.DataDirectory.Resolve(folder), log);
        var account = new SignedInBot.Account(options.ServerUrl!, options.Email!, password, folder, settings);
        var result = SignedInBot.Play(options.Seed ?? DefaultSeed, options.Seconds ?? DesktopOptions.DefaultBotSeconds, account,
            new SystemWallClock(), transport);
        Console.WriteLine(result.ToJson());
        return DesktopHost.ExitOk;
    }

    /// <summary>The data folder asked for; without one the session keeps nothing after it ends.</summary>
    private static string? DataFolder(string? asked)
    {
        if (asked == null) return null;
        Directory.CreateDirectory(asked);
        return Path.GetFullPath(asked);
    }
}
