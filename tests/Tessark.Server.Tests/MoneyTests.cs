/*
 * Checks how the server moves tokens and hearts for updates, purchases, quests and invitations.
 * Each test makes a fresh player, who starts with 0 purple tokens, 10,000 yellow ones and 10
 * hearts, sends events through the game route and reads the account back from the store. Two kinds
 * of repeat are kept apart: the same bytes sent again, which get their answer again without a
 * second effect, and a new request for something already paid, which is judged on its own.
 */
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>Balances move only by checked differences, and a body resent by the game's queue is applied once.</summary>
public sealed class MoneyTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The numbers are differences, not new balances: -10,001 yellow would leave -1, and so would
    /// -11 hearts. The memo matters as well as the amount, since 61 yellow is refused as play
    /// tokens though it is far below the 20,001 refused for a spin.
    /// </summary>
    public static TheoryData<string, int, int, int, string> RefusedUpdates => new()
    {
        // case, purple, yellow, hearts, memo
        { "yellow below 0", 0, -10_001, 0, "GamePurchase" },
        { "hearts below 0", 0, 0, -11, "" },
        { "purple gain over the bound", 101, 0, 0, "Token from play" },
        { "yellow gain over the bound", 0, 20_001, 0, "Spin" },
        { "play tokens over the play bound", 0, 61, 0, "Token from play" },
        { "hearts gain over the bound", 0, 0, 21, "" },
        { "unknown memo", 0, 5, 0, "Free money" },
        { "tokens without a memo", 0, 5, 0, "" },
    };

    [Theory]
    [MemberData(nameof(RefusedUpdates))]
    public async Task An_update_that_breaks_a_rule_is_refused_and_changes_nothing(string name, int purple, int yellow, int hearts, string memo)
    {
        var player = await server.NewPlayer();

        // The save goes along so that the last assertion can show the update is refused as a
        // whole, not just its balances.
        var (status, text) = await player.Send("UpdateUser", player.Update(purple, yellow, hearts, memo, save: "{\"x\":1}"));

        Assert.True(status == 202, name);
        Assert.Equal(3, ServerFixture.Refusal(text).data.error_type);
        var account = player.Account();
        Assert.Equal((0, 10_000, 10), (account.Purple, account.Yellow, account.Hearts));
        Assert.Empty(server.Read(sql => server.Repos.Accounts.LoadSave(sql, player.Id)));
    }

    [Fact]
    public async Task Spending_the_whole_balance_is_allowed()
    {
        var player = await server.NewPlayer();

        // Exactly to zero, one token and one heart short of the refused rows above.
        var (status, _) = await player.Send("UpdateUser", player.Update(yellow: -10_000, hearts: -10, memo: "GamePurchase"));

        Assert.Equal(201, status);
        Assert.Equal((0, 0), (player.Account().Yellow, player.Account().Hearts));
    }

    /// <summary>
    /// A null save stands for one byte more than the cap, which comes from the server's settings
    /// and so cannot be an attribute argument.
    /// </summary>
    [Theory]
    [InlineData("non-ASCII save", "{\"name\":\"Zoë\"}")]
    [InlineData("save over the size cap", null)]
    public async Task A_save_that_is_not_ASCII_or_too_big_is_refused(string name, string? save)
    {
        var player = await server.NewPlayer();
        // A spin of 1 is valid by itself, so an unchanged 10,000 shows that the bad save stopped
        // the whole update.
        var update = player.Update(yellow: 1, memo: "Spin");
        update.GameSave = save is null ? new byte[server.Settings.MaxSaveBytes + 1] : System.Text.Encoding.UTF8.GetBytes(save);

        var (status, _) = await player.Send("UpdateUser", update);

        Assert.True(status == 202, name);
        Assert.Equal(10_000, player.Account().Yellow);
    }

    [Fact]
    public async Task An_empty_save_keeps_the_stored_one()
    {
        var player = await server.NewPlayer();
        await player.Send("UpdateUser", player.Update(save: "{\"Stage\":9}"));

        // This update carries no save, which must mean no change to it rather than an order to
        // clear it.
        await player.Send("UpdateUser", player.Update(yellow: 3, memo: "Task"));

        Assert.Equal("{\"Stage\":9}", System.Text.Encoding.ASCII.GetString(server.Read(sql => server.Repos.Accounts.LoadSave(sql, player.Id))));
    }

    [Fact]
    public async Task A_replayed_update_body_is_answered_again_but_applied_once()
    {
        var player = await server.NewPlayer();
        // Built once and posted twice, so both requests are the same byte for byte.
        var body = player.Body("UpdateUser", player.Update(yellow: 25, memo: "Daily Reward"));

        var first = await server.PostBody("api/game/tessark", body, player.Token);
        var again = await server.PostBody("api/game/tessark", body, player.Token);

        Assert.Equal(201, first.Status);
        // Status and body must both match, so the sender cannot tell a replay from the first
        // answer. Applied twice, the balance would be 10,050.
        Assert.Equal(first, again);
        Assert.Equal(10_025, player.Account().Yellow);
    }

    [Fact]
    public async Task The_same_body_sent_many_times_at_once_is_applied_once()
    {
        var player = await server.NewPlayer();
        var body = player.Body("UpdateUser", player.Update(yellow: 7, memo: "Spin"));

        var answers = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => server.PostBody("api/game/tessark", body, player.Token)));

        // The copies that lose the race must get the success answer too, not a refusal. If all 16
        // were applied, the balance would be 10,112 instead of 10,007.
        Assert.All(answers, a => Assert.Equal(201, a.Status));
        Assert.Equal(10_007, player.Account().Yellow);
    }

    [Fact]
    public async Task Two_updates_with_different_records_are_both_applied()
    {
        var player = await server.NewPlayer();

        // The other side of the replay rule: the records and event times differ, so neither update
        // may be taken for a resend of the other.
        await player.Send("UpdateUser", player.Update(yellow: 1, memo: "Spin"), eventTime: player.Now + 1000);
        await player.Send("UpdateUser", player.Update(yellow: 2, memo: "Spin"), eventTime: player.Now + 3000);

        Assert.Equal(10_003, player.Account().Yellow);
    }

    /// <summary>
    /// Package 0 costs 10 purple and gives 100 yellow, so 10 is just enough and 9 is one short.
    /// </summary>
    [Theory]
    [InlineData(10, 201)]
    [InlineData(9, 202)]
    public async Task Buy2Zorvik_needs_the_package_price_in_purple_tokens(int purple, int expected)
    {
        var player = await server.NewPlayer();
        await player.SetBalances(purple: purple);

        var (status, text) = await player.Send("Buy2Zorvik", new RequestBuyTokenData { Id = 0 });

        Assert.Equal(expected, status);
        var account = player.Account();
        if (expected == 201)
        {
            // Token answers with the purple balance and Token_2 with the yellow one; both must
            // agree with the stored account.
            Assert.Equal((0, 10_100), (player.Open<RespondBuyToken>(text).Token, player.Open<RespondBuyToken>(text).Token_2));
            Assert.Equal((0, 10_100), (account.Purple, account.Yellow));
        }
        else
        {
            Assert.Equal("Not Enough Token!", ServerFixture.Refusal(text).message);
            Assert.Equal((9, 10_000), (account.Purple, account.Yellow));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public async Task Buy2Zorvik_refuses_a_package_that_does_not_exist(int id)
    {
        var player = await server.NewPlayer();
        // Enough to pay for package 0 a hundred times, so a lack of tokens cannot explain the
        // refusal there.
        await player.SetBalances(purple: 1000);

        var (status, _) = await player.Send("Buy2Zorvik", new RequestBuyTokenData { Id = id });

        Assert.Equal(202, status);
        Assert.Equal(1000, player.Account().Purple);
    }

    [Fact]
    public async Task A_quest_claimed_twice_pays_once()
    {
        var player = await server.NewPlayer();
        // Opening the link completes the quest; without this visit even the first claim would be
        // refused.
        await server.Http.GetAsync($"game/open-link-quest/visit_daily_rewards/{player.Account().ReferralCode}");

        var first = await player.Send("ClaimQuestReward", new RequestClaimQuest { QuestId = "visit_daily_rewards" }, eventTime: player.Now + 1000);
        // The later event time makes this a new request rather than a resend, so it has to be
        // refused because the quest is already claimed. Only the first claim's 2 hearts arrive: 10
        // + 2 = 12.
        var second = await player.Send("ClaimQuestReward", new RequestClaimQuest { QuestId = "visit_daily_rewards" }, eventTime: player.Now + 2000);

        Assert.Equal(201, first.Status);
        Assert.Equal(202, second.Status);
        Assert.Equal(12, player.Account().Hearts);
    }

    /// <summary>
    /// A link not yet opened, an invitation nobody has used, and an id that does not exist.
    /// </summary>
    [Theory]
    [InlineData("visit_daily_rewards")]
    [InlineData("invite_friend")]
    [InlineData("no_such_quest")]
    public async Task A_quest_that_is_not_complete_pays_nothing(string questId)
    {
        var player = await server.NewPlayer();

        var (status, _) = await player.Send("ClaimQuestReward", new RequestClaimQuest { QuestId = questId });

        Assert.Equal(202, status);
        Assert.Equal(10, player.Account().Hearts);
    }

    [Fact]
    public async Task An_invitation_is_paid_once_and_completes_the_invite_quest()
    {
        var player = await server.NewPlayer();
        await server.CreateAccount(server.NewEmail("friend"), referral: player.Account().ReferralCode);

        var first = await player.Send("GetInviteReward", eventTime: player.Now + 1000);
        var second = await player.Send("GetInviteReward", eventTime: player.Now + 2000);
        var claim = await player.Send("ClaimQuestReward", new RequestClaimQuest { QuestId = "invite_friend" });

        // The second request is no refusal: it opens as a normal answer that pays 0 hearts. The
        // invitation's 3 and the quest's 5 are separate payments, which gives 18 in the end.
        Assert.Equal((3, 0), (player.Open<HeartJson>(first.Body).Heart, player.Open<HeartJson>(second.Body).Heart));
        Assert.Equal(201, claim.Status);
        Assert.Equal(10 + 3 + 5, player.Account().Hearts);
    }
}
