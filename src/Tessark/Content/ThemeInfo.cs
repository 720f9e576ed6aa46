using Tessark.Engine.Rendering;

namespace Tessark.Content;

/// <summary>
/// One theme of the catalogue: backgrounds, target pictures and bosses. <see cref="ThemeID"/> equals the
/// theme's position in the catalogue.
/// </summary>
public sealed class ThemeInfo
{
    public int ThemeID;
    public string name = "";
    public int price;
    public Sprite MainBackground = null!;
    public Sprite GameBackground = null!;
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
