using Tessark.Protocol;
using Tessark.Server.Contracts;
using Tessark.Server.Envelope;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"UpdateUser": the game's balance differences and save text, applied only after every check.</summary>
public sealed class UpdateUserEvent(Repositories repos, UpdateUserRules rules, PlayTimeClock playTime)
{
    public EventOutcome UpdateUser(EventContext ctx)
    {
        var update = ctx.Read<UserInfor>();
        var account = ctx.Account;
        if (rules.Check(update, account) is { } problem)
        {
            return EventOutcome.Refused(ErrorTypes.Refused, problem);
        }

        var cause = update.Memo.Length > 0 ? update.Memo : "Hearts";
        repos.Accounts.ApplyBalances(ctx.Sql, account.Id, new BalanceChange(cause, update.Token, update.YellowToken, update.Heart), ctx.NowMs);

        // An empty save never replaces a stored one.
        if (update.GameSave.Length > 0)
        {
            repos.Accounts.StoreSave(ctx.Sql, account.Id, update.GameSave, update.Level);
        }

        repos.Leaderboard.AddPoints(ctx.Sql, WeekCalendar.WeekSid(ctx.Now), account.Id, rules.LeaderboardPoints(update), ctx.NowMs);

        var day = PlayTimeClock.Today(repos.PlayTime.Find(ctx.Sql, account.Id), ctx.Now);
        repos.PlayTime.Save(ctx.Sql, account.Id, playTime.RecordActivity(day, ctx.Now));

        return ctx.Answer(new UpdateUserAnswer
        {
            status = "success",
            message = "User updated",
            data = new RespondBuyToken { Token = account.Purple + update.Token, Token_2 = account.Yellow + update.YellowToken },
        });
    }
}
