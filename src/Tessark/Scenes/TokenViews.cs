/*
 * Builds the views of timed play and of the token exchange, and adds their controls to the HUD's
 * top bar. Both popup builders work alike: they make a frame, put the popup's component on its
 * root, store in its fields the texts and objects that change, attach the buttons and leave the
 * root hidden. TokenPlay.Install calls them first, then AddToTopBar if a HUD exists, and stores
 * the shop on that HUD. Nothing is looked up by name later, so a new changing part needs a field
 * on its component, filled here.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui;
using Tessark.Ui.Popups;
using Tessark.Ui.Tokens;

namespace Tessark.Scenes;

/// <summary>
/// The token shop and the play-time popup on a canvas kept across scenes, and the top bar's two
/// additions: the play-time bar under the name and the "+" of the purple counter.
/// </summary>
public static class TokenViews
{
    /// <summary>
    /// Rows are built once, here, so this is the number of packages that have a row to appear in.
    /// </summary>
    public const int ShopSlots = 4;

    public static PanelTokenShop BuildTokenShop(UiParent parent, SpriteCatalog sprites)
    {
        var frame = PopupChrome.Build(parent, "PanelTokenShop", "TOKEN SHOP", new Vector2(900, 1180));
        var group = frame.Root.AddComponent<CanvasGroup>();
        PopupChrome.BodyLabel(frame.Content, "Hint", "Exchange Zorvik for 2ZRV", Anchor.Top, new Vector2(760, 70), new Vector2(0, -10));
        var list = UiFactory.Layout<VerticalLayoutGroup>(frame.Content, "Grid", Anchor.Stretch, new Vector2(0, -100), new Vector2(0, -50));
        list.Spacing = 24f;
        // Rows are created with width 0, so the layout has to give them their size.
        list.ControlChildSize = true;
        // The component is attached first and its fields are filled afterwards, so code that runs
        // during AddComponent cannot count on them yet.
        var shop = frame.Root.AddComponent<PanelTokenShop>();
        shop.canvasGroup = group;
        shop.popup = frame.Body.GameObject;
        shop.grid = list;
        // Each pass adds one entry to each of the shop's three lists, so the same index means the
        // same package in the row, amount and price lists. Keep the three Add calls together.
        for (var i = 0; i < ShopSlots; i++)
        {
            var row = UiFactory.Panel(list, "Package" + i, Anchor.Top, new Vector2(0, 190), color: PopupStyle.BodyText.WithAlpha(0.12f), cornerRadius: 32f);
            row.RaycastTarget = false;
            UiFactory.Image(row, "Icon", sprites.GetOrIcon("token_yellow"), Anchor.Left, new Vector2(130, 130), new Vector2(30, 0)).RaycastTarget = false;
            var amount = UiFactory.Label(row, "Amount", "x0", 64, Anchor.Left, new Vector2(300, 120), new Vector2(180, 0), Alignment.Left,
                PopupStyle.BodyText, bold: true);
            // The tap handler needs its own copy: a for loop has one shared i, which is 4 once the
            // loop ends, so every button would otherwise ask for package 4 instead of 0 to 3.
            var index = i;
            var buy = PopupChrome.WideButton(row, "BuyTokenButton" + i, "", true, Anchor.Right, new Vector2(330, 130), new Vector2(-30, 0));
            // The button is made with an empty label, which is found again as the first direct
            // child that carries a Text. First throws if there is none, so a change to the
            // button's structure shows up here, while the shop is being built.
            var price = buy.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<Text>()).First(t => t != null)!;
            buy.OnClick.AddListener(() => shop.OnBuyTokenTap(index));
            shop.objBuyItemsFrom1ZRV.Add(row.GameObject);
            shop.tokenTxts.Add(amount);
            shop.priceTxts.Add(price);
            // Hidden from the start, so a slot without a package never shows its "x0" and blank
            // price.
            row.GameObject.SetActive(false);
        }
        var empty = PopupChrome.BodyLabel(frame.Content, "NoPackages", "Sign in to exchange your tokens.", Anchor.Center, new Vector2(700, 200));
        shop.emptyNote = empty.GameObject;
        frame.CloseButton.OnClick.AddListener(() => { PopupChrome.Click(); shop.Close(); });
        frame.Root.SetActive(false);
        return shop;
    }

    public static PopupAddMoreTimePlay BuildTimePopup(UiParent parent, SpriteCatalog sprites)
    {
        var frame = PopupChrome.Build(parent, "PopupAddMoreTimePlay", "TIME'S UP", new Vector2(900, 1120));
        // This popup is not closed by hand: the frame's close button is hidden and gets no
        // handler, which leaves buying time and watching an ad as the buttons on offer.
        frame.CloseButton.GameObject.SetActive(false);
        var group = frame.Root.AddComponent<CanvasGroup>();
        var popup = frame.Root.AddComponent<PopupAddMoreTimePlay>();
        popup.canvasGroup = group;
        popup.popup = frame.Body.GameObject;

        var gems = UiFactory.Panel(frame.Content, "GemBar", Anchor.TopRight, new Vector2(280, 84), new Vector2(0, -6), Color.Black.WithAlpha(0.55f), 42);
        gems.RaycastTarget = false;
        UiFactory.Image(gems, "Icon", sprites.GetOrIcon("icon_gem"), Anchor.Left, new Vector2(90, 90), new Vector2(-14, 0)).RaycastTarget = false;
        var gemTxt = UiFactory.Label(gems, "Value", "0", 44, Anchor.Stretch, new Vector2(-110, 0), new Vector2(36, 0), Alignment.Right, bold: true);
        // The view gets its text in the initializer, so it is complete when it is attached.
        popup.gemBar = gems.GameObject.AddComponent(new GemBarView { txt = gemTxt });

        PopupChrome.BodyLabel(frame.Content, "Message", "Today's play time is used up.", Anchor.Top, new Vector2(760, 70), new Vector2(0, -110));
        popup.maxTimeTxt = PopupChrome.BodyLabel(frame.Content, "Budget", "", Anchor.Top, new Vector2(760, 60), new Vector2(0, -180), PopupStyle.SmallTextSize + 8);
        var plate = UiFactory.Panel(frame.Content, "ResetPlate", Anchor.Top, new Vector2(640, 170), new Vector2(0, -270), PopupStyle.BodyText, 28f);
        plate.RaycastTarget = false;
        UiFactory.Label(plate, "Caption", "New time in", PopupStyle.SmallTextSize, Anchor.Top, new Vector2(600, 50), new Vector2(0, -14));
        UiFactory.Image(plate, "Clock", sprites.GetOrIcon("icon_clock"), Anchor.Left, new Vector2(90, 90), new Vector2(40, -16)).RaycastTarget = false;
        popup.resetTimeTxt = UiFactory.Label(plate, "ResetTime", "00m 00s", 72, Anchor.Bottom, new Vector2(460, 100), new Vector2(40, 12),
            color: Color.FromHex("#FFE27A"), bold: true);

        popup.addTimeTxt = PopupChrome.BodyLabel(frame.Content, "AddTime", "", Anchor.Bottom, new Vector2(700, 70), new Vector2(0, 420), 52f);
        var buy = PopupChrome.WideButton(frame.Content, "BuyTimeButton", "", true, Anchor.Bottom, new Vector2(620, 150), new Vector2(0, 240));
        // Found in the same way as the shop's price label; the popup writes the price into it
        // through priceTxt.
        var buyLabel = buy.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<Text>()).First(t => t != null)!;
        UiFactory.Image(buy, "Gem", sprites.GetOrIcon("icon_gem"), Anchor.Left, new Vector2(96, 96), new Vector2(40, 0)).RaycastTarget = false;
        popup.priceTxt = buyLabel;
        var ad = PopupChrome.WideButton(frame.Content, "WatchAdTimeButton", "WATCH AD", false, Anchor.Bottom, new Vector2(620, 150), new Vector2(0, 50));
        buy.OnClick.AddListener(popup.OnBuyTimeTap);
        ad.OnClick.AddListener(popup.WatchAdsToGetTime);

        // The cover goes on the frame's body rather than its content, and takes the popup's corner
        // radius so that its corners match the rounded body.
        var cover = UiFactory.Backdrop(frame.Body, "LoadingCover", 0.45f);
        cover.CornerRadius = PopupStyle.CornerRadius;
        UiFactory.Label(cover, "Text", "Loading…", 56, Anchor.Center, new Vector2(600, 100), bold: true);
        popup.loadingCover = cover.GameObject;
        // The cover is switched off separately from the root, so that showing the popup does not
        // bring up the loading cover with it.
        cover.GameObject.SetActive(false);
        frame.Root.SetActive(false);
        return popup;
    }

    /// <summary>The play-time pill under the name, and the purple counter's "+" that opens the token shop.</summary>
    public static void AddToTopBar(GeneralFunction hud, SpriteCatalog sprites)
    {
        // Call this once for each HUD: another call would add a second pill and narrow the count
        // again. Without a top bar nothing is added, not even the "+".
        if (hud.topBar?.GetComponent<RectTransform>() is not { } bar) return;
        var pill = UiFactory.Panel(bar, "TimeBar", Anchor.Left, new Vector2(250, 76), new Vector2(30, -104), Color.Black.WithAlpha(0.45f), 38);
        pill.RaycastTarget = false;
        pill.OutlineColor = Color.FromHex("#6FD3FF").WithAlpha(0.5f);
        pill.OutlineWidth = 3f;
        UiFactory.Image(pill, "Icon", sprites.GetOrIcon("icon_clock"), Anchor.Left, new Vector2(70, 70), new Vector2(4, 0)).RaycastTarget = false;
        var text = UiFactory.Label(pill, "Value", TimeBar.NoTime, 40, Anchor.Stretch, new Vector2(-90, 0), new Vector2(34, 0), bold: true);
        text.RaycastTarget = false; // a tap on the pill reaches what lies under it (the home screen's settings gear)
        hud.timeBar = pill.GameObject.AddComponent(new TimeBar { timeCounTxt = text });
        // The pill starts hidden, but hud.timeBar is already set, so the HUD can reach it from now
        // on.
        pill.GameObject.SetActive(false);

        // A HUD without the purple counter keeps the time bar and only goes without the "+".
        if (hud.tokenParent?.GetComponent<RectTransform>() is not { } purple) return;
        var tokenBar = hud.tokenParent.AddComponent(new TokenBar { parentBG = hud.tokenParent });
        // The count moves left to make room for the "+" inside the pill's right end.
        if (hud.tokenLbl?.GetComponent<RectTransform>() is { } count)
        {
            // With a centred pivot, 60 less width draws both edges in by 30, and the shift of 30
            // to the left puts the left edge back: it stays in place while the right edge ends up
            // 60 further in.
            count.SizeDelta -= new Vector2(60, 0);
            count.AnchoredPosition -= new Vector2(30, 0);
        }
        var plus = UiFactory.Button(purple, "BuyTokenButton", null, Anchor.Right, new Vector2(64, 64), new Vector2(-10, 0), Color.FromHex("#4CBF55"), cornerRadius: 32f);
        var plusImage = plus.GetComponent<Image>()!;
        plusImage.OutlineColor = Color.White;
        plusImage.OutlineWidth = 4f;
        // The icon lies on top of the button, so it must not take the taps meant for it.
        UiFactory.Image(plus, "Plus", sprites.GetOrIcon("icon_plus"), Anchor.Center, new Vector2(40, 40)).RaycastTarget = false;
        plus.OnClick.AddListener(tokenBar.OnBuyTokenTap);
        hud.tokenBar = tokenBar;
    }
}
