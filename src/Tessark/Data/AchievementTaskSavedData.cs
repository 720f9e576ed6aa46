namespace Tessark.Data;

/// <summary>One achievement kind's count and which of its ladder's rewards have been taken.</summary>
public sealed class AchievementTaskSavedData
{
    public int id;
    public int count;
    public TaskEnum taskType;
    public bool[] isClaimed = [];

    public AchievementTaskSavedData()
    {
    }

    public AchievementTaskSavedData(int id, int flagCount)
    {
        this.id = id;
        isClaimed = new bool[Math.Max(0, flagCount)];
    }

    /// <summary>False for a step the flags do not reach (an older save with a shorter list).</summary>
    public bool GetClaimedStatus(int i) => isClaimed != null && i >= 0 && i < isClaimed.Length && isClaimed[i];

    /// <summary>Marks step <paramref name="i"/> taken, growing the flags when the ladder is longer than they are.</summary>
    internal void SetClaimed(int i)
    {
        isClaimed ??= [];
        if (i >= isClaimed.Length) Array.Resize(ref isClaimed, i + 1);
        isClaimed[i] = true;
    }
}
