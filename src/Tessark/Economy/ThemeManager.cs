/*
 * Holds the theme in play and hands out its pictures and bosses. One frame after Start the saved
 * choice is applied: a fixed theme by its id, or a random one while rotation is on. ForceTheme and
 * RotateThemes write that choice to the save and show the home background. Dealing uses up the
 * pictures in currentTheme, and a new ThemeInfo made from the catalogue entry with the same id
 * refills them.
 */
using Tessark.Content;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Rendering;

namespace Tessark.Economy;

/// <summary>
/// The theme catalogue and the current theme: deals target pictures without repetition and a boss
/// per boss stage, and switches the background between the home and the game look.
/// </summary>
public sealed class ThemeManager : Component
{
    private static ThemeManager? _instance;

    static ThemeManager() => SingleInstances.Register(ResetStatic);

    public ThemeBackground? themeBackground;
    public IReadOnlyList<ThemeInfo> themes = [];
    public ThemeInfo? currentTheme;
    public bool rotateThemes = true;

    public static ThemeManager? Get() => _instance;

    protected override void Awake()
    {
        // A second manager destroys its own object and leaves the live one in place; a destroyed
        // one may be replaced.
        if (_instance != null && !_instance.IsDestroyed && _instance != this) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        // The check keeps a duplicate's destruction from clearing the surviving manager.
        if (_instance == this) _instance = null;
    }

    protected override void Start() => StartThemeManager();

    public IReadOnlyList<ThemeInfo> Themes() => themes;

    private PlayerSaveData Save => SaveGameManager.Instance.SavedPack.SaveData;

    public void StartThemeManager() => StartCoroutine(StartUp());

    private IEnumerator<object?> StartUp()
    {
        yield return null;
        rotateThemes = Save.IsRotateTheme;
        if (!rotateThemes) ForceTheme(GetThemeOrgin(Save.CurThemeId));
        ChangeTheme();
        SwitchBackground(false);
    }

    public void ChangeTheme()
    {
        // Without rotation, or with no RandomTheme, the current theme stays; if there is none yet,
        // the first catalogue entry is forced, which also saves rotation as off.
        if (rotateThemes && RandomTheme.Get() is { } random) currentTheme = new ThemeInfo(random.GetRandomTheme());
        if (currentTheme == null) ForceTheme(themes[0]);
        World.Log.Info("Selected Theme ID : " + currentTheme!.ThemeID);
    }

    public void ForceTheme(ThemeInfo theme)
    {
        rotateThemes = false;
        Save.IsRotateTheme = false;
        Save.CurThemeId = theme.ThemeID;
        SaveGameManager.Instance.OnRequestSaveGame();
        currentTheme = new ThemeInfo(theme);
        SwitchBackground(false);
    }

    public void RotateThemes()
    {
        rotateThemes = true;
        Save.IsRotateTheme = true;
        SaveGameManager.Instance.OnRequestSaveGame();
        RandomTheme.Get()?.RandomThemeEnabled();
        ChangeTheme();
        SwitchBackground(false);
    }

    public void RotateThemesChanged()
    {
        ChangeTheme();
        SwitchBackground(false);
    }

    public void SwitchBackground(bool isGame)
    {
        if (currentTheme == null) return;
        themeBackground?.ChangeBackground(isGame ? currentTheme.GameBackground : currentTheme.MainBackground);
    }

    /// <summary>A picture of the current theme not dealt since the theme's pictures were last refilled.</summary>
    public Sprite GetNextCircles()
    {
        currentTheme ??= new ThemeInfo(themes[0]);
        // Refilling waits for the call after the last picture: with three pictures, the fourth
        // call refills and then deals.
        if (currentTheme.circles.Count == 0)
        {
            World.Log.Info("Refill");
            currentTheme = new ThemeInfo(GetThemeOrgin(currentTheme.ThemeID));
        }
        var i = World.Random.Range(0, currentTheme.circles.Count);
        var sprite = currentTheme.circles[i];
        currentTheme.circles.RemoveAt(i);
        return sprite;
    }

    /// <summary>A random boss of the current theme; the theme's pictures are refilled after it.</summary>
    public BossInfo GetNextBoss()
    {
        currentTheme ??= new ThemeInfo(themes[0]);
        // Bosses are drawn without removal, so the same one can come twice in a row.
        var boss = currentTheme.boss[World.Random.Range(0, currentTheme.boss.Count)];
        currentTheme = new ThemeInfo(GetThemeOrgin(currentTheme.ThemeID));
        return boss;
    }

    /// <summary>
    /// An unknown id falls back to the first theme, so the catalogue must not be empty.
    /// </summary>
    public ThemeInfo GetThemeOrgin(int id)
    {
        foreach (var t in themes)
            if (t.ThemeID == id) return t;
        World.Log.Info("Cound not find theme");
        return themes[0];
    }

    private static void ResetStatic() => _instance = null;
}
