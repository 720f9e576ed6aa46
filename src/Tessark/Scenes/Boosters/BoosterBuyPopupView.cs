/*
 * Builds the game screen's booster buy popup and returns it hidden. Build makes the frame and
 * description, has Offer lay out each of the four plates, and passes the resulting icons, price
 * labels and buttons to a BoosterBuyPopup component. No click handler is attached here: the
 * component gets the buttons and has to wire them itself.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Boosters;
using Tessark.Ui.Popups;

namespace Tessark.Scenes.Boosters;

/// <summary>
/// The buy popup of the game screen: the booster's name and what it does, then four offers side by
/// side in two rows (×1, ×5, ×10 for tokens, one for an ad).
/// </summary>
public static class BoosterBuyPopupView
{
    private static readonly Color Plate = Color.FromHex("#F1DEC0");
    private static readonly Color Gold = Color.FromHex("#F2B233");
    private static readonly Color GoldRim = Color.FromHex("#B37A14");

    public static BoosterBuyPopup Build(UiParent parent, GameContent content)
    {
        var sprites = content.Sprites;
        var frame = PopupChrome.Build(parent, "BoosterBuyPopup", "GET MORE", new Vector2(940, 1260));
        // The frame's own close button doubles as the cancel button, so it is renamed here and
        // passed on as cancelBtn below.
        frame.CloseButton.GameObject.Name = "BoosterBuyCancel";
        var c = frame.Content;
        var description = PopupChrome.BodyLabel(c, "Description", "", Anchor.Top, new Vector2(0, 220), new Vector2(0, -10), 52f);
        // Replaces the placement given just above: the label now follows the content's width less
        // 150, which keeps the text clear of the info button in the top right corner.
        description.RectTransform!.Place(Anchor.StretchTop, new Vector2(-150, 230), new Vector2(0, -10));
        description.WordWrap = true;
        description.Bold = true;
        var info = InfoBoxButton.Create(c, "BoosterBuyInfo", Anchor.TopRight, 80f, new Vector2(-10, -10));

        var coin = sprites.Get("token_yellow");
        // Plates are 380 by 400 with centres 420 and 440 apart, so 40 stays free between them both
        // ways.
        var (i1, p1, b1) = Offer(c, "x1", "×1", new Vector2(-210, 170), coin, Gold, GoldRim);
        var (i5, p5, b5) = Offer(c, "x5", "×5", new Vector2(210, 170), coin, Gold, GoldRim);
        var (i10, p10, b10) = Offer(c, "x10", "×10", new Vector2(-210, -270), coin, Gold, GoldRim);
        var (iAd, pAd, bAd) = Offer(c, "Ad", "×1", new Vector2(210, -270), sprites.GetOrIcon("icon_gift"), PopupStyle.Primary, PopupStyle.PrimaryRim);
        // Set once and not handed to the popup, unlike the three token prices, which start at "0"
        // and are passed on.
        pAd.Value = "FREE";
        frame.Dialog.DefaultButton = b1; // every offer asks to confirm before it spends

        // The play time callback looks up TimeplayManager.Instance when it runs, not while the
        // popup is being built.
        var popup = frame.Root.AddComponent(new BoosterBuyPopup
        {
            iconx1 = i1, iconx5 = i5, iconx10 = i10, iconWatchAds = iAd,
            priceTxtx1 = p1, priceTxtx5 = p5, priceTxtx10 = p10,
            buyBtnx1 = b1, buyBtnx5 = b5, buyBtnx10 = b10, watchAdsBtn = bAd,
            descriptionTxt = description, cancelBtn = frame.CloseButton, infoBtn = info, popup = frame.Root,
            addPlayTime = seconds => Economy.TimeplayManager.Instance.AddTime(seconds),
        });
        frame.Body.GameObject.AddComponent<PopIn>();
        frame.Root.SetActive(false);
        return popup;
    }

    /// <summary>One offer: a plate with the booster's picture and the count, a price button under it.</summary>
    private static (Image Icon, Text Price, Button Buy) Offer(RectTransform parent, string key, string count, Vector2 at,
        Engine.Rendering.Sprite priceIcon, Color color, Color rim)
    {
        // The key only names the objects and must differ per offer: "x1" and "Ad" both show ×1 but
        // give Offerx1 and OfferAd.
        var plate = UiFactory.Panel(parent, "Offer" + key, Anchor.Center, new Vector2(380, 400), at, Plate, 32f);
        plate.RaycastTarget = false;
        // No picture yet; the icon is returned so the popup can show the chosen booster.
        var icon = UiFactory.Image(plate, "Icon", null, Anchor.Top, new Vector2(200, 200), new Vector2(0, -30));
        icon.RaycastTarget = false;
        UiFactory.Label(plate, "Count", count, 56, Anchor.Top, new Vector2(200, 70), new Vector2(110, -180), color: PopupStyle.BodyText, bold: true);

        var buy = UiFactory.Button(plate, "BoosterBuy" + key, null, Anchor.Bottom, new Vector2(320, 110), new Vector2(0, 24), color, cornerRadius: 36f);
        var face = buy.GetComponent<Image>()!;
        face.OutlineColor = rim;
        face.OutlineWidth = 6f;
        UiFactory.Image(buy, "PriceIcon", priceIcon, Anchor.Left, new Vector2(70, 70), new Vector2(20, 0)).RaycastTarget = false;
        // In the 320 wide button the label is 210 wide and moved 40 right, so it runs from about
        // 95 to 305, past the icon that ends at 90. Long prices shrink to size 30 on one line.
        var price = UiFactory.Label(buy, "Price", "0", 50, Anchor.Stretch, new Vector2(-110, 0), new Vector2(40, 0), bold: true);
        price.AutoSize = true;
        price.MaxFontSize = 50;
        price.MinFontSize = 30;
        price.WordWrap = false;
        return (icon, price, buy);
    }
}
