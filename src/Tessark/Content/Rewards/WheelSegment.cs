using Tessark.Engine.Rendering;

namespace Tessark.Content.Rewards;

/// <summary>One configured segment of the fortune wheel; its prize is drawn from the range at each opening.</summary>
public sealed class WheelSegment
{
    public int index { get; init; }
    public WheelRewardType rewardType { get; init; }

    /// <summary>The segment's weight in the draw.</summary>
    public int percent { get; init; }

    /// <summary>Inclusive range of the prize before the factor.</summary>
    public int randomMin { get; init; }
    public int randomMax { get; init; }
    public int factor { get; init; } = 1;
    public required Sprite image { get; init; }
}
