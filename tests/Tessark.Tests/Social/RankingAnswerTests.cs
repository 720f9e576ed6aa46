/*
 * Feeds the ranking panel hand-written server answers and checks the rows, medals, countdown and
 * error handling that result. Board builds the answer's JSON, Open registers it for the guest
 * address and opens the panel, and the tests then read the rows through the shared Read helper. An
 * answer has to be registered before the tap or update that asks for it. The test for failed
 * answers opens the panel by hand, because the shared opening helper waits for rows that never
 * come there.
 */
using System.Globalization;
using Tessark.Engine.Net;
using Tessark.Game;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Social;
using Tessark.Tests.Net;
using Tessark.Ui.Popups;
using static Tessark.Tests.Social.SocialFixtures;

namespace Tessark.Tests.Social;

/// <summary>The ranking panel with answers the reference server does not give: long boards, odd rows, bad dates, no answer.</summary>
public sealed class RankingAnswerTests
{
    /// <summary>
    /// The rig never signs in, so the panel asks this guest address; the request counts below rely
    /// on it.
    /// </summary>
    private const string GuestBoard = ScriptedRig.BaseUrl + "api/game/tessark-guest";

    /// <summary>
    /// Ranks follow the order of the rows given, starting at 1, and nothing is sorted by score. The
    /// end date goes out exactly as passed, which lets a test send an empty or unreadable one.
    /// </summary>
    private static string Board(IEnumerable<(string Name, int Score)> rows, string endDate, int ownRank = 0, int ownScore = 0) =>
        WireJson.Write(new RequestLeaderboardData
        {
            status = "success",
            data = new LeaderBoardData
            {
                leaderboard = rows.Select((r, i) => new RankingData { rank = i + 1, score = r.Score, user = new RankingUserData { first_name = r.Name } }).ToList(),
                current_player = new CurrentPlayerRankingData { rank = ownRank, score = ownScore },
                leaderboard_end_date = endDate,
            },
        });

    private static PanelRanking Open(ScriptedRig rig, string answer)
    {
        rig.Network.Respond(GuestBoard, HttpResult.Answer(200, answer));
        return OpenRanking(rig.Host, done => rig.Host.StepUntil(done, 2f));
    }

    [Fact]
    public void A_board_of_25_fills_the_20_rows_and_a_shorter_one_hides_the_rest()
    {
        using var rig = new ScriptedRig();
        // The scores run from 999 down to 975, and P21 to P25 have no row to go to.
        var panel = Open(rig, Board(Enumerable.Range(1, 25).Select(i => ("P" + i, 1000 - i)), ""));
        Assert.Equal(Enumerable.Range(1, 20).Select(i => "P" + i), panel.rankingLists.Select(r => r.textName!.Value));
        Assert.All(panel.rankingLists, r => Assert.True(r.GameObject.ActiveSelf));

        rig.Host.TapButton("RankingCloseButton");
        rig.Network.Respond(GuestBoard, HttpResult.Answer(200, Board([("Solo", 7)], "")));
        var again = OpenRanking(rig.Host, done => rig.Host.StepUntil(done, 2f));
        // The rows are reused between openings: the first board filled all 20, so rows 2 to 20
        // must be hidden now or they would show old players.
        Assert.Equal(["Solo"], again.rankingLists.Where(r => r.GameObject.ActiveSelf).Select(r => r.textName!.Value));
        rig.AssertNoFaults();
    }

    [Fact]
    public void Medals_go_to_the_first_three_with_points_and_scores_carry_thousands_separators()
    {
        using var rig = new ScriptedRig();
        var panel = Open(rig, Board([("A", 900), ("B", 0), ("C", 5), ("D", 1234567), ("E", 0)], "", ownRank: 2, ownScore: 0));
        // A medal replaces the rank text, which Read then gives as empty. B is second but has no
        // points, so it gets dashes and no medal, and C still takes the third medal instead of
        // moving up. D in fourth place shows its rank as a number.
        Assert.Equal(
            [("", "A", "900", (int?)1), ("-", "B", "-", null), ("", "C", "5", 3), ("4", "D", "1,234,567", null), ("-", "E", "-", null)],
            panel.rankingLists.Take(5).Select(Read).ToArray());
        // The player's own row follows the same rule: rank 2 with a score of 0 reads as dashes,
        // without a medal.
        Assert.Equal(("-", Nick, "-", (int?)null), Read(panel.myRankingList!));
    }

