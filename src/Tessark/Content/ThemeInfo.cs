using Tessark.Engine.Rendering;

namespace Tessark.Content;

/// <summary>
/// One theme of the catalogue: backgrounds, target pictures and bosses. <see cref="ThemeID"/> equals the
/// theme's position in the catalogue. The theme manager deals pictures from a copy
/// (<see cref="ThemeInfo(ThemeInfo)"/>), never from the catalogue's own lists.
/// </summary>
public sealed class ThemeInfo
{
    public int ThemeID { get; init; }
    public string name { get; init; } = "";
    public int price { get; init; }
    public Sprite MainBackground { get; init; } = null!;
    public Sprite GameBackground { get; init; } = null!;
    public List<Sprite> circles = new();
    public List<BossInfo> boss = new();
    public List<string> circleSounds = new();
    public bool ThemeEnabled;

    public ThemeInfo() { }

    /// <summary>A working copy: the lists are new, so dealing from the copy leaves the catalogue whole.</summary>
    public ThemeInfo(ThemeInfo theme)
    {
        ThemeID = theme.ThemeID;
        name = theme.name;
        price = theme.price;
        MainBackground = theme.MainBackground;
        GameBackground = theme.GameBackground;
        circles = new List<Sprite>(theme.circles);
        boss = new List<BossInfo>(theme.boss);
        circleSounds = theme.circleSounds;
        ThemeEnabled = theme.ThemeEnabled;
    }
}
