using Tessark.Engine.Rendering;

namespace Tessark.Content;

/// <summary>A boss of a theme: the name on the stage label and the boss target's picture.</summary>
public sealed class BossInfo
{
    public string name { get; init; } = "";
    public Sprite sprite { get; init; } = null!;
}
