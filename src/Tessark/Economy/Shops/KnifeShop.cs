using Tessark.Content;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Scheduling;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Economy;

/// <summary>
/// The knife shop of one scene: one item per skin of the catalogue, the equipped one highlighted; skins
/// bought for yellow tokens after a confirmation, or unlocked by watching ads; a random unlock that spins
/// a highlight over the locked skins and gives the player the one it stops on; the strip of free rewards
/// under the grid. Whatever is equipped here is the sprite every knife of a run is drawn with.
/// With every skin owned, the random unlock has nothing to give: it says so and spends nothing.
/// </summary>
public sealed class KnifeShop : Component
{
    public enum CostType { Coin = 0, Ads = 1 }

    public const int DEFAULT_UNLOCK_RANDOM_PRICE = 100;
    public const float RandomStepSeconds = 0.2f;
    public const string NotEnoughTokens = "Oops! Don't have enough tokens";
    public const string AllKnivesOwned = "You own every knife already!";
    public const string CounterFormat = "KnifesCount ({0}/{1})";

    public static KnifeShop? intance;
    public static ShopItem? selectedItem;

    static KnifeShop() => SingleInstances.Register(ResetStatics);

    public GameObject? shopUIParent;
    public Func<UiParent, ShopItem>? shopKnifePrefab;
    public RectTransform? shopPageContent;
    public Text? unlockKnifeCounterLbl;
    public Text? unlockRandomPriceLbl;
    public int UnlockRandomPrice = DEFAULT_UNLOCK_RANDOM_PRICE;
    public IReadOnlyList<KnifeSkin> KnifeSkins = [];
    public SubShopButton? subShopBtn;
    public readonly List<ShopItem> shopItems = new();
    public bool isInit;
    public bool unlockingRandom;

    /// <summary>The home screen's picture of the equipped knife, when the shop lives in the home scene.</summary>
    public Action<Engine.Rendering.Sprite>? ShowEquippedKnife { get; set; }

    public static KnifeShop? Get() => intance is { IsDestroyed: false } s ? s : null;

    public bool IsShowing => shopUIParent is { ActiveSelf: true };

    protected override void Awake()
    {
        if (Get() == null) intance = this;
    }

    protected override void OnDestroy()
    {
        if (intance == this) intance = null;
        if (selectedItem is { IsDestroyed: true } || selectedItem?.shopRef == this) selectedItem = null;
    }

    protected override void Start() => SetupShop();

    private static GameManager Game => GameManager.Instance;

    public void SetupShop()
    {
        if (isInit) return;
        isInit = true;
        UnlockRandomPrice = RandomUnlockPrice(ShopServices.TokenPrice);
        ShowRandomPrice();
        if (shopKnifePrefab != null && shopPageContent != null)
        {
            for (var i = 0; i < KnifeSkins.Count; i++)
            {
                var item = shopKnifePrefab(shopPageContent);
                item.setup(i, KnifeSkins[i], this);
                shopItems.Add(item);
            }
        }
        // A save that names a knife the player does not own (or none of the catalogue) equips the
        // default one, instead of offering that knife for sale the moment a scene opens.
        if (ItemAt(Game.SelectedKnifeIndex) is not { KnifeUnlock: true } && shopItems.Count > 0) Game.SelectedKnifeIndex = 0;
        // The equipped knife is highlighted as a tap on it would, without the tap's click.
        if (ItemAt(Game.SelectedKnifeIndex) is { } equipped) equipped.Select(playSound: false);
        else UpdateUI();
    }

    public void showShop()
    {
        shopUIParent?.SetActive(true);
        if (ItemAt(Game.SelectedKnifeIndex) is { selected: false } equipped) equipped.selected = true;
        UpdateUI();
        subShopBtn?.Open();
    }

    /// <summary>The close "×".</summary>
    public void HideShop()
    {
        SoundManager.instance?.PlaybtnSfx();
        shopUIParent?.SetActive(false);
    }

    public void UpdateUI()
    {
        if (!isInit) SetupShop();
        var owned = 0;
        foreach (var item in shopItems)
        {
            item.UpdateUIColor();
            if (item.KnifeUnlock) owned++;
        }
        if (unlockKnifeCounterLbl != null)
            unlockKnifeCounterLbl.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, CounterFormat, owned, shopItems.Count);
        if (KnifeSkins.Count == 0) return;
        var sprite = KnifeSkins[Math.Clamp(Game.SelectedKnifeIndex, 0, KnifeSkins.Count - 1)].skin;
        GameManager.selectedKnifePrefab = sprite;
        ShowEquippedKnife?.Invoke(sprite);
    }

    /// <summary>Fresh user data: the signed-in prices are worked out again.</summary>
    public void ReSetupShop()
    {
        UnlockRandomPrice = RandomUnlockPrice(ShopServices.TokenPrice2);
        ShowRandomPrice();
        foreach (var item in shopItems)
        {
            item.UpdateUIColor();
            item.UpdatePrice();
        }
    }

    public void UnlockRandomKnife()
    {
        if (unlockingRandom) return;
        SoundManager.instance?.PlaybtnSfx();
        var locked = shopItems.Where(i => !i.KnifeUnlock).ToList();
        var refusal = locked.Count == 0 ? AllKnivesOwned
            : UnlockRandomPrice < 0 ? Utility.PriceUnavailableMessage
            : Game.YellowToken < UnlockRandomPrice ? NotEnoughTokens
            : null;
        if (refusal != null)
        {
            Toast.Message(refusal, Toast.DefaultSeconds);
            return;
        }
        StartCoroutine(RandomSpin(locked));
    }

    /// <summary>The spin runs on real time, so it keeps its pace whatever the game's time scale.</summary>
    private IEnumerator<object?> RandomSpin(List<ShopItem> locked)
    {
        unlockingRandom = true;
        ShopItem? pick = null;
        var wait = new WaitForSecondsRealtime(RandomStepSeconds);
        for (var n = 0; n < 2 * locked.Count; n++)
        {
            pick = locked[World.Random.Range(0, locked.Count)];
            if (!pick.selected)
            {
                pick.selected = true;
                SoundManager.instance?.Play(SoundList.RandomUnlock);
            }
            yield return wait;
        }
        SaveGameManager.Instance.User.Memo = "GamePurchase";
        Game.YellowToken -= UnlockRandomPrice;
        pick!.KnifeUnlock = true;
        pick.UpdateUIColor();
        Game.SelectedKnifeIndex = pick.index;
        UpdateUI();
        unlockingRandom = false;
        SoundManager.instance?.Play(SoundList.OnUnlock);
    }

    /// <summary>A guest pays the fixed price; a signed-in player ten cents' worth of tokens.</summary>
    private static int RandomUnlockPrice(float tokenPrice) =>
        SaveGameManager.Instance.IsGuest ? DEFAULT_UNLOCK_RANDOM_PRICE : Utility.DollarsToTokens(0.10f, tokenPrice);

    private void ShowRandomPrice()
    {
        if (unlockRandomPriceLbl != null) unlockRandomPriceLbl.Value = Utility.PriceText(UnlockRandomPrice);
    }

    private ShopItem? ItemAt(int index) => index >= 0 && index < shopItems.Count ? shopItems[index] : null;

    private static void ResetStatics()
    {
        intance = null;
        selectedItem = null;
    }
}
