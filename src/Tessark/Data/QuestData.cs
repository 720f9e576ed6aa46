namespace Tessark.Data;

/// <summary>The state of one server quest.</summary>
public sealed class QuestData
{
    public string Id { get; set; } = "";

    public QuestStatus Status { get; set; }
}
