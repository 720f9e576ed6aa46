using System.Diagnostics;
namespace Tessark.Hosting;

/// <summary>
/// Runs a headless game's frames until a condition holds, waiting in real time while answers are on
/// their way, so no game time passes for the network.
/// </summary>
public static class NetworkPump
{
    public static bool Until(GameHost host, Func<int> inFlight, Func<bool> done, double wallSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(inFlight);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            if (done()) return true;
            if (inFlight() > 0 && host.World.MainThread.Pending == 0) System.Threading.Thread.Sleep(1);
            else host.Frame();
        }
        return done();
    }
}