    [Fact]
    public void A_run_ending_while_the_board_is_up_asks_for_it_again_and_a_closed_board_asks_nothing()
    {
        using var rig = new ScriptedRig();
        var panel = Open(rig, Board([("A", 1)], ""));
        PanelRanking.RequestUpdateLeaderboardData();
        // The old rows leave the screen as soon as the new request is made, and come back only
        // with its answer.
        Assert.False(panel.IsShown);
        Assert.True(rig.Host.StepUntil(() => panel.IsShown, 2f));
        Assert.Equal(2, rig.Network.RequestsTo(GuestBoard).Count());

        rig.Host.TapButton("RankingCloseButton");
        PanelRanking.RequestUpdateLeaderboardData();
        rig.Host.Step(0.5f);
        // The count stays at the two requests made while the board was open.
        Assert.Equal(2, rig.Network.RequestsTo(GuestBoard).Count());
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 6 days 23:59:59 stays "6 days 23 hours", and 2:05:30
    /// loses its 30 seconds. A zero second unit is still written, the words keep their plural even
    /// for 1, and a time already past reads as zero.
    /// </summary>
    public static TheoryData<double, string> Spans => new()
    {
        { new TimeSpan(1, 3, 0, 0).TotalSeconds, "1 days 3 hours" },
        { new TimeSpan(6, 23, 59, 59).TotalSeconds, "6 days 23 hours" },
        { new TimeSpan(0, 2, 5, 30).TotalSeconds, "2 hours 5 minutes" },
        { TimeSpan.FromMinutes(45).TotalSeconds, "45 minutes 0 seconds" },
        { 59, "0 minutes 59 seconds" },
        { -30, "0 minutes 0 seconds" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void The_time_left_reads_in_its_two_largest_units(double seconds, string text) =>
        Assert.Equal(text, PanelRanking.RemainingText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_countdown_follows_the_game_clock_from_the_answers_end_date()
    {
        using var rig = new ScriptedRig();
        rig.Host.Step(0.2f);
        // The five extra seconds keep the first reading at 45 minutes, although some game time
        // passes while the panel opens.
        var end = GameManager.Instance.UTCNow + new TimeSpan(0, 0, 45, 5);
        // The milliseconds are sent too, because a date cut to whole seconds could make the
        // countdown differ by one from the expected text.
        var panel = Open(rig, Board([("A", 1)], end.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)));
        var first = panel.leaderboardEndTimeTxt!.Value;
        Assert.Equal(PanelRanking.RemainingText(end - GameManager.Instance.UTCNow), first);
        Assert.StartsWith("45 minutes", first, StringComparison.Ordinal);
        rig.Host.Step(2f);
        Assert.Equal(PanelRanking.RemainingText(end - GameManager.Instance.UTCNow), panel.leaderboardEndTimeTxt.Value);
        Assert.NotEqual(first, panel.leaderboardEndTimeTxt.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("next monday")]
    public void A_missing_or_unreadable_end_date_hides_only_the_countdown(string endDate)
    {
        using var rig = new ScriptedRig();
        var panel = Open(rig, Board([("A", 10)], endDate));
        Assert.False(Shown(panel.leaderboardEndTimeTxt));
        Assert.Equal("A", panel.rankingLists[0].textName!.Value);
        // An unreadable date leaves a line in the log, while an empty one counts as absent and
        // logs nothing.
        Assert.Equal(endDate.Length > 0, rig.Host.LogLines.Any(l => l.Contains("Leaderboard End Time: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<html>gateway</html>")]
    public void No_answer_or_garbage_says_download_error_and_closes(string? body)
    {
        using var rig = new ScriptedRig();
        // A null body stands for a request that failed outright; the other case is a 200 answer
        // whose body is not JSON.
        rig.Network.Respond(GuestBoard, body == null ? HttpResult.Failed("offline") : HttpResult.Answer(200, body));
        Assert.True(rig.Host.StepUntil(() => rig.Host.World.Ui.FindButton("RankingButton") != null, 5f));
        rig.Host.CloseDailyReward();
        rig.Host.TapButton("RankingButton");
        var panel = PanelRanking.instance!;
        // The panel closes by itself, with no tap on its close button.
        Assert.True(rig.Host.StepUntil(() => !panel.isOpen, 2f));
        Assert.False(panel.parentBG!.ActiveSelf);
        Assert.Equal(PanelRanking.DOWNLOAD_ERROR, Toast.instance!.CurrentMessage);
        rig.AssertNoFaults();
    }
}
