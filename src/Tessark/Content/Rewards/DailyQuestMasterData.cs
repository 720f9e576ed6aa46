namespace Tessark.Content.Rewards;

/// <summary>The daily-quest cycle: day d of the cycle is <c>days[d]</c>. It may be empty (no daily tasks).</summary>
public sealed class DailyQuestMasterData
{
    public required IReadOnlyList<DailyQuestDayData> days { get; init; }
}
