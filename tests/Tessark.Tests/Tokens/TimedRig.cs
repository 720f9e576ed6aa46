using Tessark.Economy;
using Tessark.Game;
using Tessark.Net;
using Tessark.Tests.SignedIn;
using Tessark.Ui.Tokens;

namespace Tessark.Tests.Tokens;

/// <summary>A signed-in game whose server clock follows the game's own hand-moved clock.</summary>
public static class TimedRig
{
    public static SignedInRig SignIn(PlayTimeServer server, string email, DateTime? clockStart = null)
    {
        var rig = new SignedInRig(server.BaseUrl, server.PlainKey, clockStart: clockStart);
        var game = GameManager.Instance;
        server.Follow = () => game.UTCNow.Year > 2000 ? new DateTimeOffset(game.UTCNow) : DateTimeOffset.UtcNow;
        rig.SignIn(email);
        Settle(rig);
        return rig;
    }

    /// <summary>Every answer in and handled.</summary>
    public static void Settle(SignedInRig rig) => rig.Pump(() => rig.Transport.InFlight == 0 && rig.Host.World.MainThread.Pending == 0);

    /// <summary>Frames of game time, with the answers that come back meanwhile handled as they arrive.</summary>
    public static void Play(SignedInRig rig, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.5f)
        {
            rig.Host.Step(0.5f);
            Settle(rig);
        }
    }

    public static void Collect(int yellow = 0, int purple = 0)
    {
        Tessark.Data.SaveGameManager.Instance.User.Memo = APIConstant.MEMO_EVENT_NAME_IN_PLAY;
        if (yellow != 0) GameManager.Instance.YellowToken += yellow;
        if (purple != 0) GameManager.Instance.Token += purple;
    }

    public static double Left => TimeplayManager.Instance.Remaining.TotalSeconds;

    public static bool PopupOpen => PopupAddMoreTimePlay.instance is { IsOpen: true };

    /// <summary>The play-time row of today for the account, with <paramref name="usedSeconds"/> already played.</summary>
    public static Task UsedToday(PlayTimeServer server, long id, int usedSeconds, DateTime day) =>
        server.Sql("INSERT INTO play_time (account_id, day, used_seconds, extra_seconds, last_activity, ads_today, last_ad) " +
            "VALUES ($id, $day, $used, 0, 0, 0, 0) ON CONFLICT (account_id) DO UPDATE SET day = $day, used_seconds = $used",
            ("$id", id), ("$day", day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)), ("$used", usedSeconds));
}
