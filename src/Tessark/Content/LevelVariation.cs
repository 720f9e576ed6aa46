namespace Tessark.Content;

/// <summary>One rim layout of a target: where tokens, pre-stuck knives, obstacles and pick-ups sit.</summary>
public sealed class LevelVariation
{
    public float applePosibility = 0.5f;
    public float powerupPosibility = 0.5f;
    public int forceObstacle = -1;
    public List<float> AppleAngles = new();
    public List<float> KnifeAngles = new();
    public List<float> ObstacleAngles = new();
    public List<float> PowerupAngles = new();
}
