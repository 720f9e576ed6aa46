namespace Tessark.Content.Rewards;

/// <summary>One step of an achievement's ladder: the count to reach and the yellow tokens it pays.</summary>
public sealed class AchivementSubTask
{
    public int targetAmount { get; init; }
    public int reward { get; init; }
}
