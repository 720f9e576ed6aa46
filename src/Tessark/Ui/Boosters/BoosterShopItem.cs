using System.Globalization;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Boosters;

/// <summary>One entry of the booster shop: a booster or a bundle of it, its price, and its discount badge.</summary>
public sealed class BoosterShopItem : Component
{
    public const string Purchased = "Booster purchased successfully!";

    /// <summary>Discounts of this many percent or more wear the first colour.</summary>
    public const float BigDiscountPercent = 12f;

    public Image? icon;
    public Text? titleTxt;
    public Text? countTxt;
    public Text? priceTxt;
    public Text? discountTxt;
    public GameObject? discountGroup;
    public Color color1 = Color.FromHex("#E2553F");
    public Color color2 = Color.FromHex("#F2A93B");
    public BoosterShopItemInfo? info;
    public int price;

    /// <summary>The discount group's backing, tinted with the discount's colour.</summary>
    public Image? discountTint;

    private bool _wired;

    public void Setup(BoosterShopItemInfo _info)
    {
        info = _info;
        price = Constants.GetBoosterPrice(_info.type);
        if (icon != null) icon.Sprite = _info.icon;
        if (titleTxt != null) titleTxt.Value = Constants.GetBoosterName(_info.type);
        if (countTxt != null)
        {
            countTxt.Value = "x" + _info.count.ToString(CultureInfo.InvariantCulture);
            countTxt.GameObject.SetActive(_info.count > 1);
        }
        price = Constants.GetBundlePrice(price, _info.count, _info.discount);
        if (priceTxt != null) priceTxt.Value = Utility.PriceText(price);
        if (_info.discount != 1f)
        {
            var percent = (1f - _info.discount) * 100f;
            if (discountTxt != null) discountTxt.Value = DiscountText(_info.discount);
            discountGroup?.SetActive(true);
            var tint = percent >= BigDiscountPercent ? color1 : color2;
            if (discountTint != null) discountTint.Color = tint;
            if (countTxt != null) countTxt.Color = tint;
        }
        else discountGroup?.SetActive(false);
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = price > 0;
            if (!_wired) button.OnClick.AddListener(Buy);
        }
        _wired = true;
    }

    /// <summary>
    /// "-{0}%" with (1 − discount) × 100 as a whole number of percent: in single precision 1 − 0.85 is
    /// 0.14999998, which the default format would print as "-14.999998%", so the percentage is rounded.
    /// </summary>
    public static string DiscountText(float discount) =>
        string.Format(CultureInfo.InvariantCulture, "-{0}%", MathF.Round((1f - discount) * 100f));

    public void Buy()
    {
        PopupChrome.Click();
        if (info == null) return;
        var title = Constants.GetBoosterName(info.type) + " X" + info.count.ToString(CultureInfo.InvariantCulture);
        var (p, n) = (price, info.count);
        ConfirmPopup.Get()?.ShowBuy(title, p, info.icon, () => OnBuyConfirm(p, n), info.type);
    }

    public void OnBuyConfirm(int price, int count)
    {
        if (info == null || !BoosterPurchase.TryBuy(info.type, price, count)) return;
        Toast.Message(Purchased);
    }
}
