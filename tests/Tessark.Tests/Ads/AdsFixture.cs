using Tessark.Desktop.Platform;
using Tessark.Economy;
using Tessark.Engine.Storage;
using Tessark.Hosting;
using Tessark.Tests.Run;

namespace Tessark.Tests.Ads;

/// <summary>
/// The real game headless with the desktop's rewarded break as its ad service, on the manual clock.
/// Consent is given beforehand unless a test asks the question itself; the promotional cards can be
/// taken away to make loads fail.
/// </summary>
internal sealed class AdsFixture
{
    public static readonly Uri Site = new("https://korvane.test/");

    public AdsFixture(bool consented = true, bool enabled = true, ISettingsStore? settings = null, int? debugStage = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        if (consented) Settings.SetString(DesktopAds.ConsentKey, DesktopAds.Granted);
        Host = new GameHost(new GameHostOptions
        {
            Seed = 7,
            Settings = Settings,
            Launch = new GameLaunchOptions { WebSite = Site, DebugStage = debugStage },
            Ads = w => new DesktopAds(w, Browser, enabled, () => Cards),
        });
        Ads = (DesktopAds)Host.Ads;
        Host.Frame();
    }

    public GameHost Host { get; }
    public DesktopAds Ads { get; }
    public ISettingsStore Settings { get; }

    /// <summary>Where the break's consent opens its pages.</summary>
    public Platform.InertPlatform Browser { get; } = new();
    public List<PromoCard> Cards { get; set; } = [new("KNIFE SKIN", "Hunter", "A test card.", "knife_1", PromoKind.Knife)];
    public AdsManager Manager => AdsManager.Instance!;

    public int Paid { get; private set; }
    public int Failed { get; private set; }

    /// <summary>Asks for an ad the way every placement does, counting what comes back.</summary>
    public void Request() => RewardVideo.Show(() => Paid++, () => Failed++);

    public void AwaitAd() => Assert.True(Host.StepUntil(Manager.IsHaveRewardVideo, 5f), "no rewarded break came ready");

    /// <summary>Plays the whole break and closes it with its continue button.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Ads.IsShowing, "no break is showing");
        Host.Step(DesktopAds.BreakSeconds + 0.1f);
        Host.TapButton(DesktopAds.ContinueButton);
        Assert.False(Ads.IsShowing);
    }

    /// <summary>Into a run, with a rewarded break ready to show.</summary>
    public RunFixture StartRun()
    {
        AwaitAd(); // before the run, so its first set-up can already offer what needs an ad
        Host.StartRun();
        return RunFixture.Attached(Host);
    }
}
