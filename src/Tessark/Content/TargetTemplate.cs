namespace Tessark.Content;

/// <summary>A configured target: how many knives break it, how it turns, and its rim layouts.</summary>
public sealed class TargetTemplate
{
    public string name = "";
    public int totalKnife = 5;
    public bool isBoss;
    public List<RotationVariation> RandomRotation = new();
    public List<LevelVariation> RandomLevels = new();
}
