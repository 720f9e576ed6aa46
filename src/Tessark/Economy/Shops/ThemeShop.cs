/*
 * Owns the theme shop's popup and its list of rows, and gives other code one live instance through
 * Get. GenertateUI builds the rows, from Start or from Open, whichever comes first, and UpdateUI
 * has each row redraw itself. Rows call back into UpdateUI after a change, since fixing a theme or
 * starting rotation alters how the other rows look.
 */
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui;

namespace Tessark.Economy;

/// <summary>
/// The theme shop window of the home screen: a "Rotate Themes" row, then one row per theme of the
/// catalogue, each fixing, buying, or (while rotating) enabling its theme.
/// </summary>
public sealed class ThemeShop : Component
{
    private static ThemeShop? _instance;

    static ThemeShop() => SingleInstances.Register(() => _instance = null);

    public Func<UiParent, ThemeShopItem>? itemPrefab;
    public RectTransform? parentGroup;
    public Button? cancelBtn;
    public GameObject? popup;
    public readonly List<ThemeShopItem> rows = new();

    public static ThemeShop? Get() => _instance is { IsDestroyed: false } s ? s : null;

    public bool IsShowing => popup is { ActiveSelf: true };

    protected override void Awake()
    {
        // The first live instance wins; a later one leaves it in place.
        if (Get() == null) _instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the field, so destroying a duplicate doesn't
        // unregister the real one.
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        cancelBtn?.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlaybtnSfx();
            popup?.SetActive(false);
        });
        if (rows.Count == 0) GenertateUI();
    }

    public void Open()
    {
        if (rows.Count == 0) GenertateUI();
        popup?.SetActive(true);
        UpdateUI();
    }

    public void UpdateUI()
    {
        foreach (var row in rows) row.UpdateUI();
    }

    public void GenertateUI()
    {
        foreach (var row in rows) row.GameObject.Destroy();
        rows.Clear();
        // Leaving the list empty here lets the next Open try again, for example once a theme
        // manager exists.
        if (itemPrefab == null || parentGroup == null || ThemeManager.Get() is not { } themes) return;
        var rotate = itemPrefab(parentGroup);
        rotate.SetupRotate();
        rows.Add(rotate);
        foreach (var info in themes.Themes())
        {
            var row = itemPrefab(parentGroup);
            row.Setup(info);
            rows.Add(row);
        }
    }
}
