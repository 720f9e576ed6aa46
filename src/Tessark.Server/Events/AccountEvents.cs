using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"DeleteAccount" and "SetHighscore".</summary>
public sealed class AccountEvents(ServerSettings settings, Repositories repos)
{
    /// <summary>Removes the account with its tokens, sessions, scores and records; its token stops working at once.</summary>
    public EventOutcome DeleteAccount(EventContext ctx)
    {
        repos.Accounts.Delete(ctx.Sql, ctx.Account.Id);
        return ctx.Done();
    }

    public EventOutcome SetHighscore(EventContext ctx)
    {
        var request = ctx.Read<RequestSetHighScoreData>();
        if (request.Score < 0 || request.Score > settings.MaxHighScore)
        {
            return EventOutcome.Refused(ErrorTypes.Refused, "That score is out of range.");
        }

        repos.Accounts.RaiseHighScore(ctx.Sql, ctx.Account.Id, request.Score);
        return ctx.Done();
    }
}
