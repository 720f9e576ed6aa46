namespace Tessark.Data;

/// <summary>One achievement's count and which of its sub-task rewards have been taken.</summary>
public sealed class AchievementTaskSavedData
{
    public int id;
    public int count;
    public TaskEnum taskType;
    public bool[] isClaimed = [];
}
