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
            return BotRunner.Run(options.Seed ?? DefaultSeed, options.Seconds ?? DesktopOptions.DefaultBotSeconds);
        }
        catch (Exception ex)
        {
            error.WriteLine($"tessark: the bot stopped: {DesktopHost.Describe(ex)}");
            return DesktopHost.ExitFailure;
        }
    }
}
