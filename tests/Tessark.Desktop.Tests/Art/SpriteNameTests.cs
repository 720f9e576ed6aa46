/*
 * Compares the names the game refers to with the ones SpritePainter knows, and pins some sizes and
 * two aliases. NamesTheGameUses builds the numbered families from fixed counts and adds single
 * names from a list, so a new theme, a thirteenth knife or a new icon must be added here before
 * the test covers it.
 */
using Tessark.Desktop.Art;

namespace Tessark.Desktop.Tests.Art;

/// <summary>Every sprite name the game's content refers to has a painter (a missing one would show the "?" badge).</summary>
public sealed class SpriteNameTests
{
    private static readonly string[] Themes = ["forest", "frost", "ember"];

    public static IEnumerable<string> NamesTheGameUses()
    {
        // Each theme yields 11 names: two backgrounds, targets 0 to 5 and bosses 0 to 2.
        foreach (var t in Themes)
        {
            yield return $"bg_home_{t}";
            yield return $"bg_game_{t}";
            for (int i = 0; i < 6; i++)
            {
                yield return $"target_{t}_{i}";
            }

            for (int i = 0; i < 3; i++)
            {
                yield return $"boss_{t}_{i}";
            }
        }

        for (int i = 0; i < 12; i++)
        {
            yield return $"knife_{i}";
        }

        for (int i = 0; i < 6; i++)
        {
            yield return $"icon_booster_{i}";
        }

        for (int i = 0; i < 3; i++)
        {
            yield return $"icon_powerup_{i}";
            yield return $"obstacle_{i}";
        }

        string[] rest =
        [
            "shield", "knife_dragon", "knife_reviver", "token_yellow", "token_purple", "gold2_no_logo", "coin2", "icon_gem",
            "bee", "bee_trail", "popup_spikes", "pickup_laser", "pickup_slow", "pickup_tnt", "frog",
            "fx_chip", "fx_spark", "fx_dust", "fx_coin", "fx_star", "fx_glow", "fx_lightning", "fx_ring", "fx_splat", "fx_poison",
            "fx_portal", "fx_electric", "fx_explosion", "fx_critical", "fx_revive",
            "icon_heart", "icon_stage", "icon_stage_boss", "icon_knife", "icon_play", "icon_home", "icon_restart", "icon_settings",
            "icon_close", "icon_plus", "icon_ad", "icon_invite", "icon_crown", "badge_new_best", "icon_sound", "icon_music",
            "icon_vibration", "icon_shop", "icon_wheel", "icon_quest", "icon_leaderboard", "icon_gift", "icon_lock", "icon_clock",
            "icon_wind", "ui_ribbon", "ui_ring", "logo",
        ];
        foreach (var name in rest)
        {
            yield return name;
        }
    }

    [Fact]
    public void Every_name_the_game_uses_is_painted()
    {
        // Asks IsKnown because Paint does not fail on an unknown name but draws a badge.
        // Collecting the names first lets one failure list them together.
        var missing = NamesTheGameUses().Where(n => !SpritePainter.IsKnown(n)).ToArray();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Name, width and height must match one catalogue entry together, so a changed size in the
    /// catalogue needs the same change here.
    /// </summary>
    [Theory]
    [InlineData("knife_0", 64, 320)]
    [InlineData("target_ember_2", 580, 580)]
    [InlineData("bg_game_forest", 1080, 1920)]
    [InlineData("icon_knife", 40, 120)]
    [InlineData("fx_lightning", 256, 64)]
    [InlineData("ui_ribbon", 600, 140)]
    [InlineData("logo", 800, 300)]
    public void The_catalogue_gives_the_size_each_sprite_is_drawn_for(string name, int width, int height) =>
        Assert.Contains((name, width, height), SpritePainter.Catalogue);

    /// <summary>
    /// Each pair is one picture under two names. They are painted separately and compared byte by
    /// byte, so changing one without the other fails, as would any detail that varies with the
    /// sprite's name.
    /// </summary>
    [Fact]
    public void The_currency_icons_for_rich_text_match_the_tokens()
    {
        Assert.Equal(SpritePainter.Paint("token_yellow").Rgba, SpritePainter.Paint("gold2_no_logo").Rgba);
        Assert.Equal(SpritePainter.Paint("token_purple").Rgba, SpritePainter.Paint("coin2").Rgba);
    }
}
