/*
 * Answers the two quest events from QuestBook, which supplies both the definitions and the
 * statuses. A claim passes the lookup, the status and the balance limit before its first write, so
 * a refusal leaves quest and hearts untouched.
 */
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"GetQuestData" and "ClaimQuestReward": server quests, granted here, never on the game's word.</summary>
public sealed class QuestEvents(Repositories repos, QuestBook quests)
{
    public EventOutcome GetQuestData(EventContext ctx) =>
        ctx.Answer(new QuestsData { Quests = quests.States(ctx.Sql, ctx.Account.Id) });

    public EventOutcome ClaimQuestReward(EventContext ctx)
    {
        var request = ctx.Read<RequestClaimQuest>();
        var quest = quests.Find(request.QuestId);
        if (quest is null)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "There is no such quest.");
        }

        var account = ctx.Account;
        // Any other status falls through to the payment, including the Complete that QuestBook
        // derives for an invite quest without storing it.
        switch (quests.StatusOf(ctx.Sql, account.Id, quest.Id))
        {
            case QuestStatus.Default:
                return EventOutcome.Refused(ErrorTypes.Refused, "This quest is not complete yet.");
            case QuestStatus.Claimed:
                return EventOutcome.Refused(ErrorTypes.Refused, "This quest's reward has already been claimed.");
        }

        // The cast makes the sum a long; as an int, 2,147,483,647 + 1 would wrap below zero and
        // pass.
        if ((long)account.Hearts + quest.RewardHearts > int.MaxValue)
        {
            return EventOutcome.Refused(ErrorTypes.Refused, "The balance would be too large.");
        }

        // The stored Claimed is what stops the next claim in the switch above.
        repos.Quests.SetStatus(ctx.Sql, account.Id, quest.Id, QuestStatus.Claimed);
        repos.Accounts.ApplyBalances(ctx.Sql, account.Id, new BalanceChange("Quest " + quest.Id, Hearts: quest.RewardHearts), ctx.NowMs);
        return ctx.Answer(new HeartJson { Heart = account.Hearts + quest.RewardHearts });
    }
}
