/*
 * Answers the leaderboard for the current time and account, and pays out hearts earned by
 * invitations. The payout takes the unpaid hearts first, since their amount is needed for the
 * limit check and the balance change.
 */
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"GetLeaderboard" and "GetInviteReward".</summary>
public sealed class SocialEvents(Repositories repos, LeaderboardBuilder leaderboard)
{
    public EventOutcome GetLeaderboard(EventContext ctx) =>
        ctx.Answer(leaderboard.Build(ctx.Sql, ctx.Now, ctx.Account.Id));

    /// <summary>Pays the hearts of invitations credited since the last call, once.</summary>
    public EventOutcome GetInviteReward(EventContext ctx)
    {
        var hearts = repos.Invitations.TakeUnpaid(ctx.Sql, ctx.Account.Id, ctx.NowMs);
        if ((long)ctx.Account.Hearts + hearts > int.MaxValue)
        {
            return EventOutcome.Refused(ErrorTypes.Refused, "The balance would be too large.");
        }

        repos.Accounts.ApplyBalances(ctx.Sql, ctx.Account.Id, new BalanceChange("Invitations", Hearts: hearts), ctx.NowMs);
        // Carries only the hearts just paid, whereas a quest claim answers with the new balance.
        return ctx.Answer(new HeartJson { Heart = hearts });
    }
}
