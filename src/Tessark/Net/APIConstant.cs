/*
 * Holds the fixed values the backend client shares, plus one computed value, the server base
 * address. That address is worked out again on each read from the current ServerLink, so a changed
 * link shows at the next read, while the rest are compile-time constants. Being constants, they
 * are copied into the code that uses them, so an assembly built against an older value keeps it
 * until rebuilt.
 */
namespace Tessark.Net;

/// <summary>The backend client's addresses, statuses, error kinds, messages, limits, event names and memo texts.</summary>
public static class APIConstant
{
    /// <summary>The server base address from the settings, always ending in "/"; "" when none is set.</summary>
    public static string SERVER_HOST_URL => WithSlash(ServerLink.Instance?.ServerUrl);

    /// <summary>
    /// The paths have no leading slash because the base address brings its own: "host/" and
    /// "api/game/tessark" join with a single slash.
    /// </summary>
    public const string API_GAME_URL = "api/game/tessark";
    public const string API_REQUEST_GUEST_LEADERBOARD_DATA = "api/game/tessark-guest";
    public const string API_REQUEST_TOKEN_LOGIN_ACCOUNT = "api/auth/tessark";
    public const string API_REGISTER_FACEBOOK = "auth/facebook";
    public const string API_REGISTER_GOOGLE = "auth/google";
    public const string API_REGISTER_TWITTER = "auth/twitter";

    /// <summary>
    /// Answers are compared with one expected status for equality, not by range, so a 201 where 200
    /// is expected takes the failure path through CheckGameSession.
    /// </summary>
    public const int REQUEST_CODE_SUCCESS = 200;
    public const int REQUEST_CODE_GET_USER_SUCCESS = 201;
    public const int REQUEST_CODE_BAD_REQUEST = 202;
    public const int REQUEST_CODE_SERVER_DOWN = 521;

    /// <summary>
    /// The numbering skips 2, so these values can't be treated as an unbroken range.
    /// </summary>
    public const int ERROR_TYPE_ACCOUNT_DOES_NOT_EXIST = 0;
    public const int ERROR_TYPE_BAD_REQUEST = 1;
    public const int ERROR_TYPE_REFUSED = 3;
    public const int ERROR_TYPE_GAME_SESSION_ERROR = 4;
    public const int ERROR_TYPE_OUT_OF_DATE = 5;

    public const string RESPONSE_OTHER_ERROR_MSG = "Something went wrong";
    public const string RESPONSE_CAN_NOT_CONNECT_TO_SERVER = "Can't connect to the server!";

    public const float DELAY_TIME_LOGOUT_GAME_SESSION_ERROR = 5.0f;
    public const float DELAY_TIME_RESEND = 2.0f;
    public const float SESSION_TOAST_SECONDS = 5.0f;
    /// <summary>
    /// Despite the names, this is the smallest of the four timeouts: 15, against 45 for
    /// TIMEOUT_SHORT and 75 for TIMEOUT_LONG.
    /// </summary>
    public const int TIMEOUT = 15;
    public const int TIMEOUT_RESEND = 45;
    public const int TIMEOUT_SHORT = 45;
    public const int TIMEOUT_LONG = 75;
    public const int MAX_REQUEST_FAILED_PAUSE_GAME = 3;

    public const int TIER_FREE = 0;
    public const int TIER_CASUAL = 3;
    public const int TIER_HARDCORE = 4;

    public const string EVENT_GET_USER = "GetUserMobile";
    public const string EVENT_UPDATE_USER = "UpdateUser";
    public const string EVENT_TRACKING = "GameAnalytics";
    public const string EVENT_SOCIAL_LOGIN = "SocialLogin";
    public const string EVENT_EMAIL_LOGIN = "EmailLogin";
    public const string EVENT_GET_LEADERBOARD = "GetLeaderboard";
    public const string EVENT_INVITE_REWARD = "GetInviteReward";
    public const string EVENT_DELETE_ACCOUNT = "DeleteAccount";
    public const string EVENT_SET_HIGHSCORE = "SetHighscore";
    public const string EVENT_GET_QUEST = "GetQuestData";
    public const string EVENT_CLAIM_QUEST = "ClaimQuestReward";
    public const string EVENT_TOKEN_CONFIG = "GetTokenConfig";
    public const string EVENT_BUY_TIME = "BuyTimePlay";
    public const string EVENT_GET_TIME = "GetTimePlay";
    public const string EVENT_ADS_REWARD = "GiveAdsReward";
    public const string EVENT_BUY_TOKEN = "Buy2Zorvik";

    public const string MEMO_EVENT_NAME_WATCH_ADS = "Watch Ads";
    public const string MEMO_EVENT_NAME_IN_PLAY = "Token from play";
    /// <summary>
    /// The text differs from the constant's name, so search records for "Timer Reward", not "Gift".
    /// </summary>
    public const string MEMO_EVENT_NAME_GIFT = "Timer Reward";
    public const string MEMO_EVENT_NAME_GAME_PURCHASE = "GamePurchase";
    public const string MEMO_EVENT_NAME_DAILY_REWARD = "Daily Reward";
    public const string MEMO_EVENT_NAME_SPIN = "Spin";
    public const string MEMO_EVENT_NAME_ACHIEVEMENT = "Achievement";
    public const string MEMO_EVENT_NAME_TASK = "Task";

    /// <summary>The platform name the server is told with the user-data request.</summary>
    public const string PLATFORM = "android";

    /// <summary>The store's id of the game, for the update panel's store page.</summary>
    public const string STORE_APP_ID = "com.korvane.tessark";

    /// <summary>
    /// Null or empty gives "" rather than "/", so callers can test for a missing server. Otherwise
    /// "host" becomes "host/" and "host/" is returned unchanged.
    /// </summary>
    private static string WithSlash(string? url) =>
        string.IsNullOrEmpty(url) ? "" : url.EndsWith('/') ? url : url + "/";
}
