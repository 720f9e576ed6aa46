/*
 * Checks the ranking panel end to end against a live server: scores are sent as user updates, the
 * panel is opened from home, and its rows are compared with what was played. Each of the two
 * classes gets a server of its own through its class fixture, so the exact weekly order in the
 * first is not disturbed by players of the second. Within a class the tests share that server.
 * Scores must have reached it before the panel asks, so each run is pumped or settled first.
 */
using Tessark.Game;
using Tessark.Social;
using Tessark.Tests.Net;
using Tessark.Tests.SignedIn;
using Tessark.Ui;
using Tessark.Ui.Popups;
using static Tessark.Tests.Social.SocialFixtures;

namespace Tessark.Tests.Social;

/// <summary>The weekly ranking against the reference server on loopback: a week of four players.</summary>
public sealed class WeeklyRankingTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task A_signed_in_player_sees_the_week_in_order_with_medals_their_own_row_and_the_time_left()
    {
        // The server is this class's own, so the week holds exactly these players.
        await Player(server, "Ada", 55);
        await Player(server, "Bo", 40);
        // Cy gets an account without a run here, since the runs are played below through the rig
        // that also opens the panel.
        var (viewerId, viewer) = await server.NewAccount("Cy");
        await Player(server, "Di", 25);

        using var rig = new SignedInRig(server);
        rig.SignIn(viewer);
        // Sign-in starts requests of its own, so both the traffic and the loading overlay must be
        // finished before runs are sent.
        Assert.True(rig.Pump(() => rig.Transport.InFlight == 0 && !GeneralFunction.intance!.loadingParent!.ActiveSelf));
        // Two runs this week, 30 in all: ahead of Di.
        foreach (var tokens in new[] { 10, 20 })
        {
            // Each update is answered before the next one is sent. The board adds the runs up, 10
            // + 20 = 30, which puts Cy between Bo's 40 and Di's 25.
            PlayRun(rig.Api, viewerId, tokens);
            Assert.True(rig.Pump(() => rig.Transport.InFlight == 0));
        }

        var panel = OpenRanking(rig.Host, done => rig.Pump(done));
        Assert.False(panel.TitleWarning!.ActiveSelf);
        Assert.Equal(
            [("", "Ada", "55", 1), ("", "Bo", "40", 2), ("", "Cy", "30", 3), ("4", "Di", "25", null)],
            panel.rankingLists.Where(r => r.GameObject.ActiveSelf).Select(Read).Select(r => (r.Rank, r.Name, r.Score, r.Medal)).ToArray());
        Assert.Equal(PanelRanking.RowCount, panel.rankingLists.Count);
        Assert.All(panel.rankingLists.Skip(4), r => Assert.False(r.GameObject.ActiveSelf));
        Assert.Equal(("", "Cy", "30", (int?)3), Read(panel.myRankingList!)); // the account's own name, from the server

        // The week ends at the start of the next ISO Monday in UTC, so the expected time left is
        // worked out from the game's own clock.
        var left = WeekEnd(GameManager.Instance.UTCNow) - GameManager.Instance.UTCNow;
        Assert.True(Shown(panel.leaderboardEndTimeTxt));
        Assert.Equal(PanelRanking.RemainingText(left), panel.leaderboardEndTimeTxt!.Value);
        // Signed-in requests share one address, so the event name inside picks out the leaderboard
        // request.
        Assert.Single(rig.Transport.Requests, r => r.Url == server.BaseUrl + "api/game/tessark" && rig.Inner(r).EventName == "GetLeaderboard");
    }

}

/// <summary>Opening the ranking again, and a guest's ranking, against the reference server on loopback.</summary>
public sealed class RankingPanelTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task A_second_opening_waits_for_a_new_answer_and_shows_the_new_scores()
    {
        var (id, email) = await server.NewAccount("Eve");
        using var rig = new ClientRig(server);
        rig.SignIn(email);
        // Tells the api that the player is not a guest, so that the panel asks for the account's
        // board with GetLeaderboard.
        rig.Api.IsGuest = () => false;
        rig.Host.CloseDailyReward();
        var panel = OpenRanking(rig.Host, done => rig.Pump(done));
        var before = Read(panel.myRankingList!).Score;
        rig.Host.TapButton("RankingCloseButton");
        Assert.False(panel.isOpen);

        // This overload settles the traffic before it returns, so the 60 points are on the server
        // before the panel opens again.
        SocialFixtures.PlayRun(rig, id, 60);
        rig.Host.TapButton("RankingButton");
        rig.Host.Step(0.3f); // the panel is up, the answer not yet delivered: no rows on show
        Assert.False(panel.isRankingDataLoad);
        Assert.False(panel.content!.GameObject.ActiveSelf);
        Assert.True(rig.Pump(() => panel.IsShown));
        Assert.NotEqual(before, Read(panel.myRankingList!).Score);
        Assert.Equal("60", Read(panel.myRankingList!).Score);
        // One request for each opening: the second does not reuse the first answer.
        Assert.Equal(2, rig.Transport.Requests.Count(r => rig.Inner(r).EventName == "GetLeaderboard"));
    }

    [Fact]
    public async Task A_guest_gets_the_guest_board_with_the_sign_in_warning_and_a_blank_own_row()
    {
        await Player(server, "Fay", 33);
        using var rig = new ClientRig(server);
        rig.Host.CloseDailyReward();
        var panel = OpenRanking(rig.Host, done => rig.Pump(done));
        Assert.True(panel.TitleWarning!.ActiveSelf);
        // Looks for Fay among the rows instead of comparing the whole board, because Eve from the
        // other test may be on the same server.
        Assert.Contains(panel.rankingLists.Where(r => r.GameObject.ActiveSelf).Select(Read), r => r.Name == "Fay" && r.Score == "33");
        Assert.Equal(("-", Nick, "-", (int?)null), Read(panel.myRankingList!));
        // The guest's whole session up to here makes this one request, and it carries no
        // authorization header.
        var asked = Assert.Single(rig.Transport.Requests);
        Assert.Equal(server.BaseUrl + "api/game/tessark-guest", asked.Url);
        Assert.False(asked.Headers.ContainsKey("authorization"));

        rig.Host.TapButton("RankingSignInButton");
        rig.Host.Step(0.5f);
        Assert.True(Ui.Account.PanelLogin.instance!.IsOpen);
    }
}
