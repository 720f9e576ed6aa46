/*
 * Runs the settings popup through simulated taps and flips on a headless game and checks the game
 * flags, the recorded sounds and vibrations, and the buttons the popup offers. OpenSettings taps
 * the home button and hands back the popup through its static instance. The tests also read
 * SoundManager and HomeFixture.Game through statics, so the restart test disposes its first
 * fixture before it builds the second. Every test makes its own fixture, and the last one enters a
 * run first because the popup offers other buttons there.
 */
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Settings;

namespace Tessark.Tests.Home;

/// <summary>The settings screen from the home screen and from a run.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The home screen must be showing, since the popup is reached by its button. A popup that was
    /// never made comes back as null despite the "!", and fails at the caller's first use.
    /// </summary>
    private static SettingUI OpenSettings(HomeFixture home)
    {
        home.Tap("SettingsButton");
        return SettingUI.intance!;
    }

    [Fact]
    public void The_switches_act_at_once_and_are_read_back_from_the_save_at_the_next_start()
    {
        // Created outside the fixtures so that both starts share it; the save files travel
        // separately, through the copied folder.
        var settings = new Engine.Storage.MemorySettingsStore();
        string folder;
        using (var home = new HomeFixture(settings: settings))
        {
            var ui = OpenSettings(home);
            // Sound and vibration start on and music off. One flip each therefore inverts all
            // three, and a second start that fell back to the defaults would fail the checks
            // below.
            Assert.True(ui.soundToggle!.IsOn);
            Assert.True(ui.vibrationToggle!.IsOn);
            Assert.False(ui.musicToggle!.IsOn);

            home.Flip(SettingUI.intance!.soundToggle!);
            home.Flip(SettingUI.intance!.vibrationToggle!);
            home.Flip(SettingUI.intance!.musicToggle!);
            Assert.False(HomeFixture.Game.Sound);
            Assert.False(HomeFixture.Game.Vibration);
            Assert.True(HomeFixture.Game.Music);
            Assert.True(ui.soundToggleOff!.ActiveSelf);
            Assert.True(SoundManager.instance!.musicSource.IsPlaying);
            // The copy below takes only what is already on disk, so some frames run first. It
            // stays inside the using block, while the first fixture still holds its folder.
            home.Host.Step(0.2f);
            folder = home.DataDirectory + "-again";
            Directory.CreateDirectory(folder);
            foreach (var f in Directory.GetFiles(home.DataDirectory)) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        }
        using var again = new HomeFixture(dataDirectory: folder, settings: settings);
        // The flags are read before the popup opens, so they show what the start loaded and not
        // something the popup set.
        Assert.False(HomeFixture.Game.Sound);
        Assert.False(HomeFixture.Game.Vibration);
        Assert.True(HomeFixture.Game.Music);
        var back = OpenSettings(again);
        Assert.False(back.soundToggle!.IsOn);
        Assert.False(back.vibrationToggle!.IsOn);
        Assert.True(back.musicToggle!.IsOn);
    }

    [Fact]
    public void Sound_off_silences_the_next_click_and_sound_on_plays_it()
    {
        using var home = new HomeFixture();
        OpenSettings(home);
        var audio = home.Host.Audio;
        home.Flip(SettingUI.intance!.soundToggle!);
        // Counted after the flip, so a click made by the flip itself is already in the baseline.
        // Plays at zero volume are left out, because a silenced click may still be recorded.
        var clicks = audio.PlaysOf(SoundList.Btn).Count(p => p.Volume > 0f);
        home.Tap("SettingsCloseButton");
        Assert.Equal(clicks, audio.PlaysOf(SoundList.Btn).Count(p => p.Volume > 0f));

        // Sound is still off for this tap; the rise in audible clicks checked below has to come
        // with the flip that turns it on.
        home.Tap("SettingsButton");
        home.Flip(SettingUI.intance!.soundToggle!);
        Assert.True(HomeFixture.Game.Sound);
        Assert.True(audio.PlaysOf(SoundList.Btn).Count(p => p.Volume > 0f) > clicks);
    }

    [Fact]
    public void Vibration_on_vibrates_once_and_off_does_not_and_music_off_stops_the_music()
    {
        using var home = new HomeFixture();
        OpenSettings(home);
        var platform = home.Host.Platform;
        // Vibration starts on, so the first flip turns it off and must leave the count alone,
        // while the second turns it on and adds exactly one.
        var before = platform.Vibrations;
        home.Flip(SettingUI.intance!.vibrationToggle!);
        Assert.Equal(before, platform.Vibrations);
        home.Flip(SettingUI.intance!.vibrationToggle!);
        Assert.Equal(before + 1, platform.Vibrations);

        home.Flip(SettingUI.intance!.musicToggle!);
        Assert.True(SoundManager.instance!.musicSource.IsPlaying);
        home.Flip(SettingUI.intance!.musicToggle!);
        Assert.False(SoundManager.instance.musicSource.IsPlaying);
    }

    [Fact]
    public void A_guest_sees_login_and_no_account_deletion_and_the_legal_pages_open_on_the_korvane_site()
    {
        using var home = new HomeFixture();
        var ui = OpenSettings(home);
        Assert.Equal(SettingUI.LOGIN_TEXT, ui.loginTxt!.Value);
        Assert.False(ui.deleteAccountBtn!.ActiveSelf);
        Assert.False(ui.homeButton!.GameObject.ActiveSelf);

        home.Tap("SettingsTermsButton");
        home.Tap("SettingsPrivacyButton");
        // The arrays are compared in order and length, so an extra page opened or a swapped
        // address fails too.
        Assert.Equal(new[] { Constants.DefaultReferralSite + "terms", Constants.DefaultReferralSite + "privacy" }, home.Host.Platform.OpenedUrls);

        home.Tap("SettingsLoginButton");
        Assert.True(Ui.Account.PanelLogin.instance!.IsOpen);
    }

    [Fact]
    public void In_a_run_the_settings_show_the_way_home_without_the_account_and_legal_buttons_and_it_ends_the_run()
    {
        using var home = new HomeFixture();
        home.Host.StartRun();
        home.Host.Game!.SettingClick();
        home.Host.Step(0.4f);
        var ui = SettingUI.intance!;
        Assert.True(ui.IsOpen);
        Assert.True(ui.homeButton!.GameObject.ActiveSelf);
        Assert.False(ui.termButton!.ActiveSelf);
        Assert.False(ui.privacyButton!.ActiveSelf);
        Assert.False(ui.loginButton!.ActiveSelf);
        Assert.False(ui.deleteAccountBtn!.ActiveSelf);

        home.Tap("SettingsHomeButton");
        // The scene name alone would not show that the menu has been built, so both must hold
        // within 3 seconds.
        Assert.True(home.Host.StepUntil(() => home.Host.World.Scenes.ActiveScene == Constants.HOME_SCENE && Ui.Home.MainMenu.instance != null, 3f));
    }
}
