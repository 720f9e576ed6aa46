using System.Globalization;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Social;
using Tessark.Tests.Net;

namespace Tessark.Tests.Social;

/// <summary>Accounts with weekly scores on the reference server, and what a ranking row shows.</summary>
internal static class SocialFixtures
{
    /// <summary>
    /// A signed-in player's run as the save manager reports it: the tokens collected on the rim, sent as
    /// one user update with the play memo, which is what the weekly board counts.
    /// </summary>
    public static void PlayRun(ClientRig rig, long id, int tokensFromPlay)
    {
        PlayRun(rig.Api, id, tokensFromPlay);
        rig.Settle();
        Assert.Equal(0, rig.Api.WaitingCount);
    }

    public static void PlayRun(Tessark.Net.APIManager api, long id, int tokensFromPlay) =>
        api.UpdateUserInfor(WireJson.Write(new UserInfor
        {
            UserID = id.ToString(CultureInfo.InvariantCulture), YellowToken = tokensFromPlay, Memo = "Token from play", Level = 1,
        }), false);

    /// <summary>A new account that plays one run for <paramref name="score"/> points this week.</summary>
    public static async Task<(long Id, string Email)> Player(LiveServer server, string name, int score)
    {
        var (id, email) = await server.NewAccount(name);
        using var rig = new ClientRig(server);
        rig.SignIn(email);
        PlayRun(rig, id, score);
        return (id, email);
    }

    public static (string Rank, string Name, string Score, int? Medal) Read(RankingList row)
    {
        var medal = Array.FindIndex(row.medal, m => m is { ActiveSelf: true });
        var rank = row.textRank!.GameObject.ActiveSelf ? row.textRank.Value : "";
        return (rank, row.textName!.Value, row.textScore!.Value, medal < 0 ? null : medal + 1);
    }

    /// <summary>Opens the ranking from the home screen's entry and runs until the rows are on screen.</summary>
    public static PanelRanking OpenRanking(GameHost host, Func<Func<bool>, bool> pump)
    {
        Assert.True(host.StepUntil(() => host.World.Ui.FindButton("RankingButton") != null, 5f));
        host.CloseDailyReward();
        host.TapButton("RankingButton");
        var panel = PanelRanking.instance!;
        Assert.True(pump(() => panel.IsShown));
        host.Step(0.3f);
        return panel;
    }

    public static bool Shown(Text? label) => label is { GameObject.ActiveInHierarchy: true };

    public static DateTime WeekEnd(DateTime utc)
    {
        var monday = ISOWeek.ToDateTime(ISOWeek.GetYear(utc), ISOWeek.GetWeekOfYear(utc), DayOfWeek.Monday);
        return DateTime.SpecifyKind(monday.AddDays(7), DateTimeKind.Utc);
    }

    public static string Nick => GameManager.Instance.NickName;
}
