using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"UpdateUser": the game's balance differences and save text, applied only after every check; the account is read only to explain a refusal.</summary>
public sealed class UpdateUserEvent(Repositories repos, UpdateUserRules rules, PlayTimeClock playTime)
{
    public EventOutcome UpdateUser(EventContext ctx)
    {
        var update = ctx.Read<UserInfor>();
        if (!rules.PassesAllButBalances(update, ctx.AccountId))
        {
            return Refused(update, ctx);
        }

        var cause = update.Memo.Length > 0 ? update.Memo : "Hearts";
        // An empty save never replaces a stored one.
        var balances = repos.Accounts.TryApplyUpdate(ctx.Sql, ctx.AccountId, new BalanceChange(cause, update.Token, update.YellowToken, update.Heart),
            update.GameSave, update.Level, ctx.NowMs);
        if (balances is null)
        {
            return Refused(update, ctx);
        }

        repos.Leaderboard.AddPoints(ctx.Sql, WeekCalendar.WeekSid(ctx.Now), ctx.AccountId, rules.LeaderboardPoints(update), ctx.NowMs);
        playTime.RecordActivity(repos.PlayTime, ctx.Sql, ctx.AccountId, ctx.Now);

        return ctx.Answer(new UpdateUserAnswer
        {
            status = "success",
            message = "User updated",
            data = new RespondBuyToken { Token = balances.Purple, Token_2 = balances.Yellow },
        });
    }

    /// <summary>The reason, read against the account's row (a missing row signs the player out).</summary>
    private EventOutcome Refused(UserInfor update, EventContext ctx) =>
        EventOutcome.Refused(ErrorTypes.Refused, rules.Check(update, ctx.Account) ?? "Not enough tokens or hearts for this change.");
}
