namespace Tessark.Content;

/// <summary>A configured boss: its (unshown) name and target template.</summary>
public sealed class Bosses
{
    public string Bossname = "";
    public TargetTemplate BossPrefab = new() { isBoss = true };
}
