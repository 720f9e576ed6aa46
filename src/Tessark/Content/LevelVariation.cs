namespace Tessark.Content;

/// <summary>One rim layout of a target: where tokens, pre-stuck knives, obstacles and pick-ups sit. Never changed after loading.</summary>
public sealed class LevelVariation
{
    public const float DefaultApplePosibility = 0.5f;
    public const float DefaultPowerupPosibility = 0.5f;
    public const int AnyObstacle = -1;

    public float applePosibility { get; init; } = DefaultApplePosibility;
    public float powerupPosibility { get; init; } = DefaultPowerupPosibility;
    public int forceObstacle { get; init; } = AnyObstacle;
    public IReadOnlyList<float> AppleAngles { get; init; } = [];
    public IReadOnlyList<float> KnifeAngles { get; init; } = [];
    public IReadOnlyList<float> ObstacleAngles { get; init; } = [];
    public IReadOnlyList<float> PowerupAngles { get; init; } = [];
}
