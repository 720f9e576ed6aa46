/*
 * Taps the entries of the home screen and checks what each one leads to. Screens pairs a button
 * with a short screen name, and IsOpen turns that name into a question to the screen's own
 * singleton. Other tests cover an entry with no screen linked yet, Play without hearts, and the
 * records and knife shown after the home scene is loaded again.
 */
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Home;

namespace Tessark.Tests.Home;

/// <summary>Every entry of the home screen reaches its screen, or says its feature is coming.</summary>
public sealed class HubTests
{
    /// <summary>
    /// One test case per row. Two buttons lead to the same knife shop, so the screen name may
    /// repeat while the button does not.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "SettingsButton", "settings" },
        { "InventoryButton", "inventory" },
        { "BoostersButton", "boosters" },
        { "EarnButton", "tasks" },
        { "SpinButton", "wheel" },
        { "DailyRewardButton", "daily" },
        { "AccountButton", "login" },
        { "PlayButton", "powerups" },
        { "KnifeShopButton", "knives" },
        { "KnifeButton", "knives" },
        { "ThemesButton", "themes" },
        { "FreeRewardsButton", "free" },
        { "InviteButton", "invite" },
    };

    /// <summary>
    /// The property patterns are false for a null instance, so a screen that was never created
    /// counts as closed. The free rewards are recognised by their close button being found. An
    /// unknown name throws, so a typing error in the table fails the test instead of reading as
    /// closed.
    /// </summary>
    private static bool IsOpen(Engine.GameWorld world, string screen) => screen switch
    {
        "settings" => Ui.Settings.SettingUI.intance is { IsOpen: true },
        "inventory" => Ui.Inventory.Inventory.instance is { IsOpen: true },
        "boosters" => Ui.Boosters.BoostersShop.Get() is { IsShowing: true },
        "tasks" => Ui.Rewards.TaskPopupController.instance is { IsOpen: true },
        "wheel" => Ui.Rewards.PanelSpin.instance is { IsOpen: true },
        "daily" => Ui.Rewards.LoginBonusPanelController.instance is { IsShowing: true },
        "login" => Ui.Account.PanelLogin.instance is { IsOpen: true },
        "powerups" => Ui.Boosters.PowerupPopup.Get() is { IsShowing: true },
        "knives" => Economy.KnifeShop.Get() is { IsShowing: true },
        "themes" => Economy.ThemeShop.Get() is { IsShowing: true },
        "ranking" => Tessark.Social.PanelRanking.instance is { isOpen: true },
        "invite" => Tessark.Social.InvitationPopup.instance is { IsShowing: true },
        "free" => world.Ui.FindButton("FreeRewardsClose") != null,
        _ => throw new ArgumentOutOfRangeException(nameof(screen)),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_home_entry_opens_its_screen(string button, string screen)
    {
        using var home = new HomeFixture();
        // Checked before the tap, so a screen that was already open cannot make the test pass.
        Assert.False(IsOpen(home.Host.World, screen));
        home.Tap(button);
        Assert.True(IsOpen(home.Host.World, screen), $"{button} did not open {screen}");
    }

    [Theory]
    [InlineData("ShareButton", ComingSoon.Share)]
    public void An_entry_whose_screen_is_still_to_come_says_so_and_opens_it_once_it_is_linked(string button, string message)
    {
        using var home = new HomeFixture();
        home.Tap(button);
        Assert.Equal(message, home.Toast);

        var opened = 0;
        var links = MainMenu.instance!.links;
        // The link is set on the menu that is already showing, so the button must look it up at
        // each tap. While it is unset, the tap shows the message instead.
        links.Share = () => opened++;
        home.Host.Step(2f);
        home.Tap(button);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Play_without_hearts_offers_no_run_and_says_there_are_no_lives()
    {
        using var home = new HomeFixture();
        HomeFixture.Game.Heart = 0;
        home.Tap("PlayButton");
        // The powerup popup is what Play opens when there are hearts, so it staying closed means
        // that no run was offered.
        Assert.False(IsOpen(home.Host.World, "powerups"));
        Assert.Equal(Constants.NO_MORE_LIVES_MESSAGE, home.Toast);
    }

    [Fact]
    public void The_home_screen_shows_the_best_stage_and_score_and_the_knife_bought_last()
    {
        using var home = new HomeFixture();
        var game = HomeFixture.Game;
        game.HighStage = 23;
        game.HighScore = 1240;
        Economy.KnifeShop.Get()!.shopItems[3].UnlockKnife();
        // Loads the home scene again so that a fresh menu reads the records and the knife unlocked
        // above.
        home.Host.World.Scenes.Load(Constants.HOME_SCENE);
        // The wait is for the formatted text, 1240 with a thousands separator. The nested pattern
        // is simply false while the menu or its label is still null.
        Assert.True(home.Host.StepUntil(() => MainMenu.instance is { highScore.Value: "1,240" }, 3f));
        var menu = MainMenu.instance!;
        Assert.Equal("23", menu.highStage!.Value);
        // Index 3 is used in both the shop and the content list, so the picture must be the very
        // sprite of the unlocked knife.
        Assert.Same(home.Host.Content.Knives[3].Sprite, menu.selectedKnifeImage!.Sprite);
    }
}
