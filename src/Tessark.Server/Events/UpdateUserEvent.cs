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
        // An empty save never replaces a stored one.
        repos.Accounts.ApplyUpdate(ctx.Sql, account.Id, new BalanceChange(cause, update.Token, update.YellowToken, update.Heart),
            update.GameSave, update.Level, ctx.NowMs);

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
