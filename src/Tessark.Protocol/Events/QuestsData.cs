namespace Tessark.Protocol.Events;

/// <summary>The server quests of an account with their states.</summary>
public sealed class QuestsData
{
    public List<QuestData> Quests { get; set; } = [];
}
