/*
 * Serves the token spawn percentages and sells yellow tokens for purple ones, both driven by the
 * settings. A purchase checks the package, the purple balance and the yellow limit before it
 * writes one balance change covering both sides.
 */
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"GetTokenConfig" and "Buy2Zorvik": token odds on the rim and the purple-for-yellow exchange.</summary>
public sealed class TokenEvents(ServerSettings settings, Repositories repos)
{
    /// <summary>
    /// Static so that GetUserMobile can put the same values into its login answer without an
    /// instance.
    /// </summary>
    public static TokenSpawnConfig SpawnConfig(ServerSettings settings) => new()
    {
        percent_appear_yellow_token = settings.PercentYellowToken,
        percent_appear_purple_token = settings.PercentPurpleToken,
    };

    public EventOutcome GetTokenConfig(EventContext ctx) =>
        ctx.Answer(new RespondTokenSpawnConfig { TokenConfig = SpawnConfig(settings) });

    public EventOutcome Buy2Zorvik(EventContext ctx)
    {
        var request = ctx.Read<RequestBuyTokenData>();
        // The id is a position in settings.Packages: with three packages, 0 to 2 are valid, and
        // reordering the list changes what an id buys.
        if (request.Id < 0 || request.Id >= settings.Packages.Count)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "There is no such token package.");
        }

        var package = settings.Packages[request.Id];
        var account = ctx.Account;
        if (account.Purple < package.Token)
        {
            return EventOutcome.Refused(ErrorTypes.Refused, "Not Enough Token!");
        }

        if ((long)account.Yellow + package.Token_2 > int.MaxValue)
        {
            return EventOutcome.Refused(ErrorTypes.Refused, "The balance would be too large.");
        }

        repos.Accounts.ApplyBalances(ctx.Sql, account.Id, new BalanceChange("Buy2Zorvik", -package.Token, package.Token_2), ctx.NowMs);
        // With 25 purple and 100 yellow, a package of Token 10 and Token_2 500 answers 15 and 600.
        return ctx.Answer(new RespondBuyToken { Token = account.Purple - package.Token, Token_2 = account.Yellow + package.Token_2 });
    }
}
