using Tessark.Protocol.Events;

namespace Tessark.Server.Hosting;

/// <summary>
/// Everything an operator may tune. Read from tessark.server.json, then TESSARK_-prefixed
/// environment variables, then the command line; the defaults make a playable server.
/// </summary>
public sealed class ServerSettings
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>
    /// The store; "--db" on the command line, TESSARK_DB in the environment. An SQLite file (a path
    /// or "Data Source=…"), or a PostgreSQL connection string ("Host=…;Database=…;Username=…") or
    /// postgres:// address, which any number of server instances can share.
    /// </summary>
    public string Db { get; set; } = DefaultDatabasePath();

    /// <summary>"Text" (one line a request) or "Json" (one JSON object a line, with named fields).</summary>
    public string LogFormat { get; set; } = "Text";

    /// <summary>Writer connections of one instance on PostgreSQL (0: the default of 16), at most half the connection pool; SQLite always has one.</summary>
    public int DbWriters { get; set; }

    /// <summary>32 ASCII characters shared with the game; empty means "look where the game looks".</summary>
    public string PayloadKey { get; set; } = "";

    /// <summary>Verifies Telegram launch data; without it Telegram sign-in is refused.</summary>
    public string TelegramBotToken { get; set; } = "";

    /// <summary>The bot behind the login widget of the "auth/telegram" page, without "@".</summary>
    public string TelegramBotUsername { get; set; } = "";

    public int TelegramMaxAgeSeconds { get; set; } = 86400;

    /// <summary>The issuer whose ID tokens prove a Google sign-in; its keys come from its discovery document.</summary>
    public string GoogleIssuer { get; set; } = "https://accounts.google.com";

    /// <summary>The game's Google client ids (comma-separated) that ID tokens must be issued to; empty refuses Google sign-in.</summary>
    public string GoogleClientIds { get; set; } = "";

    /// <summary>The issuer whose ID tokens prove an Apple sign-in.</summary>
    public string AppleIssuer { get; set; } = "https://appleid.apple.com";

    /// <summary>The game's Apple service ids (comma-separated); empty refuses Apple sign-in.</summary>
    public string AppleClientIds { get; set; } = "";

    /// <summary>Seconds of clock difference allowed when checking a provider token's times.</summary>
    public int ProviderClockSkewSeconds { get; set; } = 120;

    /// <summary>Builds below this version are sent to the store; empty accepts every build.</summary>
    public string MinGameVersion { get; set; } = "";

    /// <summary>
    /// Scheme and host used in referral links and quest pages; empty takes the first address the
    /// server listens on (never the request's Host header, which the caller chooses).
    /// </summary>
    public string PublicBaseUrl { get; set; } = "";

    /// <summary>"Production" refuses the development payload key; empty reads DOTNET_ENVIRONMENT or ASPNETCORE_ENVIRONMENT, else Production.</summary>
    public string Environment { get; set; } = "";

    public int PasswordIterations { get; set; } = 600_000;

    /// <summary>Password hashes running at once; the rest wait, so sign-ups cannot take every thread.</summary>
    public int MaxConcurrentPasswordHashes { get; set; } = Math.Max(1, System.Environment.ProcessorCount / 2);

    public int MinPasswordLength { get; set; } = 8;
    public int TokenLifetimeDays { get; set; } = 365;

    /// <summary>Access tokens kept per account: signing in on a new device makes the oldest beyond these invalid.</summary>
    public int TokensKeptPerAccount { get; set; } = 8;

    /// <summary>Failed sign-ins per address and client before each further try waits.</summary>
    public int LoginFailuresPerWindow { get; set; } = 10;

    /// <summary>After this long without a failure, an address and client start afresh.</summary>
    public int LoginFailureWindowSeconds { get; set; } = 300;

    /// <summary>The first wait after too many failures; it doubles with each further failure, up to the window.</summary>
    public int LoginFirstDelaySeconds { get; set; } = 15;

    /// <summary>Addresses and clients the sign-in limiter remembers; the least recently seen go first.</summary>
    public int LoginLimiterCapacity { get; set; } = 100_000;

    /// <summary>Requests per minute one client may make to the web pages.</summary>
    public int PageRequestsPerMinute { get; set; } = 120;

    /// <summary>Sign-ins and form posts per minute one client may make (each costs a password hash).</summary>
    public int SignInRequestsPerMinute { get; set; } = 30;

    /// <summary>
    /// "Normal" (the default) syncs the write-ahead log to disk at checkpoints (every half second),
    /// "Full" at every commit. With the log, Normal never loses or tears a commit when the server
    /// process dies; only a power cut or an operating-system crash can take back the commits of the
    /// last half second. For a game server that is a fair trade: Full costs a disk sync per group
    /// commit and caps the update rate. Hosts without a safe power supply can choose Full.
    /// </summary>
    public string Durability { get; set; } = "Normal";

    /// <summary>0 (the default) takes the size of a body carrying a save of <see cref="MaxSaveBytes"/>; see <see cref="BodyLimits"/>.</summary>
    public int MaxBodyBytes { get; set; }

    public int MaxSaveBytes { get; set; } = 64 * 1024;
    public int MaxAnalyticsBytes { get; set; } = 4096;

    /// <summary>
    /// How long a body stays valid and its replay record is kept: long enough for the game's
    /// resend queue on disk. Older bodies are refused, so none can be applied a second time.
    /// </summary>
    public int ReplayWindowDays { get; set; } = 30;

    /// <summary>How far ahead of the server's clock a body's time may be (a player's clock set wrong).</summary>
    public int ClockSkewHours { get; set; } = 24;

    public int SessionsKeptPerAccount { get; set; } = 8;

    /// <summary>How long the log of balance changes is kept; at least as long as the longest earning budget.</summary>
    public int BalanceLogRetentionDays { get; set; } = 90;

    /// <summary>How often old replay records, tokens and balance-log rows are purged, in small batches.</summary>
    public int HousekeepingIntervalSeconds { get; set; } = 60;

    public int PurgeBatchSize { get; set; } = 500;

    /// <summary>What one account may earn per memo over time; see <see cref="EarningBudget"/>. Empty takes the built-in table.</summary>
    public Dictionary<string, EarningBudget> EarningBudgets { get; set; } = [];

    // What one "UpdateUser" may add; spending is bounded by the balance itself.
    public int MaxPurpleGainPerUpdate { get; set; } = 100;
    public int MaxYellowGainPerUpdate { get; set; } = 20_000;
    public int MaxHeartGainPerUpdate { get; set; } = 20;
    public int MaxHeartLossPerUpdate { get; set; } = 20;
    public int MaxPlayTokensPerUpdate { get; set; } = 60;
    public int MaxHighScore { get; set; } = 1_000_000;

    public int StartPurple { get; set; }
    public int StartYellow { get; set; } = 10_000;
    public int StartHearts { get; set; } = 10;
    public int StartGems { get; set; } = 5_000;

    public int MaxHeart { get; set; } = 10;
    public int TimeToNextLife { get; set; } = 600;
    public int TimeShowAds { get; set; } = 150;
    public int TokenPerAds { get; set; } = 15;
    public int PercentYellowToken { get; set; } = 30;
    public int PercentPurpleToken { get; set; } = 5;
    public float ZorvikPriceInUSD { get; set; } = 0.01f;
    public float ZorvikPriceInUSD_2 { get; set; } = 0.001f;
    public List<RespondBuyToken> Packages { get; set; } = [];

    public int InviteRewardHearts { get; set; } = 3;
    public List<ServerQuest> Quests { get; set; } = [];
    public int LeaderboardSize { get; set; } = 20;

    // Timed play: new accounts at level 0 with level 0 required play without a limit.
    public int NewAccountPlayerLevel { get; set; }
    public int NewAccountRequireLevel { get; set; }
    public int MaxTimePerDay { get; set; } = 3600;
    public int PriceBuyTime { get; set; } = 2500;
    public int TimeToAdd { get; set; } = 300;
    public int PauseTimeTrigger { get; set; } = 300;
    public int AdPlayTimeSeconds { get; set; } = 900;
    public int AdBoosterTimeSeconds { get; set; } = 300;
    public int AdRewardMinIntervalSeconds { get; set; } = 20;
    public int AdRewardsPerDay { get; set; } = 30;

    /// <summary>Web pages (a Telegram build's host page) allowed to call the game routes from a browser.</summary>
    public List<string> AllowedOrigins { get; set; } = [];

    public string LogLevel { get; set; } = "Information";

    /// <summary>Fills the lists left empty by the settings file with the built-in catalogue.</summary>
    public ServerSettings WithDefaults()
    {
        if (MaxBodyBytes == 0)
        {
            MaxBodyBytes = BodyLimits.BodyBytesFor(MaxSaveBytes);
        }

        if (EarningBudgets.Count == 0)
        {
            EarningBudgets = EarningBudget.Defaults();
        }

        if (Packages.Count == 0)
        {
            Packages = [new() { Token = 10, Token_2 = 100 }, new() { Token = 50, Token_2 = 600 }, new() { Token = 100, Token_2 = 1300 }];
        }

        if (Quests.Count == 0)
        {
            Quests =
            [
                new() { Id = "visit_daily_rewards", Type = ServerQuestType.OpenLink, Url = "/dailyrewards", RewardHearts = 2 },
                new() { Id = "join_telegram", Type = ServerQuestType.OpenTelegramLink, Url = "https://t.me/korvane", RewardHearts = 2 },
                new() { Id = "invite_friend", Type = ServerQuestType.InviteFriend, RewardHearts = 5 },
            ];
        }

        return this;
    }

    private static string DefaultDatabasePath() =>
        Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.Create), "Tessark", "tessark-server.db");
}
