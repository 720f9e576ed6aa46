/*
 * Checks how the ad service asks for consent and what each answer leads to. The first test reads
 * the flags and page addresses already set once the fixture is built with consent stored. The
 * other two start without consent, tap an answer, then build a second fixture on the same settings
 * store, which plays the part of the next start of the game.
 */
using Tessark.Desktop.Platform;
using Tessark.Engine.Storage;

namespace Tessark.Tests.Ads;

public class AdConsentTests
{
    [Fact]
    public void The_manager_asks_for_every_privacy_flag_and_points_the_consent_at_the_sites_pages()
    {
        var f = new AdsFixture();
        Assert.Equal((true, true, true), f.Ads.PrivacyFlags);
        Assert.True(f.Ads.AutoRetryDelay);
        var config = f.Ads.Configuration!;
        Assert.True(config.ConsentFlow && config.PrivacyDialog);
        Assert.Equal("https://korvane.test/terms", config.UserAgreementUrl);
        Assert.Equal("https://korvane.test/privacy", config.PrivacyPolicyUrl);
    }

    [Fact]
    public void Before_the_first_start_question_is_answered_a_request_fails_at_once_and_allowing_is_remembered()
    {
        var settings = new MemorySettingsStore();
        var f = new AdsFixture(consented: false, settings: settings);
        Assert.True(f.Host.StepUntil(() => f.Host.World.Ui.FindButton(DesktopAds.AllowButton) != null, 2f));
        Assert.False(f.Manager.IsHaveRewardVideo());
        f.Request();
        Assert.Equal(1, f.Failed); // in the same call, before any frame

        f.Host.TapButton(DesktopAds.TermsButton);
        f.Host.TapButton(DesktopAds.PrivacyButton);
        Assert.Equal(["https://korvane.test/terms", "https://korvane.test/privacy"], f.Browser.OpenedUrls);

        f.Host.TapButton(DesktopAds.AllowButton);
        f.AwaitAd();
        Assert.Equal(DesktopAds.Granted, settings.GetString(DesktopAds.ConsentKey));

        // With consented: false the fixture writes no answer itself, so an ad coming ready here
        // can only come from the answer kept in the shared store.
        var next = new AdsFixture(consented: false, settings: settings);
        next.AwaitAd();
        Assert.Null(next.Host.World.Ui.FindButton(DesktopAds.AllowButton));
    }

    [Fact]
    public void Declining_is_remembered_and_no_break_ever_loads()
    {
        var settings = new MemorySettingsStore();
        var f = new AdsFixture(consented: false, settings: settings);
        Assert.True(f.Host.StepUntil(() => f.Host.World.Ui.FindButton(DesktopAds.DeclineButton) != null, 2f));
        f.Host.TapButton(DesktopAds.DeclineButton);
        f.Host.Step(3f);
        Assert.False(f.Manager.isInitialized);
        Assert.Equal(0, f.Ads.LoadAttempts);

        var next = new AdsFixture(consented: false, settings: settings);
        // A first start brings the question up within 2 seconds, so 3 seconds without it show that
        // the refusal was read back. The request below then fails in the same call.
        next.Host.Step(3f);
        Assert.Null(next.Host.World.Ui.FindButton(DesktopAds.AllowButton));
        next.Request();
        Assert.Equal(1, next.Failed);
    }
}
