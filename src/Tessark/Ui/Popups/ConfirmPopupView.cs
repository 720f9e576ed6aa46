/*
 * Builds the confirmation popup's object tree once and hands its parts to a ConfirmPopup
 * component, which fills and shows them later. Create makes the holder, the framed body and the
 * content, adds the component to the holder, assigns its fields and hides the body. Title, icon
 * and price start as placeholders that ShowBuy or ShowUse overwrite.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Lays out the confirmation popup: ribbon title, the item's picture with an info button at its
/// corner, the price with a yellow token, one wide green button ("BUY NOW" / "USE NOW") and the close
/// "×" that cancels. The holder stays active; only its "ConfirmBody" shows and hides.
/// </summary>
public static class ConfirmPopupView
{
    public static ConfirmPopup Create(UiParent parent, SpriteCatalog sprites)
    {
        var holder = UiFactory.Node(parent, "ConfirmPopup");
        var frame = PopupChrome.Build(holder, "ConfirmBody", "", new Vector2(860, 1000));
        frame.CloseButton.GameObject.Name = "ConfirmCancelButton";
        var content = frame.Content;

        var plate = UiFactory.Panel(content, "IconPlate", Anchor.Top, new Vector2(360, 360), new Vector2(0, -30),
            Color.FromHex("#F1DEC0"), 40f);
        plate.RaycastTarget = false;
        var icon = UiFactory.Image(plate, "Icon", null, Anchor.Stretch, new Vector2(-50, -50));
        icon.RaycastTarget = false;
        var info = InfoBoxButton.Create(plate, "ConfirmInfoButton", Anchor.TopRight, 86f, new Vector2(28, 28));

        // Token and price label share this parent, so ShowUse hides both by deactivating one
        // object.
        var priceGroup = UiFactory.Node(content, "PriceGroup", Anchor.Top, new Vector2(520, 110), new Vector2(0, -430));
        var coin = UiFactory.Image(priceGroup, "Token", TokenSprite(sprites), Anchor.Left, new Vector2(96, 96), new Vector2(40, 0));
        coin.RaycastTarget = false;
        var price = UiFactory.Label(priceGroup, "Price", "0", 68f, Anchor.Stretch, new Vector2(-160, 0), new Vector2(70, 0),
            Alignment.Left, PopupStyle.BodyText, bold: true);
        price.WordWrap = false;
        price.AutoSize = true;
        price.MaxFontSize = 68f;

        // No tap handler is attached here: SetAction clears and refills this button's listeners at
        // each show.
        var buy = PopupChrome.WideButton(content, "ConfirmBuyButton", ConfirmPopup.BuyText, true, Anchor.Bottom,
            new Vector2(620, 150), new Vector2(0, 20));

        var popup = holder.GameObject.AddComponent<ConfirmPopup>();
        popup.popup = frame.Root;
        // Must be set before the component first wires itself, because Wire records this
        // transform's scale as the scale-in's target.
        popup.body = frame.Body.Transform;
        popup.titleTxt = frame.Title;
        popup.icon = icon;
        popup.infobutton = info;
        popup.priceGroup = priceGroup.GameObject;
        popup.priceTxt = price;
        popup.buyBtn = buy;
        popup.buyTxt = buy.Label;
        popup.cancelBtn = frame.CloseButton;
        frame.Dialog.DefaultButton = buy;
        // ShowBody returns early when the root is already active, so a root left active would miss
        // its first scale-in.
        frame.Root.SetActive(false);
        return popup;
    }

    private static Engine.Rendering.Sprite? TokenSprite(SpriteCatalog sprites)
    {
        // Checking first means a catalog without this sprite yields null, and Get is not called
        // for it.
        return sprites.Has("token_yellow") ? sprites.Get("token_yellow") : null;
    }
}
