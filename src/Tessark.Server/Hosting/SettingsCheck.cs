/*
 * Tests the server's settings against fixed limits and against one another, and reports what it
 * finds as readable sentences. Problems gathers the complaints in one list and carries on after
 * each, so an operator sees them together; ThrowIfInvalid turns a list that isn't empty into one
 * SettingsException. Neither method changes the settings, so defaults have to be filled in
 * beforehand, as UserCommand does by calling WithDefaults first.
 */
namespace Tessark.Server.Hosting;

/// <summary>Every setting checked at start, so a wrong value stops the server with its name instead of failing later call by call.</summary>
public static class SettingsCheck
{
    public static void ThrowIfInvalid(ServerSettings s)
    {
        var problems = Problems(s);
        if (problems.Count > 0)
        {
            throw new SettingsException(string.Join(" ", problems));
        }
    }

    /// <summary>
    /// An empty list means the settings passed. The string settings are used without a null test,
    /// so they must be set before the call.
    /// </summary>
    public static List<string> Problems(ServerSettings s)
    {
        var problems = new List<string>();
        // Adds to the captured list rather than throwing. The minimum itself passes: with a
        // minimum of 0, a MaxHeart of 0 is accepted and -1 gives "MaxHeart must be at least 0 (it
        // is -1)."
        void AtLeast(string name, long value, long minimum)
        {
            if (value < minimum)
            {
                problems.Add($"{name} must be at least {minimum} (it is {value}).");
            }
        }

        AtLeast(nameof(s.MaxSaveBytes), s.MaxSaveBytes, 1024);
        // This minimum moves with MaxSaveBytes: raising the save limit alone can make a
        // MaxBodyBytes that used to pass fail here.
        AtLeast(nameof(s.MaxBodyBytes), s.MaxBodyBytes, BodyLimits.BodyBytesFor(s.MaxSaveBytes));
        AtLeast(nameof(s.MaxAnalyticsBytes), s.MaxAnalyticsBytes, 256);
        AtLeast(nameof(s.PasswordIterations), s.PasswordIterations, 1000);
        AtLeast(nameof(s.MaxConcurrentPasswordHashes), s.MaxConcurrentPasswordHashes, 1);
        AtLeast(nameof(s.MinPasswordLength), s.MinPasswordLength, 1);
        AtLeast(nameof(s.TokenLifetimeDays), s.TokenLifetimeDays, 1);
        AtLeast(nameof(s.TokensKeptPerAccount), s.TokensKeptPerAccount, 1);
        AtLeast(nameof(s.LoginFailuresPerWindow), s.LoginFailuresPerWindow, 1);
        AtLeast(nameof(s.LoginFailureWindowSeconds), s.LoginFailureWindowSeconds, 1);
        AtLeast(nameof(s.LoginFirstDelaySeconds), s.LoginFirstDelaySeconds, 1);
        AtLeast(nameof(s.LoginLimiterCapacity), s.LoginLimiterCapacity, 100);
        AtLeast(nameof(s.PageRequestsPerMinute), s.PageRequestsPerMinute, 1);
        AtLeast(nameof(s.SignInRequestsPerMinute), s.SignInRequestsPerMinute, 1);
        AtLeast(nameof(s.ReplayWindowDays), s.ReplayWindowDays, 1);
        AtLeast(nameof(s.ClockSkewHours), s.ClockSkewHours, 0);
        AtLeast(nameof(s.SessionsKeptPerAccount), s.SessionsKeptPerAccount, 1);
        AtLeast(nameof(s.HousekeepingIntervalSeconds), s.HousekeepingIntervalSeconds, 1);
        AtLeast(nameof(s.PurgeBatchSize), s.PurgeBatchSize, 1);
        AtLeast(nameof(s.TelegramMaxAgeSeconds), s.TelegramMaxAgeSeconds, 1);
        AtLeast(nameof(s.ProviderClockSkewSeconds), s.ProviderClockSkewSeconds, 0);
        AtLeast(nameof(s.LeaderboardSize), s.LeaderboardSize, 1);
        AtLeast(nameof(s.MaxHeart), s.MaxHeart, 0);
        AtLeast(nameof(s.TimeToNextLife), s.TimeToNextLife, 0);
        // A minimum above the maximum would ask for passwords that TelegramLinkPage turns away as
        // too long.
        if (s.MinPasswordLength > Auth.AccountService.MaxPasswordLength)
        {
            problems.Add($"MinPasswordLength may be at most {Auth.AccountService.MaxPasswordLength}.");
        }

        foreach (var (memo, budget) in s.EarningBudgets)
        {
            if (budget.Purple < 0 || budget.Yellow < 0 || budget.Seconds < 1)
            {
                problems.Add($"EarningBudgets \"{memo}\" needs Purple and Yellow of 0 or more and Seconds of 1 or more.");
            }
        }

        // Max throws on an empty sequence of numbers, hence the test of Count. Dividing by
        // 86_400.0 keeps the fraction of a day: 90,000 seconds gives about 1.04, which the next
        // test rounds up to 2 days, while 604,800 gives exactly 7.
        var longestBudgetDays = s.EarningBudgets.Count == 0 ? 0 : s.EarningBudgets.Values.Max(b => (long)b.Seconds) / 86_400.0;
        if (s.BalanceLogRetentionDays < Math.Max(1, Math.Ceiling(longestBudgetDays)))
        {
            problems.Add($"BalanceLogRetentionDays must cover the longest earning budget ({Math.Max(1, Math.Ceiling(longestBudgetDays))} days).");
        }

        if (s.PublicBaseUrl.Length > 0 && !(Uri.TryCreate(s.PublicBaseUrl, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
        {
            problems.Add("PublicBaseUrl must be an http or https address.");
        }

        if (!s.Durability.Equals("Normal", StringComparison.OrdinalIgnoreCase) && !s.Durability.Equals("Full", StringComparison.OrdinalIgnoreCase))
        {
            problems.Add("Durability must be \"Normal\" or \"Full\".");
        }

        if (!s.LogFormat.Equals("Text", StringComparison.OrdinalIgnoreCase) && !s.LogFormat.Equals("Json", StringComparison.OrdinalIgnoreCase))
        {
            problems.Add("LogFormat must be \"Text\" or \"Json\".");
        }

        if (s.DbWriters is < 0 or > 64)
        {
            problems.Add("DbWriters must be between 0 (the default) and 64.");
        }

        // The true makes the match ignore case, so "debug" is taken as Debug; the parsed value is
        // dropped because just the success counts here.
        if (!Enum.TryParse<LogLevel>(s.LogLevel, true, out _))
        {
            problems.Add($"LogLevel \"{s.LogLevel}\" is not a log level (Trace, Debug, Information, Warning, Error, Critical, None).");
        }

        return problems;
    }
}

/// <summary>A setting that cannot be used; the message names it.</summary>
public sealed class SettingsException(string message, Exception? inner = null) : Exception(message, inner);
