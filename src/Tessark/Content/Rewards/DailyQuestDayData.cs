namespace Tessark.Content.Rewards;

/// <summary>The task set of one day of the daily-quest cycle.</summary>
public sealed class DailyQuestDayData
{
    public required IReadOnlyList<TaskData> tasks { get; init; }
}
