namespace Tessark.Server.Hosting;

/// <summary>
/// How many purple and yellow tokens one account may gain under one memo within any
/// <see cref="Seconds"/>: an update that would go beyond is applied only up to the budget.
/// The game names the cause of the last change only, so one update may carry a little of
/// another cause; the defaults leave room for that and stay far above what honest play earns.
/// </summary>
public sealed class EarningBudget
{
    public int Purple { get; set; }
    public int Yellow { get; set; }
    public int Seconds { get; set; } = 3600;

    /// <summary>
    /// Play: a stage yields at most a few tokens, so two a second is out of reach. Ads: one
    /// rewarded ad plays for about half a minute, so at most 120 an hour, each paying well under
    /// 50 tokens (the game's ad rewards are 15 and fewer). The wheel, gifts, tasks and daily rewards pay
    /// from configured tables whose sums per hour (per day for the daily reward) stay well inside.
    /// </summary>
    public static Dictionary<string, EarningBudget> Defaults() => new(StringComparer.Ordinal)
    {
        ["Token from play"] = new() { Purple = 120, Yellow = 120, Seconds = 60 },
        ["Watch Ads"] = new() { Purple = 200, Yellow = 6_000, Seconds = 3600 },
        ["Timer Reward"] = new() { Purple = 100, Yellow = 3_000, Seconds = 3600 },
        ["Spin"] = new() { Purple = 100, Yellow = 10_000, Seconds = 3600 },
        ["Daily Reward"] = new() { Purple = 100, Yellow = 20_000, Seconds = 86_400 },
        ["Achievement"] = new() { Purple = 100, Yellow = 20_000, Seconds = 3600 },
        ["Task"] = new() { Purple = 100, Yellow = 20_000, Seconds = 3600 },
        ["GamePurchase"] = new() { Purple = 100, Yellow = 1_000, Seconds = 3600 },
    };
}
