namespace Tessark.Data;

/// <summary>
/// Progress of every achievement kind that has been counted. Every report carries id −1, so one entry
/// per kind serves all achievements of that kind: they share one count and one set of claimed flags.
/// </summary>
public sealed class AchievementTasksSavedData
{
    public List<AchievementTaskSavedData> tasks = [];

    /// <summary>Adds to the kind's entry; the first report of a kind makes it, with <paramref name="flagCount"/> flags.</summary>
    /// <returns>True when a new entry was made.</returns>
    public bool AddSubTaskCount(TaskEnum taskEnum, int addedAmount, int id, int flagCount)
    {
        var entry = tasks.Find(t => t.taskType == taskEnum && (t.id < 0 || t.id == id));
        if (entry != null)
        {
            entry.count += addedAmount;
            return false;
        }
        tasks.Add(new AchievementTaskSavedData(id, flagCount) { count = addedAmount, taskType = taskEnum });
        return true;
    }

    /// <summary>The entry of that kind serving achievement <paramref name="id"/>; an id below 0 finds nothing.</summary>
    public AchievementTaskSavedData? GetTask(TaskEnum taskEnum, int id) =>
        id < 0 ? null : tasks.Find(t => t.taskType == taskEnum && (t.id < 0 || t.id == id));

    public bool ClaimTaskReward(TaskEnum taskEnum, int subTaskId, int id)
    {
        if (taskEnum == TaskEnum.None || subTaskId < 0) return false;
        var entry = GetTask(taskEnum, id);
        if (entry == null || entry.GetClaimedStatus(subTaskId)) return false;
        entry.SetClaimed(subTaskId);
        return true;
    }
}
