namespace Tessark.Desktop.Hosting;

/// <summary>A bot session without a window: the game's own bot plays for a number of game seconds.</summary>
internal static class HeadlessBot
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        _ = options;
        _ = output;
        error.WriteLine("tessark: the bot is not available in this build");
        return DesktopHost.ExitFailure;
    }
}
