using Tessark.Engine.Net;
using Tessark.Game;

namespace Tessark.Net;

// The game clock of a signed-in player, from the "date" header of a web request.
public sealed partial class LoadingFlow
{
    public const float ClockRetrySeconds = 0.5f;

    /// <summary>
    /// After this many failed tries the device's time stands in, so a player without a network is not
    /// held on the loading screen for ever: the data fetch then fails and play goes on as a guest.
    /// </summary>
    public const int ClockTriesBeforeDeviceTime = 20;

    private static readonly TimeSpan ClockTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How many "date" requests this loading run has sent.</summary>
    public int ClockTries { get; private set; }

    private void FetchStartTime(int run, Action then)
    {
        progress?.Show(LoadingStep.Clock);
        if (string.IsNullOrEmpty(dateUrl) || !Platform.UrlPolicy.IsWebAddress(dateUrl))
        {
            World.Log.Warn("no page to read the time from; the device's time stands in");
            GameManager.Instance.SetStartTime(wallClock!.UtcNow);
            then();
            return;
        }
        ClockTries = 0;
        AskForDate(run, then);
    }

    private void AskForDate(int run, Action then)
    {
        ClockTries++;
        var http = apiManager?.Transport ?? World.Http;
        http.Get(dateUrl!, StartTimeHeader.RequestHeaders, ClockTimeout, result =>
        {
            if (run != _run || IsDestroyed) return;
            if (StartTimeHeader.TryParse(result.Header("date"), out var utc))
            {
                GameManager.Instance.SetStartTime(utc);
                World.Log.Info("Fecth time complete");
                then();
                return;
            }
            World.Log.Info(result.IsNetworkError ? "Network error! " + result.Error : "the date answer had no readable \"date\" header");
            if (ClockTries >= ClockTriesBeforeDeviceTime)
            {
                World.Log.Warn("the time could not be read from the network; the device's time stands in");
                GameManager.Instance.SetStartTime(wallClock!.UtcNow);
                then();
                return;
            }
            World.Scheduler.Delay(ClockRetrySeconds, () => { if (run == _run) AskForDate(run, then); }, this, realTime: true);
        });
    }
}
