using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Inventory;

/// <summary>
/// The heart inventory: hearts won beyond the cap wait here in 20 slots, and a tap on a full slot
/// moves one into play while hearts are below the cap.
/// </summary>
public sealed class Inventory : BasePopup
{
    public const int inventorySlot = 20;

    public static Inventory? instance;

    static Inventory() => SingleInstances.Register(() => instance = null);

    /// <summary>Where the slots go.</summary>
    public RectTransform? content;

    /// <summary>Builds one slot under the content; set by the builder.</summary>
    public Func<RectTransform, HeartItem>? slotTemplate;

    public Text? countText;
    public readonly List<HeartItem> heartItems = new();
    public bool hasInit;

    private Action<int>? _onCount;
    private bool _refreshing;

    protected override void Awake()
    {
        instance = this; // the scene being built takes over from the last one's

        _onCount = _ => { if (IsOpen) UpdateUI(); };
        GameManager.Instance.OnInventoryHeartChange += _onCount;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (_onCount != null) GameManager.Instance.OnInventoryHeartChange -= _onCount;
    }

    public void ShowInventory()
    {
        SetupOnce();
        Open();
        UpdateUI();
    }

    /// <summary>Slot i holds a heart when i is below the inventory count.</summary>
    public void UpdateUI()
    {
        // Reading the count raises its change callback, which would refresh again.
        if (_refreshing) return;
        _refreshing = true;
        int stored;
        try { stored = GameManager.Instance.InventoryHeart; }
        finally { _refreshing = false; }
        for (var i = 0; i < heartItems.Count; i++) heartItems[i].SetOpen(i < stored);
        if (countText != null)
            countText.Value = stored > inventorySlot ? $"{inventorySlot}+ hearts waiting" : stored == 1 ? "1 heart waiting" : $"{stored} hearts waiting";
    }

    public void OnCloseTap()
    {
        PopupChrome.Click();
        Close();
    }

    private void SetupOnce()
    {
        if (hasInit || content == null || slotTemplate == null) return;
        hasInit = true;
        for (var i = 0; i < inventorySlot; i++)
        {
            var item = slotTemplate(content);
            item.GameObject.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.index = i;
            heartItems.Add(item);
        }
    }
}
