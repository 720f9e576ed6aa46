/*
 * Starts a whole GameHost on scripted answers, so a test can choose exactly what the server says
 * about an account. SignedInStart scripts the date page and the encrypted game answer, stores a
 * sign-in and then builds the host. Each test steps that host through loading and reads the
 * outcome from the warning popup, Constants, TokenSpawnManager or SaveGameManager. Those are
 * reached statically, so the host must be built and stepped before they are read.
 */
using Tessark.Engine.Net;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Tests.Net;

namespace Tessark.Tests.SignedIn;

/// <summary>
/// What the reference server has no way to send on request: an account below the level the game
/// requires, and the server's own values for the game's settings. A scripted network answers.
/// </summary>
public sealed class LevelWarningTests
{
    /// <summary>
    /// The host comes back unstepped: each caller decides how long loading runs and which scene it
    /// waits for.
    /// </summary>
    private static (GameHost Host, FakeHttpTransport Network) SignedInStart(RequestUserInfor answer)
    {
        var network = new FakeHttpTransport();
        network.Respond(ScriptedRig.BaseUrl, HttpResult.Answer(200, "", [new("Date", "Thu, 24 Dec 2026 20:02:17 GMT")]));
        // The game answer is encrypted with the key unshifted from the payload settings, so the
        // scripted body has the form the game decrypts.
        var key = BitShifting.UnShiftString(PayloadKeySettings.Load());
        network.Respond(ScriptedRig.GameUrl, HttpResult.Answer(200, CryptUtil.Encrypt(WireJson.Write(answer), key)));
        var settings = new Engine.Storage.MemorySettingsStore();
        // The sign-in must be in the store before the host is built; with it, loading asks for the
        // account and takes in the scripted answer.
        settings.SetString(LoginService.KEY_LOGIN_DATA, "{\"Username\":\"Ann\",\"LoginType\":3,\"AccessToken\":\"t\"}");
        var host = new GameHost(new GameHostOptions { Http = network, Settings = settings, Launch = new GameLaunchOptions { ServerUrl = ScriptedRig.BaseUrl } });
        return (host, network);
    }

    [Fact]
    public void A_player_below_the_required_level_stays_on_the_loading_screen_with_the_level_warning()
    {
        var (host, _) = SignedInStart(new RequestUserInfor { UserID = "7", GameSessionId = "s", TimePlayData = new TimePlayData { PlayerLevel = 2, RequireLevel = 5 } });
        host.Step(5f);

        var warning = Ui.Popups.PopupManager.Get()!.LevelWarning!;
        Assert.True(warning.IsOpen);
        Assert.Contains("Player Level 5", warning.contentTxt!.Value);
        Assert.Contains("Player Level 2", warning.contentTxt.Value);
        Assert.Equal(Constants.LOADING_SCENE, host.World.Scenes.ActiveScene);
        Assert.False(Tessark.Data.SaveGameManager.Instance.IsUserLoaded);
        // The clock came from the scripted "date" header, a few seconds of loading ago.
        var since = GameManager.Instance.UTCNow - new DateTime(2026, 12, 24, 20, 2, 17, DateTimeKind.Utc);
        // Five seconds were stepped since the header could first be read, so the clock may be 0 to
        // 5 s ahead of it; the sixth second is slack.
        Assert.InRange(since.TotalSeconds, 0, 6);
    }

    /// <summary>
    /// Zeros from the server must leave both defaults standing, while 7 and 120 must come through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Constants.DefaultMaxHeart, Constants.DefaultTimeToNextLife)]
    [InlineData(7, 120, 7, 120)]
    public void The_servers_heart_settings_replace_the_defaults_only_when_above_zero(int maxHeart, int timeToNextLife, int expectedMax, int expectedTime)
    {
        var (host, _) = SignedInStart(new RequestUserInfor
        {
            UserID = "7", GameSessionId = "s", MaxHeart = maxHeart, TimeToNextLife = timeToNextLife, Heart = 3,
            GameConfig = new Config { time_show_ads = 0, token_per_ads = 25 },
            TokenConfig = new TokenSpawnConfig { percent_appear_purple_token = 30, percent_appear_yellow_token = 50 },
        });
        // The settings are read only after the home scene opens, because the server's answer is
        // applied during loading.
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene == Constants.HOME_SCENE, 10f));

        Assert.Equal((expectedMax, expectedTime), (Constants.MaxHeart, Constants.TimeToNextLife));
        Assert.Equal(25, Constants.WatchAdsTokenAmount);
        Assert.Equal((30, 50), (Economy.TokenSpawnManager.Instance.GetPercentSpawn(Tessark.Data.TokenType.PURPLE), Economy.TokenSpawnManager.Instance.GetPercentSpawn(Tessark.Data.TokenType.YELLOW)));
    }

    /// <summary>
    /// Yellow stays at 50 while the score is above zero, and purple makes up any shortfall. With
    /// score 100 and 30 purple, 30 + 50 is short, so purple becomes 100 - 50 = 50; with 70 purple
    /// the sum is already 120, so 70 stays. Score 0 clears both.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 50, 50)]
    [InlineData(100, 70, 50, 70)]
    [InlineData(0, 70, 50, 0)]
    public void The_weekly_counters_follow_the_servers_weekly_score(int leaderboardScore, int purple, int yellow, int expectedPurple)
    {
        // The counters travel inside a saved pack, sent as the account's GameSave bytes, so they
        // reach the game as a server save would.
        var pack = new Tessark.Data.PlayerSavePack(0);
        pack.SaveData.PurpleTokenInWeek = purple;
        pack.SaveData.YellowTokenInWeek = yellow;
        var (host, _) = SignedInStart(new RequestUserInfor
        {
            UserID = "7", GameSessionId = "s", LeaderboardScore = leaderboardScore, GameSave = System.Text.Encoding.UTF8.GetBytes(pack.ToText()),
        });
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene == Constants.HOME_SCENE, 10f));

        var week = Tessark.Data.SaveGameManager.Instance.SavedPack.SaveData;
        Assert.Equal((expectedPurple, leaderboardScore == 0 ? 0 : yellow), (week.PurpleTokenInWeek, week.YellowTokenInWeek));
    }
}
