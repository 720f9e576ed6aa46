using System.Diagnostics;
using Tessark.Engine;
using Tessark.Engine.Net;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// Closing the window never loses a change: the account's last changes are sent at once and their
/// answers awaited for at most <see cref="WaitSeconds"/>; whatever is still unanswered then goes into
/// the resend queue on disk, for the account's next start.
/// </summary>
internal static class QuitFlush
{
    public const double WaitSeconds = 2;

    public static void Run(GameWorld world, HttpClientTransport? http, Log log)
    {
        var save = Tessark.Data.SaveGameManager.Instance;
        var api = Tessark.Net.APIManager.Instance;
        save.FlushNow();
        if (api != null && http != null)
        {
            var clock = Stopwatch.StartNew();
            // Frames of no time: answers are delivered, nothing in the game moves on.
            while (api.UnansweredCount > 0 && clock.Elapsed.TotalSeconds < WaitSeconds)
            {
                Thread.Sleep(2);
                world.Tick(0f);
            }
            if (api.UnansweredCount > 0) log.Info($"{api.UnansweredCount} change(s) kept for the next start");
            api.KeepUnansweredForNextStart();
        }
        world.Settings.Save();
    }
}
