namespace Tessark.Protocol.Events;

/// <summary>One server quest's state.</summary>
public sealed class QuestData
{
    public string Id { get; set; } = "";

    public QuestStatus Status { get; set; }
}
