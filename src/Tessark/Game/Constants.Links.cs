namespace Tessark.Game;

/// <summary>
/// The referral links and the maker's Telegram bot: build settings with shipped values, replaced at
/// start from the launch options (<see cref="ApplyLinkSettings"/>).
/// </summary>
public static partial class Constants
{
    /// <summary>
    /// The shipped daily-rewards page. The host is a reserved example name on purpose: a real build sets
    /// its own site in the launch options, and no address of anyone else's is opened meanwhile.
    /// </summary>
    public const string DefaultReferralSite = "https://www.korvane.example/";
    public const string DefaultTelegramBotName = "KorvaneGamesBot";

    /// <summary>The maker's daily-rewards page, the referral link of a player who has none of their own.</summary>
    public static string DEFAULT_REFERRAL_LINK = ReferralPage(DefaultReferralSite);

    /// <summary>The maker's Telegram bot, by its user name and as written with the "@".</summary>
    public static string TELEGRAM_BOT_NAME = DefaultTelegramBotName;
    public static string TELEGRAM_BOT_USERNAME = "@" + DefaultTelegramBotName;

    /// <summary>The game's mini app under the maker's bot; a Telegram user id follows the "startapp=".</summary>
    public static string TELEGRAM_REFERRAL_LINK = TelegramLink(DefaultTelegramBotName);

    /// <summary>Takes the site and the bot from the launch options; what they leave out keeps its shipped value.</summary>
    public static void ApplyLinkSettings(string? referralSite, string? telegramBotName)
    {
        if (Platform.UrlPolicy.IsWebAddress(referralSite)) DEFAULT_REFERRAL_LINK = ReferralPage(referralSite!);
        if (!string.IsNullOrWhiteSpace(telegramBotName) && telegramBotName.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
        {
            TELEGRAM_BOT_NAME = telegramBotName;
            TELEGRAM_BOT_USERNAME = "@" + telegramBotName;
            TELEGRAM_REFERRAL_LINK = TelegramLink(telegramBotName);
        }
    }

    private static string ReferralPage(string site) => new Uri(new Uri(site), "/dailyrewards").ToString();

    private static string TelegramLink(string bot) => "https://t.me/" + bot + "/" + GAME_SHORT_NAME + "?startapp=";

    private static void ResetLinks()
    {
        DEFAULT_REFERRAL_LINK = ReferralPage(DefaultReferralSite);
        TELEGRAM_BOT_NAME = DefaultTelegramBotName;
        TELEGRAM_BOT_USERNAME = "@" + DefaultTelegramBotName;
        TELEGRAM_REFERRAL_LINK = TelegramLink(DefaultTelegramBotName);
    }
}
