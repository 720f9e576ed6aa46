namespace Tessark.Protocol.Events;

/// <summary>A server quest's state.</summary>
public enum QuestStatus
{
    Default = 0,
    Complete = 1,
    Claimed = 2,
}
