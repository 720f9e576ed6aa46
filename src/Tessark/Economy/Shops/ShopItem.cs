/*
 * Handles one skin's cell from tap to purchase to redraw. After setup binds the cell to its skin,
 * Select branches on ownership: an owned skin is equipped, an ad-paid one starts a rewarded ad,
 * and a priced one opens a confirmation. The callbacks UnlockKnife and AdsShowSuccessfully end in
 * Equip once the skin is paid for or earned. Ownership is read from the save data, while the
 * equipped state is the active flag of the highlighted frame, with KnifeShop.selectedItem shared
 * between cells so that one can switch off another.
 */
using Tessark.Content;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Economy;

/// <summary>
/// One skin in the knife shop: its picture, a highlighted or a normal frame, and one of four labels for
/// its state (equipped, tap to equip, the price, or the ads still to watch).
/// </summary>
public sealed class ShopItem : Component
{
    public const string ADS_FAILED = Constants.ADS_FAILED;
    public const string AdsTextFormat = "{0}/3";

    public int index;
    public Image? knifeImage;
    public GameObject? selectIamge;
    public GameObject? normatImage;
    public Text? price;
    public Text? AdsText;
    public GameObject? PriceGroup;
    public GameObject? SelectGroup;
    public GameObject? SelectedGroup;
    public GameObject? AdGroup;
    public Image? sliderAds;
    public KnifeSkin _skin = null!;
    public KnifeShop shopRef = null!;
    /// <summary>
    /// Set by UpdatePrice from the skin's base cost. A value below 0 means no price is available,
    /// and both Select and UnlockKnife then refuse to sell.
    /// </summary>
    public int cost;

    /// <summary>Drawn over a skin the player does not own yet.</summary>
    public static readonly Color LockedTint = new(0.28f, 0.24f, 0.3f, 1f);

    private static GameManager Game => GameManager.Instance;
    private static PlayerSaveData Save => SaveGameManager.Instance.SavedPack.SaveData;

    /// <summary>Skin 0 is everyone's; the others once bought or earned.</summary>
    public bool KnifeUnlock
    {
        get => index == 0 || Save.HadKnife(index);
        set
        {
            // Ownership only ever goes one way here: false is ignored, and a skin already owned is
            // neither added nor saved a second time. Skin 0 counts as owned, so it is never
            // written to the save.
            if (!value || KnifeUnlock) return;
            Save.AddNewKnife(index);
            SaveGameManager.Instance.OnRequestSaveGame();
        }
    }

    public bool selected
    {
        get => selectIamge is { ActiveSelf: true };
        set
        {
            if (value)
            {
                // The previous cell is switched off through its own setter, which with false
                // leaves selectedItem alone, so this goes one level deep. A destroyed cell left in
                // the static field is skipped.
                if (KnifeShop.selectedItem is { IsDestroyed: false } previous && previous != this) previous.selected = false;
                KnifeShop.selectedItem = this;
            }
            selectIamge?.SetActive(value);
            normatImage?.SetActive(!value);
        }
    }

    public void setup(int i, KnifeSkin skin, KnifeShop shop)
    {
        index = i;
        _skin = skin;
        shopRef = shop;
        if (knifeImage != null) knifeImage.Sprite = skin.skin;
        // Needs index and _skin assigned above, since ownership is looked up by index and the
        // label is chosen by the skin's type.
        UpdateUIColor();
        UpdatePrice();
    }

    /// <summary>The player taps the skin.</summary>
    public void OnClick() => Select(playSound: true);

    internal void Select(bool playSound)
    {
        if (playSound) SoundManager.instance?.PlaybtnSfx();
        if (KnifeUnlock)
        {
            if (!selected)
            {
                selected = true;
                Game.SelectedKnifeIndex = index;
            }
        }
        else if (_skin.type == KnifeShop.CostType.Ads)
        {
            ShopServices.ShowRewardVideo(AdsShowSuccessfully, AdsShowFailed);
        }
        else if (cost < 0)
        {
            Toast.Message(Utility.PriceUnavailableMessage, Toast.DefaultSeconds);
        }
        else
        {
            ConfirmPopup.Get()?.ShowBuy("Buy Skin", cost, _skin.skin, UnlockKnife, false);
        }
        // Redraws for a direct equip. A purchase or an ad reports through its callback, which does
        // its own redraw.
        shopRef.UpdateUI();
        UpdateUIColor();
    }

    /// <summary>The confirmed purchase: the balance is checked here, not by the popup.</summary>
    public void UnlockKnife()
    {
        // A negative cost has to be refused before the deduction, because subtracting it would add
        // tokens. With 120 tokens, a cost of 100 passes and leaves 20, while a cost of 150 shows
        // the message and changes nothing.
        if (cost < 0 || Game.YellowToken < cost)
        {
            Toast.Message(cost < 0 ? Utility.PriceUnavailableMessage : KnifeShop.NotEnoughTokens, Toast.DefaultSeconds);
            SoundManager.instance?.PlaybtnSfx();
            return;
        }
        SaveGameManager.Instance.User.Memo = "GamePurchase";
        Game.YellowToken -= cost;
        Equip();
        SoundManager.instance?.Play(SoundList.OnUnlock);
    }

    /// <summary>One more ad watched toward this skin; the last one unlocks and equips it.</summary>
    public void AdsShowSuccessfully()
    {
        Save.WatchAdsUnlockSkin(index);
        SaveGameManager.Instance.OnRequestSaveGame();
        // The count is read after this ad was recorded, so the ad that brings the remainder to 0
        // equips the skin at once; until then only the labels are redrawn.
        if (_skin.type == KnifeShop.CostType.Ads && Save.GetAdsRemain(index) <= 0) Equip();
        else
        {
            shopRef.UpdateUI();
            UpdateUIColor();
        }
    }

    public void AdsShowFailed() => Toast.Message(ADS_FAILED, Toast.DefaultSeconds);

    public void UpdateUIColor()
    {
        // All four groups are hidden first, so each path below has to switch on only its own and
        // no label survives from the former state.
        PriceGroup?.SetActive(false);
        SelectGroup?.SetActive(false);
        SelectedGroup?.SetActive(false);
        AdGroup?.SetActive(false);
        var owned = KnifeUnlock;
        if (knifeImage != null) knifeImage.Color = owned ? Color.White : LockedTint;
        if (owned)
        {
            (selected ? SelectedGroup : SelectGroup)?.SetActive(true);
            return;
        }
        if (_skin.type == KnifeShop.CostType.Coin)
        {
            PriceGroup?.SetActive(true);
            return;
        }
        // Clamped so that extra ads never show a negative number. The label and the bar both show
        // what is left, so 2 remaining reads "2/3"; the float cast keeps the division from being
        // cut to a whole number.
        var left = Math.Max(0, Save.GetAdsRemain(index));
        AdGroup?.SetActive(true);
        if (sliderAds != null) sliderAds.FillAmount = left / (float)Constants.AMOUNT_ADS_UNLOCK_KNIFE_SKIN;
        if (AdsText != null) AdsText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, AdsTextFormat, left);
    }

    public void UpdatePrice()
    {
        cost = Utility.ConvertCost(_skin.cost);
        if (price != null) price.Value = Utility.PriceText(cost);
    }

    /// <summary>
    /// Ownership is set first because UpdateUIColor picks the label by it, and the KnifeUnlock
    /// setter also requests the save.
    /// </summary>
    private void Equip()
    {
        KnifeUnlock = true;
        selected = true;
        Game.SelectedKnifeIndex = index;
        shopRef.UpdateUI();
        UpdateUIColor();
    }
}
