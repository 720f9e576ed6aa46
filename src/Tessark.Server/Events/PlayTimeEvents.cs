/*
 * Reports the daily play-time budget and extends it for gems or for watched ads. Each handler
 * starts from today's row, which PlayTimeClock derives from the stored one; the two that grant
 * time check their limits first, then save the changed row through the request's own Sql, so a
 * refusal writes nothing.
 */
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"GetTimePlay", "BuyTimePlay" and "GiveAdsReward": the daily play-time budget.</summary>
public sealed class PlayTimeEvents(ServerSettings settings, Repositories repos, PlayTimeClock clock)
{
    public EventOutcome GetTimePlay(EventContext ctx) =>
        ctx.Answer(clock.Describe(ctx.Account, Today(ctx), ctx.Now));

    public EventOutcome BuyTimePlay(EventContext ctx)
    {
        var account = ctx.Account;
        if (!PlayTimeClock.IsLimited(account))
        {
            return EventOutcome.Refused(ErrorTypes.Refused, "Your play time is not limited.");
        }

        if (account.Gems < settings.PriceBuyTime)
        {
            return EventOutcome.Refused(ErrorTypes.Refused, "Not enough gems.");
        }

        var day = Today(ctx);
        // TimeToAdd is in minutes and ExtraSeconds in seconds: 30 adds 1800.
        day = day with { ExtraSeconds = day.ExtraSeconds + settings.TimeToAdd * 60 };
        repos.PlayTime.Save(ctx.Sql, account.Id, day);
        repos.Accounts.ApplyBalances(ctx.Sql, account.Id, new BalanceChange("BuyTimePlay", Gems: -settings.PriceBuyTime), ctx.NowMs);
        // The context keeps the account row it loaded, which does not show the charge just made,
        // so the price is subtracted here again.
        return ctx.Answer(new RespondBuyTime { TimeRemaining = clock.Remaining(day), GemsBalance = account.Gems - settings.PriceBuyTime });
    }

    /// <summary>Play time after a rewarded ad: more for the play-time popup (type 0) than for booster ads (type 1).</summary>
    public EventOutcome GiveAdsReward(EventContext ctx)
    {
        var request = ctx.Read<RequestGetRewardAdsData>();
        if (request.Type is not (0 or 1))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "Unknown kind of ad reward.");
        }

        var day = Today(ctx);
        // LastAd is kept when a new day resets the counters, so the wait also holds across
        // midnight. A player without a row has 0 and passes.
        if (ctx.NowMs - day.LastAd < settings.AdRewardMinIntervalSeconds * 1000L)
        {
            return EventOutcome.Refused(ErrorTypes.TooManyRequests, "Please wait a little before the next ad reward.");
        }

        if (day.AdsToday >= settings.AdRewardsPerDay)
        {
            return EventOutcome.Refused(ErrorTypes.TooManyRequests, "No more ad rewards today. Come back tomorrow!");
        }

        var account = ctx.Account;
        var limited = PlayTimeClock.IsLimited(account);
        // Unlimited players gain no seconds, yet the ad still counts towards the daily number and
        // the wait.
        var added = !limited ? 0 : request.Type == 0 ? settings.AdPlayTimeSeconds : settings.AdBoosterTimeSeconds;
        day = day with { ExtraSeconds = day.ExtraSeconds + added, AdsToday = day.AdsToday + 1, LastAd = ctx.NowMs };
        repos.PlayTime.Save(ctx.Sql, account.Id, day);
        var remaining = limited ? clock.Remaining(day) : PlayTimeClock.UnlimitedAnswerSeconds;
        return ctx.Answer(new RespondBuyTime { TimeRemaining = remaining, GemsBalance = account.Gems });
    }

    /// <summary>
    /// A new day's reset exists only in memory until a handler saves the row, so GetTimePlay can
    /// use this without writing.
    /// </summary>
    private PlayTimeRow Today(EventContext ctx) => PlayTimeClock.Today(repos.PlayTime.Find(ctx.Sql, ctx.Account.Id), ctx.Now);
}
