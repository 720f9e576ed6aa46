/*
 * Turns the end date in the server's answer into the countdown text. ShowRankingRoutine calls
 * ReadEndTime once for each answer and then UpdateCountdown, which Update repeats while the board
 * is shown. A null _leaderboardEndTime means there is no countdown, and the label stays hidden as
 * Open left it.
 */
using System.Globalization;
using Tessark.Game;

namespace Tessark.Social;

// The time left until the leaderboard's week ends, on the game clock.
public sealed partial class PanelRanking
{
    /// <summary>Days and hours, else hours and minutes, else minutes and seconds.</summary>
    public static string RemainingText(TimeSpan left)
    {
        // A week already over reads "0 minutes 0 seconds" rather than negative numbers.
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var c = CultureInfo.InvariantCulture;
        // Smaller units are cut off, not rounded: 2 days, 5 hours and 59 minutes gives "2 days 5
        // hours".
        if (left.Days > 0) return string.Format(c, "{0} days {1} hours", left.Days, left.Hours);
        if (left.Hours > 0) return string.Format(c, "{0} hours {1} minutes", left.Hours, left.Minutes);
        return string.Format(c, "{0} minutes {1} seconds", left.Minutes, left.Seconds);
    }

    private void ReadEndTime()
    {
        _leaderboardEndTime = null;
        var text = leaderBoardData?.leaderboard_end_date;
        if (string.IsNullOrEmpty(text)) return;
        // A date without an offset is taken as UTC, and one with an offset is converted to it, to
        // match UTCNow.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var end))
        {
            _leaderboardEndTime = DateTime.SpecifyKind(end, DateTimeKind.Utc);
            return;
        }
        leaderboardEndTimeTxt?.GameObject.SetActive(false);
        World.Log.Info("Leaderboard End Time: the date \"" + text + "\" cannot be read");
    }

    private void UpdateCountdown()
    {
        if (_leaderboardEndTime is not { } end || leaderboardEndTimeTxt == null) return;
        leaderboardEndTimeTxt.GameObject.SetActive(true);
        leaderboardEndTimeTxt.Value = RemainingText(end - GameManager.Instance.UTCNow);
    }
}
