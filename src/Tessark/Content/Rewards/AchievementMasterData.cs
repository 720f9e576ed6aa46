namespace Tessark.Content.Rewards;

/// <summary>Every achievement with its ladder.</summary>
public sealed class AchievementMasterData
{
    public required IReadOnlyList<AchievementTask> tasks { get; init; }

    /// <summary>The first achievement with that id, or none.</summary>
    public AchievementTask? GetAchievementTask(int id)
    {
        foreach (var task in tasks)
            if (task.id == id) return task;
        return null;
    }

    /// <summary>
    /// How many claimed flags an achievement's saved entry needs: one per achievement, as the save has
    /// always held, but never fewer than the longest ladder, so no step is left without a flag.
    /// </summary>
    public int FlagCount
    {
        get
        {
            var n = tasks.Count;
            foreach (var task in tasks) n = Math.Max(n, task.subTasks.Count);
            return n;
        }
    }
}
