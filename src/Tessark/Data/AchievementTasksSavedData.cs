namespace Tessark.Data;

/// <summary>Progress of every achievement that has been counted.</summary>
public sealed class AchievementTasksSavedData
{
    public List<AchievementTaskSavedData> tasks = [];
}
