/*
 * Handles the call that starts a game session: it gates the build version, stores a new session,
 * records play activity and gathers balances, save, settings, quests and score into one answer.
 * The version check comes first, so a refused build opens no session and leaves the kept ones
 * alone. The quest statuses and token percentages come from the same code that serves their own
 * events, which keeps the answers consistent.
 */
using System.Globalization;
using Tessark.Server.Auth;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"GetUserMobile": opens a game session and answers everything the game loads.</summary>
public sealed class UserDataEvents(ServerSettings settings, Repositories repos, QuestBook quests, PlayTimeClock playTime)
{
    public EventOutcome GetUserMobile(EventContext ctx)
    {
        var version = ctx.Read<GameVersionData>();
        if (!VersionGate.IsAllowed(version.GameVersion, settings.MinGameVersion))
        {
            return EventOutcome.Refused(ErrorTypes.OutdatedVersion, "This version of the game is too old. Please update it.");
        }

        var account = ctx.Account;
        var sessionId = AccessTokens.NewSessionId();
        repos.Sessions.Open(ctx.Sql, sessionId, account.Id, Clip(version.GameVersion), ctx.NowMs);
        // Runs after Open so that the new session counts among those kept; trimming first would
        // leave one more than the setting allows.
        repos.Sessions.KeepNewest(ctx.Sql, account.Id, settings.SessionsKeptPerAccount);

        // The result is kept because Describe needs it below to fill TimePlayData.
        var day = playTime.RecordActivity(repos.PlayTime, ctx.Sql, account.Id, ctx.Now);

        // Computed once, so the score looked up and the CompetitionId answered belong to the same
        // week.
        var week = WeekCalendar.WeekSid(ctx.Now);
        return ctx.Answer(new RequestUserInfor
        {
            UserID = account.Id.ToString(CultureInfo.InvariantCulture),
            TelegramUserId = account.TelegramId ?? "",
            Token = account.Purple,
            Token_2 = account.Yellow,
            Heart = account.Hearts,
            Username = account.FirstName,
            GameSave = repos.Accounts.LoadSave(ctx.Sql, account.Id),
            GameSessionId = sessionId,
            ReferralLink = $"{ctx.BaseUrl}/dailyrewards?ref={account.ReferralCode}",
            ReferralCode = account.ReferralCode,
            SupporterLevel = account.SupporterLevel,
            TierExpired = account.TierExpired,
            LeaderboardScore = repos.Leaderboard.Find(ctx.Sql, week, account.Id)?.Score ?? 0,
            CompetitionId = week,
            GameConfig = new Config { time_show_ads = settings.TimeShowAds, token_per_ads = settings.TokenPerAds },
            TokenConfig = TokenEvents.SpawnConfig(settings),
            TimeToNextLife = settings.TimeToNextLife,
            MaxHeart = settings.MaxHeart,
            ZorvikPriceInUSD = settings.ZorvikPriceInUSD,
            ZorvikPriceInUSD_2 = settings.ZorvikPriceInUSD_2,
            TimePlayData = playTime.Describe(account, day, ctx.Now),
            GemBalance = account.Gems,
            Packages_2ZRV = [.. settings.Packages],
            Quests = quests.States(ctx.Sql, account.Id),
        });
    }

    /// <summary>
    /// VersionGate turns away texts over 32 characters only when a minimum version is set; without
    /// one, this cut is what bounds the stored text.
    /// </summary>
    private static string Clip(string text) => text.Length <= 32 ? text : text[..32];
}
