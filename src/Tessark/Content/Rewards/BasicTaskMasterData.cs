namespace Tessark.Content.Rewards;

/// <summary>The one-time server quests.</summary>
public sealed class BasicTaskMasterData
{
    public required IReadOnlyList<TaskData> tasks { get; init; }

    /// <summary>The server quest that completes as soon as its Telegram link opens, without asking the server.</summary>
    public string SpecialQuestId { get; init; } = "";
}
