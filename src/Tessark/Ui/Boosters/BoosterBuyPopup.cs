/*
 * Sells or gives more of one booster while a run is open. Show stores the booster and its info,
 * works out three prices and rewires the buttons, so it must run before a purchase or ad reward
 * can do anything. A buy button leads through ConfirmPopup to OnBuyConfirm, which leaves the
 * payment to BoosterPurchase and closes the popup on success. The ad button leads through WatchAd
 * to OnAdWatched, which adds one booster and leaves the popup open.
 */
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Game.Boosters;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Boosters;

/// <summary>
/// Opens over the run for a booster with none left: 1, 5 (10 % off) or 10 (20 % off) of it for yellow
/// tokens, each after the "BUY NOW" question, or one for watching a rewarded ad.
/// </summary>
public sealed class BoosterBuyPopup : Component
{
    public const string NoAdAvailable = "No AD Available";

    private static BoosterBuyPopup? _instance;

    static BoosterBuyPopup() => SingleInstances.Register(() => _instance = null);

    public Image? iconx1;
    public Image? iconx5;
    public Image? iconx10;
    public Image? iconWatchAds;
    public Text? priceTxtx1;
    public Text? priceTxtx5;
    public Text? priceTxtx10;
    public Button? buyBtnx1;
    public Button? buyBtnx5;
    public Button? buyBtnx10;
    public Button? watchAdsBtn;
    public Text? descriptionTxt;
    public Button? cancelBtn;
    public InfoBoxButton? infoBtn;
    public GameObject? popup;
    public Booster? booster;
    public BoosterInfo? info;
    public int priceX1;
    public int priceX5;
    public int priceX10;

    /// <summary>Play time the server grants a signed-in player for the ad, in seconds; timed play adds it.</summary>
    public Action<int>? addPlayTime;

    /// <summary>
    /// A destroyed popup counts as none, so callers get null rather than a dead component.
    /// </summary>
    public static BoosterBuyPopup? Get() => _instance is { IsDestroyed: false } p ? p : null;

    public bool IsShowing => popup is { ActiveSelf: true };

    protected override void Awake()
    {
        // The first live popup keeps the slot; a later one stays out of Get while that one lives.
        if (Get() == null) _instance = this;
        cancelBtn?.OnClick.AddListener(() => { PopupChrome.Click(); Hide(); });
    }

    protected override void OnDestroy()
    {
        // Only the registered popup clears the slot, so destroying a spare one leaves the live one
        // reachable.
        if (_instance == this) _instance = null;
    }

    public void Show(BoosterInfo _info, Booster _booster)
    {
        info = _info;
        booster = _booster;
        var type = _info.type;
        var price = Constants.GetBoosterPrice(type);
        // A refresh shows from the next opening on, as the prices read above were the old ones.
        if (!SaveGameManager.Instance.IsGuest && Net.APIManager.Instance is { } api) Constants.UpdatePrice(api.zorvikTokenPrice_2);
        // A price of zero or less means unknown: it becomes the unavailable marker that PriceText
        // is given for the label.
        priceX1 = price > 0 ? price : Utility.PriceUnavailable;
        // The last argument is the share still to pay, not the share taken off: 0.9 leaves 90 % of
        // the price.
        priceX5 = Constants.GetBundlePrice(price, 5, 0.9f);
        priceX10 = Constants.GetBundlePrice(price, 10, 0.8f);
        SetPrice(priceTxtx1, buyBtnx1, priceX1);
        SetPrice(priceTxtx5, buyBtnx5, priceX5);
        SetPrice(priceTxtx10, buyBtnx10, priceX10);

        var name = Constants.GetBoosterName(type);
        var description = Constants.GetBoosterDescription(type);
        if (descriptionTxt != null) descriptionTxt.Value = name + "\n<size=35>" + description + "</size>";
        foreach (var icon in new[] { iconx1, iconx5, iconx10, iconWatchAds }) if (icon != null) icon.Sprite = _info.icon;
        infoBtn?.SetInfo(name, description);

        // The price fields are read when the button is tapped and again on confirming, while name
        // and icon are those of this Show.
        Wire(buyBtnx1, () => ConfirmPopup.Get()?.ShowBuy(name, priceX1, _info.icon, () => OnBuyConfirm(priceX1, 1), false));
        Wire(buyBtnx5, () => ConfirmPopup.Get()?.ShowBuy(name + " X5", priceX5, _info.icon, () => OnBuyConfirm(priceX5, 5), false));
        Wire(buyBtnx10, () => ConfirmPopup.Get()?.ShowBuy(name + " X10", priceX10, _info.icon, () => OnBuyConfirm(priceX10, 10), false));
        Wire(watchAdsBtn, WatchAd);
        popup?.SetActive(true);
    }

    public void OnBuyConfirm(int price, int count)
    {
        // TryBuy shows its own toast when it refuses, so a failed purchase just leaves the popup
        // open for another choice.
        if (info == null || !BoosterPurchase.TryBuy(info.type, price, count)) return;
        booster?.UpdateUI();
        Hide();
    }

    public void Hide() => popup?.SetActive(false);

    private void WatchAd()
    {
        if (Net.APIManager.Instance is { } api) api.ShowRewardVideo(OnAdWatched, () => Toast.Message(NoAdAvailable));
        else Toast.Message(NoAdAvailable);
    }

    private void OnAdWatched()
    {
        if (info == null) return;
        if (!SaveGameManager.Instance.IsGuest && Net.APIManager.Instance is { } api)
        {
            var hud = GeneralFunction.intance;
            hud?.ActiveLoading(true);
            // Both handlers are in place before the request goes out, so a reply finds them; each
            // one takes the loading overlay down again.
            api.OnRequestGetWatchAdsRewardSuccess.Set(seconds =>
            {
                hud?.ActiveLoading(false);
                addPlayTime?.Invoke(seconds);
            });
            api.OnRequestGetWatchAdsRewardFailed.Set(message =>
            {
                hud?.ActiveLoading(false);
                Toast.Message(message);
            });
            api.RequestWatchAdsRewardPlay(1);
        }
        // The booster does not wait for the server's reply: guests and signed-in players both get
        // it here, and a failed play-time request does not take it back.
        SaveGameManager.Instance.AddToBoosterCount(info.type, 1);
        booster?.UpdateUI();
    }

    private static void SetPrice(Text? label, Button? button, int price)
    {
        if (label != null) label.Value = Utility.PriceText(price);
        // An unknown price also blocks the button, so the question is not opened for something
        // that cannot be bought.
        if (button != null) button.Interactable = price > 0;
    }

    private static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        // Show wires the same buttons on every opening; without clearing them first, a second
        // opening would make one tap run two actions.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => { PopupChrome.Click(); action(); });
    }
}
