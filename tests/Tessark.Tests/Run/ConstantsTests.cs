/*
 * Checks the booster texts and prices in Constants and the two links it offers. The links follow
 * the launch options of the GameHost built last, so each link test builds a host for that effect
 * alone and then reads the static values. One test looks at the links without launch options, the
 * other passes a site and a bot name, good and bad.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Tests.Run;

public class ConstantsTests
{
    [Theory]
    [InlineData(BoosterType.ShieldDestroy, "Shield Destroy", 200)]
    [InlineData(BoosterType.PoisonKnives, "Poison Knives", 300)]
    [InlineData(BoosterType.Bomb, "Shatter", 400)]
    [InlineData(BoosterType.Totem, "Life Regen", 500)]
    [InlineData(BoosterType.Frog, "Ice Golem", 600)]
    [InlineData(BoosterType.CleanBomb, "Remove", 700)]
    public void Each_booster_has_its_name_description_and_default_price(BoosterType type, string name, int price)
    {
        _ = new GameHost(seed: 1);
        Assert.Equal(name, Constants.GetBoosterName(type));
        Assert.Equal(price, Constants.GetBoosterPrice(type));
        Assert.False(string.IsNullOrWhiteSpace(Constants.GetBoosterDescription(type)));
        // Six different texts are required, so two boosters sharing one description would fail
        // here.
        Assert.Equal(6, Constants.boosterdescription.Distinct().Count());
    }

    [Fact]
    public void The_shatter_description_keeps_its_trailing_blank_and_an_unknown_booster_is_refused()
    {
        Assert.Equal("Deals 5 Damage to the current enemy. ", Constants.GetBoosterDescription(BoosterType.Bomb));
        // A cast lets any integer pass as a BoosterType, so the lookup itself has to refuse a
        // value that has no booster.
        Assert.Throws<ArgumentOutOfRangeException>(() => Constants.GetBoosterName((BoosterType)6));
    }

    [Fact]
    public void The_shipped_links_point_at_the_daily_rewards_page_and_the_mini_app()
    {
        _ = new GameHost(seed: 1);
        Assert.EndsWith("/dailyrewards", Constants.DEFAULT_REFERRAL_LINK);
        Assert.StartsWith("https://", Constants.DEFAULT_REFERRAL_LINK);
        // The expected link is built from the bot name constant, so a new name passes but a change
        // in the link's shape does not.
        Assert.Equal("https://t.me/" + Constants.TELEGRAM_BOT_NAME + "/tessark?startapp=", Constants.TELEGRAM_REFERRAL_LINK);
        Assert.Equal("@" + Constants.TELEGRAM_BOT_NAME, Constants.TELEGRAM_BOT_USERNAME);
    }

    /// <summary>
    /// In the first row only the host of the site survives: /promo/ is dropped and dailyrewards
    /// hangs from the root. The second has a scheme that is not a web address and a bot name with a
    /// blank and slashes, so both fall back to the defaults, just as null does in the third.
    /// </summary>
    public static TheoryData<string?, string?, string, string> Settings => new()
    {
        // site, bot, referral link, mini-app link
        { "https://games.test/promo/", "TestBot", "https://games.test/dailyrewards", "https://t.me/TestBot/tessark?startapp=" },
        { "javascript:alert(1)", "bad bot/../x", Constants.DefaultReferralSite + "dailyrewards", "https://t.me/" + Constants.DefaultTelegramBotName + "/tessark?startapp=" },
        { null, null, Constants.DefaultReferralSite + "dailyrewards", "https://t.me/" + Constants.DefaultTelegramBotName + "/tessark?startapp=" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_launch_settings_replace_the_links_and_anything_but_a_web_site_or_a_bot_name_is_ignored(
        string? site, string? bot, string referral, string miniApp)
    {
        _ = new GameHost(new GameHostOptions { Launch = new GameLaunchOptions { ReferralSite = site, TelegramBotName = bot } });
        Assert.Equal(referral, Constants.DEFAULT_REFERRAL_LINK);
        Assert.Equal(miniApp, Constants.TELEGRAM_REFERRAL_LINK);
    }
}
