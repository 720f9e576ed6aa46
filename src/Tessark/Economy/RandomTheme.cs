/*
 * Holds the list of themes that rotation may draw from and picks the next one at random. A pick
 * that finds the list empty first fills it with the free and owned themes; AddTheme and
 * RemoveTheme edit it and notify the ThemeManager. Themes are matched by ThemeID, not by
 * reference.
 */
using Tessark.Content;
using Tessark.Data;
using Tessark.Engine;

namespace Tessark.Economy;

/// <summary>
/// The set of themes enabled for rotation (in memory only) and the pick that never repeats the
/// theme chosen last.
/// </summary>
public sealed class RandomTheme : Component
{
    private static RandomTheme? _instance;

    static RandomTheme() => SingleInstances.Register(ResetStatic);

    public List<ThemeInfo> checkedThemes = new();
    public int currentThemeID = -1;

    public static RandomTheme? Get() => _instance;

    protected override void Awake()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake must not clear the surviving instance.
        if (_instance == this) _instance = null;
    }

    private ThemeManager Manager => ThemeManager.Get() ?? throw new InvalidOperationException("no theme manager");

    public void RandomThemeEnabled()
    {
        currentThemeID = -1;
        checkedThemes.Clear();
        FilterUnlockedThemes();
        World.Log.Info("Themes Count " + checkedThemes.Count);
    }

    /// <summary>
    /// Appends without a duplicate check, so RandomThemeEnabled clears the list first.
    /// </summary>
    public void FilterUnlockedThemes()
    {
        var save = SaveGameManager.Instance.SavedPack.SaveData;
        foreach (var t in Manager.Themes())
            if (t.price <= 0 || save.HadTheme(t.ThemeID)) checkedThemes.Add(t);
    }

    public ThemeInfo GetRandomTheme()
    {
        if (checkedThemes.Count == 0) RandomThemeEnabled();
        int id;
        if (checkedThemes.Count > 1)
        {
            // With ids 3, 5 and 8 enabled and 5 chosen last, the draw is between 3 and 8; a lone
            // theme skips this filter, which could leave nothing to draw.
            var others = checkedThemes.Where(t => t.ThemeID != currentThemeID).ToList();
            id = others[World.Random.Range(0, others.Count)].ThemeID;
        }
        else id = checkedThemes[0].ThemeID;
        currentThemeID = id;
        return GetTheme(id);
    }

    /// <summary>
    /// Searches only the enabled themes; an id outside them is logged and yields the first enabled
    /// one.
    /// </summary>
    public ThemeInfo GetTheme(int id)
    {
        foreach (var t in checkedThemes)
            if (t.ThemeID == id) return t;
        World.Log.Info("Cound not find theme");
        return checkedThemes[0];
    }

    public void AddTheme(ThemeInfo theme)
    {
        if (!ThemeChecked(theme)) checkedThemes.Add(theme);
        Manager.RotateThemesChanged();
    }

    /// <summary>The last enabled theme stays: rotation always has a theme to show.</summary>
    public void RemoveTheme(ThemeInfo theme)
    {
        if (checkedThemes.Count > 1) checkedThemes.RemoveAll(t => t.ThemeID == theme.ThemeID);
        Manager.RotateThemesChanged();
    }

    public bool ThemeChecked(ThemeInfo theme) => checkedThemes.Exists(t => t.ThemeID == theme.ThemeID);

    private static void ResetStatic() => _instance = null;
}
