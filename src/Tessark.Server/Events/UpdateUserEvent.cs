using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>
/// "UpdateUser": the game's balance differences and save text, applied only after every check;
/// the account is read only to explain a refusal. Gains beyond the memo's earning budget are
/// cut to what the budget has left and answered as applied: the game resends a refused update,
/// so refusing would stall the honest player whose update happened to carry the overflow.
/// </summary>
public sealed class UpdateUserEvent(ServerSettings settings, Repositories repos, UpdateUserRules rules, PlayTimeClock playTime, ILogger<UpdateUserEvent> log)
{
    public EventOutcome UpdateUser(EventContext ctx)
    {
        var update = ctx.Read<UserInfor>();
        if (!rules.PassesAllButBalances(update, ctx.AccountId))
        {
            return Refused(update, ctx);
        }

        var cause = update.Memo.Length > 0 ? update.Memo : "Hearts";
        var (purple, yellow) = WithinBudget(ctx, cause, update.Token, update.YellowToken);
        // An empty save never replaces a stored one.
        var balances = repos.Accounts.TryApplyUpdate(ctx.Sql, ctx.AccountId, new BalanceChange(cause, purple, yellow, update.Heart),
            update.GameSave, update.Level, ctx.NowMs);
        if (balances is null)
        {
            return Refused(update, ctx);
        }

        repos.Leaderboard.AddPoints(ctx.Sql, WeekCalendar.WeekSid(ctx.Now), ctx.AccountId, rules.LeaderboardPoints(update.Memo, update.Level, purple, yellow), ctx.NowMs);
        playTime.RecordActivity(repos.PlayTime, ctx.Sql, ctx.AccountId, ctx.Now);

        return ctx.Answer(new UpdateUserAnswer
        {
            status = "success",
            message = "User updated",
            data = new RespondBuyToken { Token = balances.Purple, Token_2 = balances.Yellow },
        });
    }

    /// <summary>The gains cut to what the memo's budget has left over its window; spending is never cut.</summary>
    private (int Purple, int Yellow) WithinBudget(EventContext ctx, string cause, int purple, int yellow)
    {
        if ((purple <= 0 && yellow <= 0) || !settings.EarningBudgets.TryGetValue(cause, out var budget))
        {
            return (purple, yellow);
        }

        var (gotPurple, gotYellow) = repos.BalanceLog.GainedSince(ctx.Sql, ctx.AccountId, cause, ctx.NowMs - budget.Seconds * 1000L);
        var allowedPurple = purple <= 0 ? purple : (int)Math.Clamp(budget.Purple - gotPurple, 0, purple);
        var allowedYellow = yellow <= 0 ? yellow : (int)Math.Clamp(budget.Yellow - gotYellow, 0, yellow);
        if (allowedPurple != purple || allowedYellow != yellow)
        {
            log.LogWarning("Account {Account}: \"{Memo}\" over its budget, applied {Purple}/{AskedPurple} purple and {Yellow}/{AskedYellow} yellow",
                ctx.AccountId, cause, allowedPurple, purple, allowedYellow, yellow);
        }

        return (allowedPurple, allowedYellow);
    }

    /// <summary>The reason, read against the account's row (a missing row signs the player out).</summary>
    private EventOutcome Refused(UserInfor update, EventContext ctx) =>
        EventOutcome.Refused(ErrorTypes.Refused, rules.Check(update, ctx.Account) ?? "Not enough tokens or hearts for this change.");
}
