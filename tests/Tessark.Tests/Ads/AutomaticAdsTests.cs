using Tessark.Economy;
using Tessark.Engine.Net;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Tests.Net;

namespace Tessark.Tests.Ads;

/// <summary>
/// The account answer switches automatic ads off and sets their spacing from the server's game
/// configuration. The reference server always sends its one configured spacing, so a scripted network answers.
/// </summary>
public sealed class AutomaticAdsTests
{
    [Fact]
    public void An_account_answer_turns_automatic_ads_off_and_takes_the_servers_spacing()
    {
        var network = new FakeHttpTransport();
        network.Respond(ScriptedRig.BaseUrl, HttpResult.Answer(200, "", [new("Date", "Thu, 24 Dec 2026 20:02:17 GMT")]));
        var answer = new RequestUserInfor { UserID = "7", GameSessionId = "s", Heart = 3, GameConfig = new Config { time_show_ads = 90, token_per_ads = 25 } };
        network.Respond(ScriptedRig.GameUrl, HttpResult.Answer(200, CryptUtil.Encrypt(WireJson.Write(answer), BitShifting.UnShiftString(PayloadKeySettings.Load()))));
        var settings = new Engine.Storage.MemorySettingsStore();
        settings.SetString(LoginService.KEY_LOGIN_DATA, "{\"Username\":\"Ann\",\"LoginType\":3,\"AccessToken\":\"t\"}");
        var host = new GameHost(new GameHostOptions { Http = network, Settings = settings, Launch = new GameLaunchOptions { ServerUrl = ScriptedRig.BaseUrl } });
        AdsManager.Instance!.ActiveAds(true);

        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene == Constants.HOME_SCENE, 10f));
        Assert.False(AdsManager.Instance.AutomaticAds);
        Assert.Equal(90f, InterstitialAdModule.DelayShowInterstitial);
        Assert.False(AdsManager.Instance.OnRequestShowInterstitial()); // and still nothing is shown
    }
}
