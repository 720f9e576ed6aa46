namespace Tessark.Data;

/// <summary>The state of a quest, locally and on the server. Stored as its integer value.</summary>
public enum QuestStatus
{
    Default = 0,
    Complete = 1,
    Claimed = 2,
}
