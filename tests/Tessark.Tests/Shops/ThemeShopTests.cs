/*
 * Exercises theme buying, selecting and rotating by tapping rows of the theme shop, then checks
 * three places that must agree: the row's labels, ThemeManager's current theme and the save data.
 * OpenThemes boots a world and opens the shop, and Row and Flip address a theme by its id. The
 * rotation test goes on into a run, where ending a boss fight is what changes the theme.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Tests.Run;

namespace Tessark.Tests.Shops;

public class ThemeShopTests
{
    private static ThemeManager Themes => ThemeManager.Get()!;
    private static PlayerSaveData Save => SaveGameManager.Instance.SavedPack.SaveData;

    private static ShopWorld OpenThemes(params int[] owned)
    {
        var w = new ShopWorld();
        // Ownership goes into the save before the shop opens, so the rows are shown with it
        // already in place.
        foreach (var id in owned) Save.AddNewTheme(id);
        w.Host.TapButton("ThemesButton");
        Assert.True(ThemeShop.Get()!.IsShowing);
        w.Host.Step(0.3f);
        return w;
    }

    /// <summary>
    /// Row 0 is the rotation row, so theme 0 sits at index 1 and theme 2 at index 3.
    /// </summary>
    private static ThemeShopItem Row(int id) => ThemeShop.Get()!.rows[id + 1];

    /// <summary>
    /// Taps the middle of the row's switch rather than the row, because a tap on the row selects
    /// the theme instead.
    /// </summary>
    private static void Flip(ShopWorld w, int id) => w.Host.Tap(w.Host.World.Ui.ScreenCenter(Row(id).enableTheme!));

    [Fact]
    public void A_new_save_shows_the_first_theme_fixed_and_the_others_for_sale()
    {
        var w = OpenThemes();
        Assert.False(Themes.rotateThemes);
        Assert.Equal(0, Themes.currentTheme!.ThemeID);
        Assert.Equal(("Select", "Selected", "Locked"), (ThemeShop.Get()!.rows[0].selectedText!.Value, Row(0).selectedText!.Value, Row(1).selectedText!.Value));
        Assert.True(Row(1).priceGroup!.ActiveSelf);
        Assert.Equal("1,500", Row(1).priceTxt!.Value);
        Assert.False(Row(0).enableTheme!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Theme 1 costs 1,500: with exactly that the balance drops to 0, and with 1,499 the purchase
    /// is refused and all 1,499 stay.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_theme_is_bought_with_enough_tokens_and_stays_unselected_until_tapped(int spare, bool bought)
    {
        var w = OpenThemes();
        GameManager.Instance.YellowToken = 1500 + spare;
        w.Host.TapButton("ThemeRow_1");
        w.Confirm();
        Assert.Equal(bought, Save.HadTheme(1));
        Assert.Equal(bought ? 0 : 1499, GameManager.Instance.YellowToken);
        Assert.True(w.SawToast(bought ? ThemeShopItem.Purchased : KnifeShop.NotEnoughTokens));
        w.Host.Step(0.1f);
        Assert.Equal(0, Themes.currentTheme!.ThemeID); // the fixed theme stays on screen
        if (!bought) return;

        // Buying only unlocks the theme; the second tap on the row selects it and writes it to the
        // save.
        Assert.Equal(("Unlocked", false), (Row(1).selectedText!.Value, Row(1).priceGroup!.ActiveSelf));
        w.Host.TapButton("ThemeRow_1");
        Assert.Equal(1, Themes.currentTheme!.ThemeID);
        Assert.Equal(1, Save.CurThemeId);
        Assert.Equal(("Selected", "Unlocked"), (Row(1).selectedText!.Value, Row(0).selectedText!.Value));
    }

    [Fact]
    public void Rotating_after_each_boss_keeps_to_the_enabled_themes_and_never_repeats_one()
    {
        var w = OpenThemes(1, 2);
        w.Host.TapButton("ThemeRow_Rotate");
        Assert.True(Themes.rotateThemes && Save.IsRotateTheme);
        Assert.All([0, 1, 2], id => Assert.True(Row(id).enableTheme!.IsOn, $"theme {id} starts enabled"));
        // All three owned themes start enabled, so switching off 2 leaves 0 and 1 for the
        // rotation.
        Flip(w, 2);
        Assert.Equal(("Disabled", false), (Row(2).selectedText!.Value, RandomTheme.Get()!.ThemeChecked(Themes.themes[2])));
        w.Host.TapButton("ThemeShopClose");

        w.Host.StartRun();
        var run = RunFixture.Attached(w.Host);
        var seen = new List<int>();
        for (var boss = 0; boss < 6; boss++)
        {
            // Ends the boss fight directly instead of playing it, then gives the change 2.5 s to
            // finish before the theme is read.
            run.Game.OnBossFightEnd();
            w.Host.Step(2.5f);
            var theme = Themes.currentTheme!;
            seen.Add(theme.ThemeID);
            // The circle on screen must use a sprite of the current theme, which shows that the
            // change reached the run and not just the manager.
            Assert.Contains(run.Circle.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite, Themes.GetThemeOrgin(theme.ThemeID).circles);
        }
        Assert.All(seen, id => Assert.Contains(id, new[] { 0, 1 }));
        // With two themes enabled, no repeats means that they alternate.
        for (var i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    [Fact]
    public void The_last_enabled_theme_cannot_be_switched_off_and_rotation_on_again_enables_every_owned_theme()
    {
        var w = OpenThemes(1);
        w.Host.TapButton("ThemeRow_Rotate");
        Flip(w, 1);
        Assert.False(Row(1).enableTheme!.IsOn);
        // Theme 1 is already off, so this would leave nothing to rotate through; the switch must
        // return to on.
        Flip(w, 0);
        Assert.True(Row(0).enableTheme!.IsOn, "the only enabled theme springs back");
        Assert.Equal(0, Themes.currentTheme!.ThemeID);
        Assert.False(Row(2).enableTheme!.GameObject.ActiveSelf, "a theme not owned has no switch");

        // Tapping the rotation row again discards the earlier choice, so both owned themes, 0 and
        // 1, are checked once more.
        w.Host.TapButton("ThemeRow_Rotate");
        Assert.True(Row(1).enableTheme!.IsOn);
        Assert.Equal(2, RandomTheme.Get()!.checkedThemes.Count);
    }
}
