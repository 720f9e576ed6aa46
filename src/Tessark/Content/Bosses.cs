namespace Tessark.Content;

/// <summary>A configured boss: its (unshown) name and target template.</summary>
public sealed class Bosses
{
    public string Bossname { get; init; } = "";
    public TargetTemplate BossPrefab { get; init; } = new() { isBoss = true };
}
