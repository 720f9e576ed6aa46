/*
 * Sends the game's events through the real client API to a live server and checks what the
 * listeners receive, and often what the server stored. Most tests follow one path: sign in a new
 * account, attach a Heard recorder to an operation's success and failure slots, send the request,
 * then pump the rig until something is heard. Waiting on either outcome lets a refusal end the
 * wait and show up in the assertion. The server is shared by the tests in the class, so each test
 * makes its own account where it needs one. Account state that a test needs beforehand is written
 * straight into the server's database.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Storage;

namespace Tessark.Tests.Net;

/// <summary>Every game event sent through the client to the reference server, and what its listeners hear.</summary>
public sealed class EventCatalogueTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>
    /// Ownership of the rig passes to the caller, which must dispose it; the tests do so by binding
    /// it to a second, using variable right after the call.
    /// </summary>
    private async Task<(ClientRig Rig, long Id)> SignedIn()
    {
        var (id, email) = await server.NewAccount();
        var rig = new ClientRig(server);
        rig.SignIn(email);
        return (rig, id);
    }

    [Fact]
    public async Task GetUserMobile_gives_the_record_after_the_session_id_and_token_prices_are_taken()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new ClientRig(server);
        string? sessionWhenTold = null;
        // The session id is read inside the listener, because reading it after sign-in could not
        // show that it was already set when the listeners were told.
        rig.Api.OnRequestUserInforSuccess.Add(_ => sessionWhenTold = rig.Api.SessionId);

        var infor = rig.SignIn(email);

        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), infor.UserID);
        // These are a new account's starting balances, and later tests build on them: no Token,
        // 10,000 Token_2 and 10 hearts.
        Assert.Equal((0, 10_000, 10), (infor.Token, infor.Token_2, infor.Heart));
        Assert.Equal(infor.GameSessionId, sessionWhenTold);
        Assert.Equal(server.Settings.ZorvikPriceInUSD, rig.Api.zorvikTokenPrice);
        Assert.Equal("android", WireJson.Read<GameVersionData>(rig.Inner(rig.LastTo("GetUserMobile")).Data.AsSpan()).Platform);
    }

    [Fact]
    public async Task GetUserMobile_with_a_wrong_token_reports_the_session_error_body()
    {
        using var rig = new ClientRig(server);
        var heard = new Heard<RequestUserInfor>(rig.Api.OnRequestUserInforSuccess, rig.Api.OnRequestUserInforFailed);
        rig.Api.SetAuthenticationData("not-a-token");

        rig.Api.RequestUserInfor();
        rig.Pump(() => heard.Any);

        // The failure listener gets the server's answer as JSON text, so the error type has to be
        // parsed out of it.
        Assert.Equal(4, WireJson.Read<RespondStatus>(heard.Failure).data.error_type);
        await Task.CompletedTask;
    }

    [Fact]
    public async Task UpdateUser_moves_the_balances_and_tells_the_plain_answer()
    {
        var (rig, id) = await SignedIn();
        using var _ = rig;
        var heard = new Heard<string>(rig.Api.OnUpdateUserInforSuccess, rig.Api.OnUpdateUserInforFailed);

        var userId = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both overloads are covered: this one takes the record as JSON text, the next one takes
        // the object itself and carries a game save.
        rig.Api.UpdateUserInfor(WireJson.Write(new UserInfor { UserID = userId, YellowToken = 30, Heart = -1, Memo = "Spin" }), false);
        rig.Pump(() => heard.Any);
        rig.Api.UpdateUserInfor(new UserInfor { UserID = userId, Token = 0, YellowToken = -5, Memo = "GamePurchase", GameSave = "{\"k\":1}"u8.ToArray() });
        // Counts both outcomes, so a failed second update ends the wait and is then caught by the
        // count of successes.
        rig.Pump(() => heard.Successes.Count + heard.Failures.Count == 2);

        Assert.All(heard.Successes, s => Assert.Contains("success", s));
        Assert.Equal(2, heard.Successes.Count);
        var account = server.Account(id);
        // The amounts are changes, not new totals: 10,000 + 30 - 5 = 10,025 yellow, and 10 - 1 = 9
        // hearts.
        Assert.Equal((10_025, 9), (account.Yellow, account.Hearts));
        Assert.Equal(TimeSpan.FromSeconds(15), rig.LastTo("UpdateUser").Timeout);
    }

    [Fact]
    public async Task GameAnalytics_tells_send_traking_and_the_answer()
    {
        var (rig, _) = await SignedIn();
        using var __ = rig;
        var heard = new Heard<string>(rig.Api.OnSendTrackingSuccess, rig.Api.OnSendTrackingFailed);

        rig.Api.SendTrackingEvent(7, "{\"level\":3}", false);
        rig.Pump(() => heard.Any);

        // The listener hears a log-like line with the JSON after a prefix, so the value cannot be
        // parsed as it stands.
        Assert.StartsWith("Send Traking: {", heard.Value);
        // The body is opened by hand so that it can be read as TrackingData, which holds the event
        // number beside the event name and session id.
        var inner = WireJson.Read<TrackingData>(PayloadEnvelope.Open(System.Text.Encoding.ASCII.GetBytes(rig.Transport.Requests[^1].Body), server.PlainKey));
        Assert.Equal(("GameAnalytics", 7, rig.Api.SessionId), (inner.EventName, inner.EventID, inner.GameSessionId));
    }

    [Fact]
    public async Task A_wrong_password_reaches_the_sign_in_failure_listeners()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new ClientRig(server);
        var heard = new Heard<string>(rig.Api.OnRequestAccessTokenSuccess, rig.Api.OnRequestAccessTokenFailed);

        // The account exists and was created with LiveServer.Password, so the password is the one
        // thing that does not match.
        rig.Api.RequestAccessToken(new ProfileData { Status = LoginStatus.SUCCESS, ProfileType = LoginServiceType.EMAIL, Email = email, Password = "wrong" });
        rig.Pump(() => heard.Any);

        // The sign-in road hands on the server's own message, and the sign-in under way is over.
        Assert.Equal("Wrong e-mail or password", heard.Failure);
        Assert.Equal(LoginServiceType.NONE, rig.Api._cacheLoginServiceType);
    }

    [Fact]
    public async Task GetLeaderboard_signed_in_goes_to_the_game_road_with_the_token()
    {
        var (rig, _) = await SignedIn();
        using var __ = rig;
        // Answers the guest question with no, so that the request takes the signed-in road; the
        // guest road has its own test in EnvelopeTests.
        rig.Api.IsGuest = () => false;
        var heard = new Heard<string>(rig.Api.OnRequestLeaderboardDataSuccess, rig.Api.OnRequestLeaderboardDataFailed);

        rig.Api.RequestLeaderboardData();
        rig.Pump(() => heard.Any);

        Assert.Equal("success", WireJson.Read<RequestLeaderboardData>(heard.Value).status);
        var request = rig.Transport.Requests[^1];
        Assert.Equal(server.BaseUrl + "api/game/tessark", request.Url);
        Assert.StartsWith("Bearer ", request.Header("authorization"));
    }

    [Fact]
    public async Task GetInviteReward_gives_the_hearts_earned()
    {
        var (rig, _) = await SignedIn();
        using var __ = rig;
        var heard = new Heard<int>(rig.Api.OnRequestRewardByInvitationSuccess, rig.Api.OnRequestRewardByInvitationFailed);

        rig.Api.RequestRewardByInvitation();
        rig.Pump(() => heard.Any);

        // Nobody was invited by this new account, so nothing was earned. Value demands exactly one
        // success, so a missing answer cannot pass for zero.
        Assert.Equal(0, heard.Value);
    }

    [Fact]
    public async Task DeleteAccount_succeeds_and_the_account_is_gone()
    {
        var (rig, id) = await SignedIn();
        using var __ = rig;
        var heard = new HeardEmpty(rig.Api.OnDeleteAccountSuccess, rig.Api.OnDeleteAccountFailed);

        rig.Api.RequestDeleteAccount();
        rig.Pump(() => heard.Any);

        Assert.Equal(1, heard.Successes);
        // LiveServer.Account throws this exception when no row has the id, so the throw is the
        // proof of deletion.
        Assert.Throws<InvalidOperationException>(() => server.Account(id));
    }

    [Fact]
    public async Task SetHighscore_installs_its_own_listeners_and_logs_the_result()
    {
        var (rig, _) = await SignedIn();
        using var __ = rig;
        var earlier = 0;
        // Stands in the slot before the call. Its count must stay at 0, which shows that
        // RequestSetHighscore replaces the listeners already there instead of adding to them.
        rig.Api.OnRequestSetHighscoreSuccess.Add(() => earlier++);
        var told = 0;

        rig.Api.RequestSetHighscore(120, () => told++, _ => { });
        rig.Pump(() => told > 0);
        // Null callbacks are accepted. With nothing to call back there is no condition to pump
        // for, so the test settles the rig and reads the outcome from the log.
        rig.Api.RequestSetHighscore(-5, null, null);
        rig.Settle();

        Assert.Equal((1, 0), (told, earlier));
        Assert.Contains("Set Score Success", rig.Host.LogLines);
        Assert.Contains(rig.Host.LogLines, l => l.StartsWith("Set Score Failed: ", StringComparison.Ordinal));
        // The last request is the refused score of -5, so the accepted 120 is the one before it.
        Assert.Equal(120, WireJson.Read<RequestSetHighScoreData>(rig.Inner(rig.Transport.Requests[^2]).Data.AsSpan()).Score);
    }

    [Fact]
    public async Task GetQuestData_and_ClaimQuestReward_give_the_states_and_the_new_heart_count()
    {
        var (rig, id) = await SignedIn();
        using var __ = rig;
        var quests = new Heard<QuestsData>(rig.Api.OnRequestGetQuestDataSuccess, rig.Api.OnRequestGetQuestDataFailed);
        rig.Api.RequestQuestData();
        rig.Pump(() => quests.Any);
        var first = quests.Value.Quests[0];
        Assert.Equal(QuestStatus.Default, first.Status);

        string? refused = null;
        // The quest is still in its default state, so this first claim must be refused.
        rig.Api.RequestClaimQuestData(first.Id, _ => { }, m => refused = m);
        rig.Pump(() => refused != null);
        // Completes the quest directly in the database, through the server's write queue, so that
        // the same claim succeeds the second time.
        await server.Write(sql => server.Repos.Quests.SetStatus(sql, id, first.Id, QuestStatus.Complete));
        int? hearts = null;
        rig.Api.RequestClaimQuestData(first.Id, h => hearts = h, _ => { });
        rig.Pump(() => hearts != null);

        Assert.Equal(3, WireJson.Read<RespondStatus>(refused!).data.error_type);
        // The callback gets the account's new total and not the size of the reward, which is why
        // it equals the stored hearts and exceeds the starting 10.
        Assert.Equal(server.Account(id).Hearts, hearts);
        Assert.True(hearts > 10);
    }

    [Fact]
    public async Task GetTokenConfig_gives_the_two_percentages()
    {
        var (rig, _) = await SignedIn();
        using var __ = rig;
        var heard = new Heard<TokenSpawnConfig>(rig.Api.OnRequestTokenConfigSuccess, rig.Api.OnRequestTokenConfigFailed);

        rig.Api.RequestTokenConfig();
        rig.Pump(() => heard.Any);

        Assert.Equal((server.Settings.PercentYellowToken, server.Settings.PercentPurpleToken),
            (heard.Value.percent_appear_yellow_token, heard.Value.percent_appear_purple_token));
    }

    [Fact]
    public async Task Play_time_events_give_the_budget_the_purchase_and_the_ad_reward()
    {
        var (rig, id) = await SignedIn();
        using var __ = rig;
        // Gives the account its levels and 5,000 gems before any play-time request, so that the
        // purchase has a balance to draw on.
        await server.Sql("UPDATE accounts SET player_level = 2, require_level = 1, gems = 5000 WHERE id = $id", ("$id", id));
        var budget = new Heard<TimePlayData>(rig.Api.OnGetTimeSuccess, rig.Api.OnGetTimeFailed);
        var bought = new Heard<(int TimeRemaining, int GemsBalance)>(rig.Api.OnBuyTimeSuccess, rig.Api.OnBuyTimeFailed);
        var ads = new Heard<int>(rig.Api.OnRequestGetWatchAdsRewardSuccess, rig.Api.OnRequestGetWatchAdsRewardFailed);

        // The three requests run strictly one after another, because the assertions compare their
        // answers: the time left must grow with the purchase and again with the ad reward.
        rig.Api.RequestGetTime();
        rig.Pump(() => budget.Any);
        rig.Api.BuyTimePlay();
        rig.Pump(() => bought.Any);
        rig.Api.RequestWatchAdsRewardPlay(0);
        rig.Pump(() => ads.Any);

        Assert.Equal(server.Settings.MaxTimePerDay, budget.Value.MaxTimePerDay);
        Assert.Equal(5000 - server.Settings.PriceBuyTime, bought.Value.GemsBalance);
        Assert.True(bought.Value.TimeRemaining > budget.Value.RemainingTimePlay);
        Assert.True(ads.Value > bought.Value.TimeRemaining);
        // Buying time is allowed 45 seconds, against the 15 seconds of an ordinary user update.
        Assert.Equal(TimeSpan.FromSeconds(45), rig.LastTo("BuyTimePlay").Timeout);
    }

    [Fact]
    public async Task GiveAdsReward_passes_the_servers_refusal_on_unchanged()
    {
        var (rig, _) = await SignedIn();
        using var __ = rig;
        var ads = new Heard<int>(rig.Api.OnRequestGetWatchAdsRewardSuccess, rig.Api.OnRequestGetWatchAdsRewardFailed);

        // The argument 7 is refused by the server, while the play-time test sends 0 and is
        // rewarded.
        rig.Api.RequestWatchAdsRewardPlay(7);
        rig.Pump(() => ads.Any);

        Assert.Equal(1, WireJson.Read<RespondStatus>(ads.Failure).data.error_type);
    }

    [Fact]
    public async Task Buy2Zorvik_gives_the_new_balances_purple_first()
    {
        var (rig, id) = await SignedIn();
        using var __ = rig;
        // The purple balance starts at 0, so it is raised to 60 to cover the price of the package.
        await server.Sql("UPDATE accounts SET purple = 60 WHERE id = $id", ("$id", id));
        var heard = new Heard<(int Token, int Token_2)>(rig.Api.OnBuyTokenSuccess, rig.Api.OnBuyTokenFailed);

        rig.Api.RequestBuyToken(1);
        rig.Pump(() => heard.Any);

        var package = server.Settings.Packages[1];
        // The package's Token is the purple price and its Token_2 the yellow gain, added to the
        // 10,000 a new account starts with.
        Assert.Equal((60 - package.Token, 10_000 + package.Token_2), heard.Value);
    }
}
