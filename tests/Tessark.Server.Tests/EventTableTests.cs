/*
 * Drives one theory over a table of events, each row holding its set-up, record, expected status
 * and checks as delegates. For each name the test creates a fresh player, runs Arrange, sends the
 * record, checks the form of the answer, then runs the row's checks on the answer and on the
 * store. GameAnalytics has a test of its own because its body is wrapped differently, and a last
 * test keeps the table in step with the server's catalogue. The players share one server and
 * database, so checks must be limited to the player's own rows.
 */
using System.Text;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>
/// Every event of the catalogue: the record sent, the status and record answered, and what the
/// server then holds. One row per event; the rows live in <see cref="Cases"/>.
/// </summary>
public sealed class EventTableTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private static readonly Func<Player, Task> Nothing = _ => Task.CompletedTask;

    /// <summary>
    /// Keys are the event names sent on the wire. The delegates are static and reach the server
    /// through the player they are given, so a row holds no state between runs.
    /// </summary>
    private static readonly Dictionary<string, EventCase> Cases = new()
    {
        ["GetUserMobile"] = new(Nothing, _ => new GameVersionData { GameVersion = "1.2.0", Platform = "android" }, 200, AnswerKind.Enciphered,
            (p, text) =>
            {
                var infor = p.Open<RequestUserInfor>(text);
                Assert.Equal(p.Id.ToString(), infor.UserID);
                Assert.Equal((10_000, 10, 5_000), (infor.Token_2, infor.Heart, infor.GemBalance));
                // The event opens a new session. The player already had one from its creation, so
                // the id differs and the stored check below counts 2.
                Assert.NotEqual(p.SessionId, infor.GameSessionId);
                Assert.Equal(3, infor.Packages_2ZRV.Count);
                Assert.Equal(["visit_daily_rewards", "join_telegram", "invite_friend"], infor.Quests.Select(q => q.Id));
                Assert.EndsWith("/dailyrewards?ref=" + infor.ReferralCode, infor.ReferralLink);
                // These are the values for a player without a time limit; the GetTimePlay row
                // shows the same record after MakeTimeLimited.
                Assert.Equal((0, 0, -1), (infor.TimePlayData.PlayerLevel, infor.TimePlayData.RequireLevel, infor.TimePlayData.RemainingTimePlay));
            },
            p => Assert.Equal(2L, p.Server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM sessions WHERE account_id = @id", ("@id", p.Id))))),

        ["UpdateUser"] = new(Nothing, p => p.Update(purple: 2, yellow: 5, hearts: -1, memo: "Token from play", save: "{\"Stage\":3}", level: 3), 201, AnswerKind.Plain,
            (_, text) => Assert.Equal("success", WireJson.Read<RespondStatus>(text).status),
            p =>
            {
                var account = p.Account();
                // Amounts are added to the starting balances: purple 0 + 2, yellow 10,000 + 5,
                // hearts 10 - 1.
                Assert.Equal((2, 10_005, 9), (account.Purple, account.Yellow, account.Hearts));
                Assert.Equal("{\"Stage\":3}", Encoding.ASCII.GetString(p.Server.Read(sql => p.Server.Repos.Accounts.LoadSave(sql, p.Id))));
                // Purple and yellow count alike towards the weekly score: 2 + 5 = 7.
                Assert.Equal(7, p.Server.Read(sql => p.Server.Repos.Leaderboard.Find(sql, Events.WeekCalendar.WeekSid(p.Server.Clock.GetUtcNow()), p.Id))?.Score);
            }),

        ["GetLeaderboard"] = new(p => p.Send("UpdateUser", p.Update(yellow: 4, memo: "Token from play", level: 1)), _ => null, 200, AnswerKind.Plain,
            (p, text) =>
            {
                var board = WireJson.Read<RequestLeaderboardData>(text).data;
                Assert.Equal((p.Id, 4), (board.current_player.user_id, board.current_player.score));
                // Other rows' players can be on the same board, in an order that is not fixed, so
                // only the presence of a rank can be checked.
                Assert.True(board.current_player.rank >= 1);
                // A literal date holds because the fixture's clock does not follow real time and
                // no test in this class advances it. The week ends at midnight UTC on a Monday.
                Assert.Equal("2026-03-09T00:00:00Z", board.leaderboard_end_date);
            },
            _ => { }),

        ["GetInviteReward"] = new(p => p.Server.CreateAccount(p.Server.NewEmail("friend"), referral: p.Account().ReferralCode), _ => null, 201, AnswerKind.Enciphered,
            (p, text) => Assert.Equal(3, p.Open<HeartJson>(text).Heart),
            p =>
            {
                // The answer gives only the 3 hearts gained, while the account holds 10 + 3.
                // ClaimQuestReward differs: its answer gives the new total, 12.
                Assert.Equal(13, p.Account().Hearts);
                // Paying must also mark the invitation as paid, so that none is left open for this
                // inviter.
                Assert.Equal(0L, p.Server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM invitations WHERE inviter_id = @id AND paid_at IS NULL", ("@id", p.Id))));
            }),

        ["DeleteAccount"] = new(Nothing, _ => null, 201, AnswerKind.None, (_, text) => Assert.Equal("", text),
            p =>
            {
                Assert.Null(p.Server.Read(sql => p.Server.Repos.Accounts.FindById(sql, p.Id)));
                // The account's tokens must go with it, or they would outlive the account they
                // sign in.
                Assert.Equal(0L, p.Server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM access_tokens WHERE account_id = @id", ("@id", p.Id))));
            }),

        ["SetHighscore"] = new(Nothing, _ => new RequestSetHighScoreData { Score = 1234 }, 200, AnswerKind.None, (_, text) => Assert.Equal("", text),
            p => Assert.Equal(1234, p.Account().HighScore)),

        ["GetQuestData"] = new(Nothing, _ => null, 200, AnswerKind.Enciphered,
            (p, text) => Assert.All(p.Open<QuestsData>(text).Quests, q => Assert.Equal(QuestStatus.Default, q.Status)),
            _ => { }),

        ["ClaimQuestReward"] = new(p => p.Server.Http.GetAsync($"game/open-link-quest/visit_daily_rewards/{p.Account().ReferralCode}"),
            _ => new RequestClaimQuest { QuestId = "visit_daily_rewards" }, 201, AnswerKind.Enciphered,
            (p, text) => Assert.Equal(12, p.Open<HeartJson>(text).Heart),
            p =>
            {
                Assert.Equal(12, p.Account().Hearts);
                // Arrange has opened the quest's link first, which is what makes the reward
                // claimable; the claim then moves the quest on to Claimed.
                Assert.Equal(QuestStatus.Claimed, p.Server.Read(sql => p.Server.Repos.Quests.States(sql, p.Id))["visit_daily_rewards"]);
            }),

        ["GetTokenConfig"] = new(Nothing, _ => null, 200, AnswerKind.Enciphered,
            (p, text) => Assert.Equal((30, 5), (p.Open<RespondTokenSpawnConfig>(text).TokenConfig.percent_appear_yellow_token,
                p.Open<RespondTokenSpawnConfig>(text).TokenConfig.percent_appear_purple_token)),
            _ => { }),

        ["BuyTimePlay"] = new(p => p.MakeTimeLimited(), _ => null, 201, AnswerKind.Enciphered,
            (p, text) => Assert.Equal((3600 + 300 * 60, 2_500), (p.Open<RespondBuyTime>(text).TimeRemaining, p.Open<RespondBuyTime>(text).GemsBalance)),
            p => Assert.Equal(2_500, p.Account().Gems)),

        ["GetTimePlay"] = new(p => p.MakeTimeLimited(), _ => null, 201, AnswerKind.Enciphered,
            (p, text) =>
            {
                var time = p.Open<TimePlayData>(text);
                // RemainingTimePlay is in seconds but TimeToAdd is in minutes. The BuyTimePlay row
                // shows it: 3,600 + 300 × 60 = 21,600 seconds, for 2,500 of the 5,000 gems.
                Assert.Equal((2, 1, 3600, 2500, 300, 300), (time.PlayerLevel, time.RequireLevel, time.RemainingTimePlay, time.PriceBuyTime, time.TimeToAdd, time.PauseTimeTrigger));
                Assert.Equal("2026-03-05T00:00:00Z", time.NextTimeReset);
            },
            _ => { }),

        ["GiveAdsReward"] = new(p => p.MakeTimeLimited(), _ => new RequestGetRewardAdsData { Type = 0 }, 201, AnswerKind.Enciphered,
            (p, text) => Assert.Equal(3600 + 900, p.Open<RespondBuyTime>(text).TimeRemaining),
            p => Assert.Equal(1, p.Server.Read(sql => p.Server.Repos.PlayTime.Find(sql, p.Id))!.AdsToday)),

        ["Buy2Zorvik"] = new(p => p.SetBalances(purple: 60), _ => new RequestBuyTokenData { Id = 1 }, 201, AnswerKind.Enciphered,
            (p, text) => Assert.Equal((10, 10_600), (p.Open<RespondBuyToken>(text).Token, p.Open<RespondBuyToken>(text).Token_2)),
            p => Assert.Equal((10, 10_600), (p.Account().Purple, p.Account().Yellow))),
    };

    /// <summary>
    /// Only the name is handed to the theory, since a plain string can be serialised and shown per
    /// case while a row of delegates cannot.
    /// </summary>
    public static TheoryData<string> EventNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(EventNames))]
    public async Task Event_answers_its_status_and_record_and_stores_its_effect(string eventName)
    {
        var row = Cases[eventName];
        var player = await server.NewPlayer();
        // Must run before Record is called and the event is sent, because both may depend on the
        // state it prepares.
        await row.Arrange(player);

        var (status, body) = await player.Send(eventName, row.Record(player));

        // The body is put in the message so that a refusal shows its reason and not just a wrong
        // status.
        Assert.True(status == row.Status, $"{eventName}: expected {row.Status}, got {status}: {body}");
        if (row.Kind == AnswerKind.Plain)
        {
            // A plain answer is readable JSON, while an enciphered one must show no brace at all.
            // For AnswerKind.None the row's own CheckAnswer compares the text with the empty
            // string.
            Assert.StartsWith("{", body);
        }
        else if (row.Kind == AnswerKind.Enciphered)
        {
            Assert.DoesNotContain("{", body);
        }

        row.CheckAnswer(player, body);
        row.CheckStored(player);
    }

    [Fact]
    public async Task GameAnalytics_stores_the_tracking_record_with_its_event_number()
    {
        var player = await server.NewPlayer();
        // Wrapped directly through the codec, because the tracking record carries its own time,
        // session id and event number, with the payload as raw UTF-8 bytes.
        var body = server.Codec.Wrap(new TrackingData
        {
            EventTime = server.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            GameSessionId = player.SessionId,
            EventID = 3,
            Data = Encoding.UTF8.GetBytes("{\"Level\":4,\"Hearts\":0,\"Location\":1,\"Token\":15}"),
        });

        var (status, text) = await server.PostBody("api/game/tessark", body, player.Token);

        Assert.Equal(201, status);
        Assert.StartsWith("{", text);
        // Single fails on no row as well as on two, so the record must be stored exactly once for
        // this new player.
        var stored = server.Read(sql => sql.Query("SELECT event_id, data FROM analytics WHERE account_id = @id",
            r => (Id: r.GetInt32(0), Data: r.GetString(1)), ("@id", player.Id))).Single();
        Assert.Equal((3, "{\"Level\":4,\"Hearts\":0,\"Location\":1,\"Token\":15}"), stored);
    }

    [Fact]
    public void Every_event_of_the_catalogue_has_a_row()
    {
        var catalogue = (Server.Events.EventCatalogue)server.Services.GetService(typeof(Server.Events.EventCatalogue))!;
        // Comparing both sorted lists catches a catalogue event without a row and also a row whose
        // event the catalogue no longer has.
        Assert.Equal(catalogue.Names.Where(n => n != "GameAnalytics").Order(), Cases.Keys.Order());
    }
}
