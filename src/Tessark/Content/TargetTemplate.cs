namespace Tessark.Content;

/// <summary>A configured target: how many knives break it, how it turns, and its rim layouts. Never changed after loading.</summary>
public sealed class TargetTemplate
{
    public string name { get; init; } = "";
    public int totalKnife { get; init; } = 5;
    public bool isBoss { get; init; }
    public IReadOnlyList<RotationVariation> RandomRotation { get; init; } = [];
    public IReadOnlyList<LevelVariation> RandomLevels { get; init; } = [];
}
