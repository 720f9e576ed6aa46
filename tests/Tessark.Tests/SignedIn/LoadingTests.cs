/*
 * Checks what the loading scene sets up: the game clock, the signed-in player's score and balance
 * hooks, and the fallbacks when nothing answers. The parser is tested alone, two tests drive a
 * SignedInRig on the live server, and the last builds its own GameHost on a network where every
 * request fails.
 */
using Tessark.Engine.Net;
using Tessark.Game;
using Tessark.Net;
using Tessark.Tests.Net;

namespace Tessark.Tests.SignedIn;

/// <summary>The loading scene: the game clock from a "date" header, the version, the hooks it fills for a signed-in player.</summary>
public sealed class LoadingTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>
    /// Whatever follows the first GMT is dropped, so a browser-style suffix or a doubled GMT still
    /// parses. A header without GMT or without the weekday is refused, as are empty and null.
    /// </summary>
    [Theory]
    [InlineData("Thu, 24 Dec 2026 20:02:17 GMT", true)]
    [InlineData("Thu, 24 Dec 2026 20:02:17 GMT+0000 (Coordinated Universal Time)", true)]
    [InlineData("Thu, 24 Dec 2026 20:02:17 GMTGMT", true)]
    [InlineData("Thu, 24 Dec 2026 20:02:17", false)]
    [InlineData("24 Dec 2026 20:02:17 GMT", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_date_header_is_cut_after_GMT_and_read_as_universal_time(string? header, bool readable)
    {
        Assert.Equal(readable, StartTimeHeader.TryParse(header, out var utc));
        if (!readable) return;
        Assert.Equal(new DateTime(2026, 12, 24, 20, 2, 17, DateTimeKind.Utc), utc);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    [Fact]
    public async Task A_signed_in_player_takes_the_game_clock_from_the_servers_date_header_not_the_device()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        // The device clock of the rig stopped when it was made; the header's time is the server's now.
        var gap = (GameManager.Instance.UTCNow - DateTime.UtcNow).Duration();
        // The tolerance covers the real time spent signing in, during which the game clock and the
        // device clock advance differently.
        Assert.True(gap < TimeSpan.FromSeconds(30), $"the game clock is {gap} away from now");
        Assert.Contains("Fecth time complete", rig.Host.LogLines);
    }

    [Fact]
    public async Task A_game_over_sends_the_score_and_the_top_bar_follows_the_servers_balances()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        rig.Host.StartRun();
        // The score is set directly, so 37 is the value the game-over popup has to send.
        GameManager.score = 37;
        rig.Host.Game!.ShowGameOverPopup();
        // The server's high score may be read only after this log line, since the send finishes
        // some frames after the popup opens.
        Assert.True(rig.Pump(() => rig.Host.LogLines.Contains("Set Score Success")));

        rig.Save.User.UpdateToken(12, 3456);
        rig.Save.User.UpdateHeart(4);
        var hud = Ui.GeneralFunction.intance!;
        Assert.Equal(("12", "3,456", "4"), (hud.tokenLbl!.Value, hud.tokenLbl_2!.Value, hud.heartLbl!.Value));
        Assert.Equal(37, server.Account(id).HighScore);
    }

    [Fact]
    public void A_date_page_that_never_answers_gives_way_to_the_device_clock_and_the_data_fetch_falls_back_to_a_guest()
    {
        // The default answer covers every address, so both the date page and the user data fetch
        // fail.
        var network = new FakeHttpTransport { DefaultAnswer = HttpResult.Failed("offline") };
        var settings = new Engine.Storage.MemorySettingsStore();
        settings.SetString(LoginService.KEY_LOGIN_DATA, "{\"Username\":\"Ann\",\"LoginType\":3,\"AccessToken\":\"t\"}");
        var host = new Hosting.GameHost(new Hosting.GameHostOptions
        {
            Http = network,
            Settings = settings,
            Launch = new GameLaunchOptions { ServerUrl = ScriptedRig.BaseUrl },
        });

        // The home scene alone is not enough: the guest fallback is complete only when user data
        // counts as loaded.
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene == Constants.HOME_SCENE && Tessark.Data.SaveGameManager.Instance.IsUserLoaded, 60f));
        // The GET count equals the number of clock tries, so the loop stops at its limit and
        // nothing else in this start uses GET.
        Assert.Equal(LoadingFlow.ClockTriesBeforeDeviceTime, network.Requests.Count(r => r.Method == "GET"));
        Assert.True(Tessark.Data.SaveGameManager.Instance.IsGuest);
    }
}
