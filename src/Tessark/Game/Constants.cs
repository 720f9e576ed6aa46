/*
 * Keeps fixed values beside a set of mutable statics that start from the Default constants. The
 * static constructor hands three reset methods to SingleInstances, covering the server values, the
 * links and the booster prices, so that state kept in statics can be put back without restarting
 * the process. Code that needs the current value should read the mutable field, as the Default
 * constant does not follow later changes.
 */
namespace Tessark.Game;

/// <summary>
/// Game-wide constants. The mutable ones are defaults that the user-data answer replaces at load
/// when the server sends a value above 0.
/// </summary>
public static partial class Constants
{
    /// <summary>
    /// The {0} is a format slot for the amount; the sprite tag draws the coin after it, and the
    /// REVERSE form draws it before.
    /// </summary>
    public const string ZORVIK_EARNING_TEXT = "{0} <sprite=\"coin2\" index=0>";
    public const string ZORVIK_EARNING_TEXT_REVERSE = "<sprite=\"coin2\" index=0> {0}";
    public const string YELLOW_EARNING_TEXT = "{0} <sprite=\"gold2_no_logo\" index=0>";

    /// <summary>
    /// These initialisers may name constants declared further down, because constants are fixed at
    /// compile time and do not depend on declaration order.
    /// </summary>
    public static int MaxHeart = DefaultMaxHeart;
    public static int TimeToNextLife = DefaultTimeToNextLife;
    public static int PauseTimeTrigger = DefaultPauseTimeTrigger;
    public static int PriceBuyTime = DefaultPriceBuyTime;
    public static int AddTimePlay = DefaultAddTimePlay;
    public static int MaxTimePerDay = DefaultMaxTimePerDay;
    public static float DelayUpdateUserData = DefaultDelayUpdateUserData;
    public static int WatchAdsTokenAmount = DefaultWatchAdsTokenAmount;

    /// <summary>
    /// A class can have only one static constructor, so a reset needed by another part of this
    /// partial class has to be registered here. It runs before the first use of a static field or
    /// method, while reading a constant does not trigger it.
    /// </summary>
    static Constants()
    {
        SingleInstances.Register(ResetServerValues);
        SingleInstances.Register(ResetLinks);
        SingleInstances.Register(ResetBoosterPrices);
    }

    public const float TIME_FADDING_POPUP = 0.25f;
    public const int DefaultMaxHeart = 10;
    public const int DefaultTimeToNextLife = 600;
    public const int DefaultPauseTimeTrigger = 300;
    public const int DefaultPriceBuyTime = 2500;
    public const int DefaultAddTimePlay = 300;
    public const int DefaultMaxTimePerDay = 60;
    public const float DefaultDelayUpdateUserData = 2.0f;
    public const int DefaultWatchAdsTokenAmount = 15;
    public const int AmountTurnPerAds = 15;
    public const int WatchAdsHeartAmount = 1;

    public const int LOADING_SCENE = 0;
    public const int HOME_SCENE = 1;
    public const int GAME_SCENE = 2;

    public const string RECIEVE_REWARD_BY_ADS = "Received {0} life";
    public const string ADS_FAILED = "Load Ads Failed";
    public const string NO_MORE_LIVES_MESSAGE = "No more lives!";
    public const string DO_YOU_LIKE_TITLE = "Do you love Tessark?";
    public const string BACK_HOME_TITLE = "Do you want to back Home?";
    public const string PLAYPRE_KEY_FIRST_OPEN_APP = "first_open_app";
    public const string PACKAGE_NAME = "com.korvane.tessark";
    public const string FACEBOOK_MESSAGER_PACKAGE_NAME = "com.facebook.orca";
    public const string FACEBOOK_MESSAGER_LITE_PACKAGE_NAME = "com.facebook.mlite";
    public const int DEFAULT_PERCENT_APPEAR_YELLOW_TOKEN = 100;
    public const int DEFAULT_PERCENT_APPEAR_PURPLE_TOKEN = 0;
    public const int AMOUNT_ADS_UNLOCK_KNIFE_SKIN = 3;
    public const string APPLE_ID = "";
    /// <summary>
    /// Also a path segment of the link TelegramLink builds, so changing it changes the Telegram
    /// referral link.
    /// </summary>
    public const string GAME_SHORT_NAME = "tessark";

    /// <summary>Puts the server-controlled values back to their defaults (a new world).</summary>
    private static void ResetServerValues()
    {
        // Each mutable field declared above needs its line here; without one, its last value would
        // carry over into the next world.
        MaxHeart = DefaultMaxHeart;
        TimeToNextLife = DefaultTimeToNextLife;
        PauseTimeTrigger = DefaultPauseTimeTrigger;
        PriceBuyTime = DefaultPriceBuyTime;
        AddTimePlay = DefaultAddTimePlay;
        MaxTimePerDay = DefaultMaxTimePerDay;
        DelayUpdateUserData = DefaultDelayUpdateUserData;
        WatchAdsTokenAmount = DefaultWatchAdsTokenAmount;
    }
}
