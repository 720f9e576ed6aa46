namespace Tessark.Data;

/// <summary>Today's progress on one kind of daily task.</summary>
public sealed class DailyQuestTaskCounter
{
    public int Id;
    public TaskEnum TaskType;
    public int Count;
    public QuestStatus Status;
}
