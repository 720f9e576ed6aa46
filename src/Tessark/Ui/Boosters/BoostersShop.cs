/*
 * Fills two containers with shop entries, bundles in one and single boosters in the other, and
 * shows or hides the popup around them. Both Open and Start lead to GenertateUI, which throws the
 * old entries away and has itemPrefab make new ones that Setup then fills. The itemPrefab hook
 * must therefore be set before either runs with entries to show. Buying is handled by the entries
 * themselves.
 */
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Boosters;

/// <summary>The booster shop of the home screen: bundles at a discount, then every booster singly.</summary>
public sealed class BoostersShop : Component
{
    private static BoostersShop? _instance;

    static BoostersShop() => SingleInstances.Register(() => _instance = null);

    /// <summary>Makes one entry under the container it is given.</summary>
    public Func<RectTransform, BoosterShopItem> itemPrefab = null!;
    public RectTransform? bundlesGroup;
    public RectTransform? boostersGroup;
    public Button? cancelBtn;
    public GameObject? popup;
    public List<BoosterShopItemInfo> bundles = new();
    public List<BoosterShopItemInfo> boosters = new();

    private bool _built;

    public static BoostersShop? Get() => _instance is { IsDestroyed: false } s ? s : null;

    public IReadOnlyList<BoosterShopItemInfo> listBoosters => boosters;

    public bool IsShowing => popup is { ActiveSelf: true };

    protected override void Awake()
    {
        if (Get() == null) _instance = this;
    }

    protected override void Start()
    {
        cancelBtn?.OnClick.AddListener(() => { PopupChrome.Click(); popup?.SetActive(false); });
        // Open may have run before Start; the flag then saves building the same entries a second
        // time.
        if (!_built) GenertateUI();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Open()
    {
        // Every opening rebuilds the entries, so they show the prices known at that moment.
        popup?.SetActive(true);
        GenertateUI();
    }

    private static BoosterShopItem Made(BoosterShopItem item, BoosterShopItemInfo info)
    {
        item.Setup(info);
        return item;
    }

    public void GenertateUI()
    {
        _built = true;
        if (!SaveGameManager.Instance.IsGuest && Net.APIManager.Instance is { } api) Constants.UpdatePrice(api.zorvikTokenPrice_2);
        foreach (var group in new[] { bundlesGroup, boostersGroup })
        {
            if (group == null) continue;
            // The loop walks a copy of the child list, because destroying children may change the
            // list being walked.
            foreach (var child in group.Transform.Children.ToList()) child.GameObject.Destroy();
        }
        var items = new List<BoosterShopItem>();
        if (bundlesGroup != null) foreach (var b in bundles) items.Add(Made(itemPrefab(bundlesGroup), b));
        // Bundles were added first, so the default button is the first bundle, or the first single
        // booster when there are no bundles, or null when both are empty.
        if (boostersGroup != null) foreach (var b in listBoosters) items.Add(Made(itemPrefab(boostersGroup), b));
        // The entries are made anew on every opening; the keyboard starts on the first (it asks before buying).
        if (GetComponent<Dialog>() is { } dialog) dialog.DefaultButton = items.FirstOrDefault()?.GetComponent<Button>();
    }
}
