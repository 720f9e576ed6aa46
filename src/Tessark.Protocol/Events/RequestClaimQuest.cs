/*
 * Holds only a quest's id, which starts empty rather than null.
 */
namespace Tessark.Protocol.Events;

/// <summary>Body of "ClaimQuestReward".</summary>
public sealed class RequestClaimQuest
{
    public string QuestId { get; set; } = "";
}
