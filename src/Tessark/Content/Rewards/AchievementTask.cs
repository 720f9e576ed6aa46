using Tessark.Data;

namespace Tessark.Content.Rewards;

/// <summary>A long-running counter of one kind with a ladder of steps.</summary>
public sealed class AchievementTask
{
    public int id { get; init; }
    public TaskEnum typeEnum { get; init; }
    public string title { get; init; } = "";
    public string description { get; init; } = "";

    /// <summary>One placeholder {0} for a step's target.</summary>
    public string progressFormat { get; init; } = "{0}";

    public required IReadOnlyList<AchivementSubTask> subTasks { get; init; }
}
