/*
 * Tests the free life and the free daily tokens a player gets for watching an ad, on the strip in
 * the knife shop and in the separate free rewards panel. OpenStrip boots a shop world at a chosen
 * time and returns it with its strip. Tapping a reward only starts the ad: the payment is checked
 * one frame later. The daily limit is tested by booting a second world on the same settings and
 * data directory with a later clock.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Platform;

namespace Tessark.Tests.Shops;

public class FreeRewardTests
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Handing the same settings and directory to two calls makes the second one a restart of the
    /// same player. With neither, the world stands alone.
    /// </summary>
    private static (ShopWorld W, SubShopButton Strip) OpenStrip(bool ads, DateTime? now = null, ISettingsStore? settings = null, string? dir = null)
    {
        var w = new ShopWorld(new GameHost(new GameHostOptions
        {
            Seed = 3, WallClock = new ManualWallClock(now ?? Noon), Settings = settings, Launch = new GameLaunchOptions { DataDirectory = dir },
            Ads = w => new ShopWorld.WatchedAds(w),
        }));
        // Given before the shop opens, so the strip finds an ad ready from the start.
        if (ads) w.GiveAds();
        w.OpenKnifeShop();
        return (w, w.Knives.subShopBtn!);
    }

    [Fact]
    public void Without_an_ad_both_rewards_are_dimmed_and_come_alive_within_five_seconds_of_one_arriving()
    {
        var (w, strip) = OpenStrip(ads: false);
        Assert.All(strip.freeList, g => Assert.Equal((0.5f, false), (g.Alpha, g.Interactable)));
        var ads = w.GiveAds();
        // Slightly longer than the five seconds allowed, so a check that runs at the very end of
        // that time still counts.
        w.Host.Step(5.2f);
        Assert.All(strip.freeList, g => Assert.Equal((1f, true), (g.Alpha, g.Interactable)));
        // An ad becoming available must not play by itself.
        Assert.Equal(0, ads.Shown);
    }

    [Fact]
    public void The_free_life_is_a_heart_for_an_ad()
    {
        var (w, _) = OpenStrip(ads: true);
        GameManager.Instance.Heart = 4;
        w.Host.TapButton("FreeLifeButton");
        w.Host.Frame(); // the ad reports on the next frame
        Assert.Equal(5, GameManager.Instance.Heart);
        Assert.True(w.SawToast("Received 1 life"));
    }

    [Fact]
    public void The_day_s_tokens_are_given_once_then_the_button_counts_down_a_day_and_is_free_again()
    {
        var dir = Directory.CreateTempSubdirectory("tessark-strip-").FullName;
        try
        {
            var settings = new MemorySettingsStore();
            var (w, strip) = OpenStrip(ads: true, settings: settings, dir: dir);
            var tokens = GameManager.Instance.YellowToken;
            Assert.Equal("FREE", strip.tokenCooldownTxt!.Value);
            Assert.Equal("x15", strip.tokenRewardTxt!.Value);

            w.Host.TapButton("FreeTokenButton");
            w.Host.Frame(); // the ad reports on the next frame
            Assert.Equal(tokens + Constants.WatchAdsTokenAmount, GameManager.Instance.YellowToken);
            Assert.Equal("Watch Ads", SaveGameManager.Instance.User.Memo);
            Assert.True(w.SawToast("You got 15 tokens"));
            // Index 1 of the list is the token reward.
            Assert.Equal((0.5f, false), (strip.freeList[1].Alpha, strip.freeList[1].Interactable));
            // The seconds are left open, since some time has passed since the claim; the hours and
            // minutes show that a full day's countdown has just begun.
            Assert.Matches("^23:59:[0-5][0-9]$", strip.tokenCooldownTxt.Value);
            // A tap during the countdown must pay nothing, so the balance still holds one reward
            // only.
            w.Host.TapButton("FreeTokenButton");
            w.Host.Frame();
            Assert.Equal(tokens + Constants.WatchAdsTokenAmount, GameManager.Instance.YellowToken);

            // Closed and opened again the next day: the reward is back.
            (w, strip) = OpenStrip(ads: true, Noon.AddDays(1).AddMinutes(1), settings, dir);
            Assert.Equal("FREE", strip.tokenCooldownTxt!.Value);
            Assert.Equal((1f, true), (strip.freeList[1].Alpha, strip.freeList[1].Interactable));
            // The extra minute in the second boot's clock puts it past the full day, so one claim
            // is available again.
            Assert.Equal(1, strip.FreeToken);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_free_rewards_panel_words_its_rewards_out_warns_a_guest_and_pays_a_life_for_an_ad()
    {
        var w = new ShopWorld();
        w.GiveAds();
        GameManager.Instance.Heart = 2;
        w.Host.TapButton("FreeRewardsButton");
        // The panel is looked up among all objects in the world; Single fails if there is none or
        // more than one.
        var panel = w.Host.World.Objects.Select(o => o.GetComponent<PanelShop>()).OfType<PanelShop>().Single();
        Assert.True(panel.IsOpen && panel.guestWarning!.ActiveSelf);
        Assert.Equal(("One Free Life", "15 Free Tokens"), (panel.freeRewards!.heartRewardTxt!.Value, panel.freeRewards.tokenRewardTxt!.Value));
        w.Host.Step(0.3f);
        Assert.Equal(1f, panel.canvasGroup!.Alpha);

        w.Host.TapButton("PanelFreeLifeButton");
        w.Host.Frame(); // the ad reports on the next frame
        Assert.Equal(3, GameManager.Instance.Heart);
        w.Host.TapButton("FreeRewardsClose");
        // Checked without stepping a frame: closing takes effect at once, while opening is given
        // 0.3 s to reach full alpha.
        Assert.False(panel.IsOpen || panel.GameObject.ActiveSelf);
        Assert.Equal(0f, panel.canvasGroup.Alpha);
    }
}
