/*
 * Builds the knife shop's window and hands its live parts to a KnifeShop component, which is
 * returned with the window hidden. Skin cells are not made here: the shop receives a factory that
 * adds one cell to a given parent per call. The free-reward strip is built along with the window
 * and passed to the shop as its own SubShopButton. FreeButton is also used by FreeRewardsView, so
 * a change to its layout shows in both places.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// Lays out a scene's knife shop: the window with its counter, a grid of four skins a row, the random
/// unlock and the free-reward strip. Buttons are named ("KnifeItem_3", "RandomUnlockButton",
/// "FreeLifeButton", "FreeTokenButton", "KnifeShopClose") so tests tap them as a player does.
/// </summary>
public static class KnifeShopView
{
    /// <summary>
    /// Four columns fill the scroll view's width exactly: 4 x 210 for cells, 3 x 20 for spacing and
    /// 2 x 10 for padding make 920. Three rows need 3 x 300 + 2 x 20 + 2 x 10 = 960 of its 962
    /// height. Change the size, the spacing and the view together.
    /// </summary>
    private static readonly Vector2 CellSize = new(210, 300);

    public static KnifeShop Build(GameWorld world, GameContent content)
    {
        var canvas = UiFactory.Canvas(world, "KnifeShopCanvas", ShopStyle.ShopOrder);
        var holder = UiFactory.Node(canvas, "KnifeShop");
        var frame = PopupChrome.Build(holder, "KnifeShopWindow", "KNIVES", new Vector2(1000, 1600));
        frame.Body.AnchoredPosition = new Vector2(0, -90);
        frame.CloseButton.GameObject.Name = "KnifeShopClose";
        var page = frame.Content;

        var counter = ShopStyle.Caption(page, "Counter", "", PopupStyle.BodyTextSize, Anchor.Top, new Vector2(700, 60), new Vector2(0, -4));
        // Three rows show at once; a longer catalogue scrolls.
        var skins = UiFactory.ScrollView(page, "Skins", Anchor.Top, new Vector2(920, 962), new Vector2(0, -76), column: false);
        var grid = skins.Content!.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = CellSize, Columns = 4, Spacing = new Vector2(20, 20), Padding = new Padding(10, 10, 10, 10), FitContent = true,
        });

        var random = PopupChrome.WideButton(page, "RandomUnlockButton", "", true, Anchor.Bottom, new Vector2(640, 140), new Vector2(0, 206));
        // Recolours the button's own Image, so WideButton must keep an Image on the same object as
        // the Button.
        var randomFace = random.GetComponent<Image>()!;
        randomFace.Color = ShopStyle.Gold;
        randomFace.OutlineColor = ShopStyle.GoldRim;
        ShopStyle.Icon(random, "Dice", content, "icon_dice", Anchor.Left, new Vector2(90, 90), new Vector2(30, 0));
        ShopStyle.Caption(random, "Caption", "RANDOM", PopupStyle.ButtonTextSize, Anchor.Left, new Vector2(260, 100), new Vector2(130, 0), Color.White)
            .Alignment = Alignment.Left;
        var randomPrice = ShopStyle.Price(random, "Price", content, Anchor.Right, new Vector2(200, 80), new Vector2(-36, 0), 56, Color.White);

        // The references are set before AddComponent, so the shop has them by the time it joins
        // the holder. Strip runs inside this initializer, which makes the strip the last child
        // added to the page.
        var shop = new KnifeShop
        {
            shopUIParent = frame.Root,
            shopPageContent = grid.GetComponent<RectTransform>(),
            shopKnifePrefab = parent => Item(parent, content),
            unlockKnifeCounterLbl = counter,
            unlockRandomPriceLbl = randomPrice.Amount,
            KnifeSkins = content.Knives,
            subShopBtn = Strip(page, content),
        };
        // The component sits on the holder, one level above the window root, so hiding the root
        // leaves the object that carries the shop active.
        holder.GameObject.AddComponent(shop);
        random.OnClick.AddListener(shop.UnlockRandomKnife);
        frame.CloseButton.OnClick.AddListener(shop.HideShop);
        frame.Root.SetActive(false);
        return shop;
    }

    private static ShopItem Item(UiParent grid, GameContent content)
    {
        // Counted before the new button is added, so the first cell in an empty grid is
        // KnifeItem_0 and the fourth KnifeItem_3. The numbering holds only while the grid's
        // children are nothing but cells.
        var n = grid.Transform.ChildCount;
        // The button itself is clear; what the player sees is the face under the knife. The faces,
        // the knife and the captions do not take raycasts, so a tap anywhere on the cell reaches
        // this button.
        var cell = UiFactory.Button(grid, "KnifeItem_" + n, null, Anchor.TopLeft, CellSize, color: Color.Clear);
        var normal = ShopStyle.Face(cell, "Normal", false);
        var lit = ShopStyle.Face(cell, "Selected", true);
        var knife = UiFactory.Image(cell, "Knife", null, Anchor.Top, new Vector2(64, 214), new Vector2(0, -12));
        knife.RaycastTarget = false;

        // Price, SELECT, EQUIPPED and the ad group share this one 190 by 62 box. All four are left
        // active here and handed to ShopItem as separate objects, so a new state needs both a
        // group here and a field there.
        var state = UiFactory.Node(cell, "State", Anchor.Bottom, new Vector2(190, 62), new Vector2(0, 8));
        var price = ShopStyle.Price(state, "PriceGroup", content, Anchor.Center, new Vector2(150, 52), Vector2.Zero, 44);
        var select = ShopStyle.Caption(state, "SelectGroup", "SELECT", 34, Anchor.Stretch, Vector2.Zero, color: ShopStyle.Quiet);
        var equipped = ShopStyle.Caption(state, "SelectedGroup", "EQUIPPED", 34, Anchor.Stretch, Vector2.Zero, color: ShopStyle.Green);

        var ads = UiFactory.Node(state, "AdGroup");
        ShopStyle.Icon(ads, "AdIcon", content, "icon_ad", Anchor.Left, new Vector2(48, 48), new Vector2(2, 8));
        var track = UiFactory.Panel(ads, "Track", Anchor.Bottom, new Vector2(180, 14), new Vector2(0, -2), PopupStyle.BodyText.WithAlpha(0.18f), 7f);
        track.RaycastTarget = false;
        // Stretched over its parent, the fill takes the track's size, and its horizontal fill
        // grows from the left edge. The radius of 7 is half the track's height of 14, which rounds
        // the ends fully.
        var fill = UiFactory.Panel(track, "Fill", Anchor.Stretch, Vector2.Zero, color: ShopStyle.AdBlue, cornerRadius: 7f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        var adsText = ShopStyle.Caption(ads, "AdsText", "3/3", 36, Anchor.Right, new Vector2(110, 48), new Vector2(-8, 8), ShopStyle.AdBlue);

        var item = new ShopItem
        {
            knifeImage = knife,
            selectIamge = lit.GameObject,
            normatImage = normal.GameObject,
            price = price.Amount,
            AdsText = adsText,
            PriceGroup = price.Group.GameObject,
            SelectGroup = select.GameObject,
            SelectedGroup = equipped.GameObject,
            AdGroup = ads.GameObject,
            sliderAds = fill,
        };
        cell.GameObject.AddComponent(item);
        // Both faces cover the whole cell, so the highlighted one starts off and a new cell looks
        // unselected.
        lit.GameObject.SetActive(false);
        cell.OnClick.AddListener(item.OnClick);
        return item;
    }

    /// <summary>Two ad-paid rewards side by side: a life, and the day's tokens with their cooldown ("FREE" or the time left).</summary>
    private static SubShopButton Strip(RectTransform page, GameContent content)
    {
        // The buttons are 440 wide and centred at -232 and +232, so they span -452 to -12 and 12
        // to 452. That leaves 24 between them and 8 at either end of the 920 wide strip.
        var strip = UiFactory.Node(page, "FreeRewards", Anchor.Bottom, new Vector2(920, 170), new Vector2(0, 12));
        var (life, lifeGroup, lifeTop, lifeAmount) = FreeButton(strip, "FreeLifeButton", content, "icon_heart", new Vector2(-232, 0));
        var (tokens, tokenGroup, cooldown, tokenAmount) = FreeButton(strip, "FreeTokenButton", content, "token_yellow", new Vector2(232, 0));
        // The life button's top line is set once to the free text, while the token button's top
        // line is handed over as the cooldown text.
        lifeTop.Value = SubShopButton.TEXT_FREE;
        cooldown.Color = Color.FromHex("#FFE27A");
        // heartRewardText and tokenRewardFormat are not set here, so SubShopButton's own initial
        // values stay in place; FreeRewardsView does set them.
        var rewards = new SubShopButton
        {
            heartRewardTxt = lifeAmount,
            tokenRewardTxt = tokenAmount,
            tokenCooldownTxt = cooldown,
            freeList = [lifeGroup, tokenGroup],
        };
        strip.GameObject.AddComponent(rewards);
        // Click_Free takes a position in freeList, so reordering that list means changing these
        // two numbers as well.
        life.OnClick.AddListener(() => rewards.Click_Free(0));
        tokens.OnClick.AddListener(() => rewards.Click_Free(1));
        return rewards;
    }

    /// <summary>An ad button: the ad mark on the left, a top line, and the reward with its amount under it.</summary>
    internal static (Button Button, CanvasGroup Group, Text Top, Text Amount) FreeButton(RectTransform strip, string name, GameContent content,
        string reward, Vector2 at, float width = 440f)
    {
        // The group sits on a wrapper around the button, so it covers the face, both icons and
        // both texts together. The wrapper is named after the button, as in "FreeLifeButtonGroup",
        // which keeps the plain name for the button alone.
        var group = UiFactory.Node(strip, name + "Group", Anchor.Center, new Vector2(width, 160), at).GameObject.AddComponent<CanvasGroup>();
        var button = PopupChrome.WideButton(group.GetComponent<RectTransform>()!, name, "", false, Anchor.Stretch, Vector2.Zero);
        ShopStyle.Icon(button, "AdIcon", content, "icon_ad", Anchor.Left, new Vector2(96, 96), new Vector2(22, 0));
        var top = ShopStyle.Caption(button, "Top", "", 46, Anchor.Left, new Vector2(280, 60), new Vector2(134, 30), Color.White);
        top.Alignment = Alignment.Left;
        ShopStyle.Icon(button, "Reward", content, reward, Anchor.Left, new Vector2(62, 62), new Vector2(134, -32));
        // The amount gets what the icons and margins leave of the width: 440 - 240 = 200 by
        // default, and 720 - 240 = 480 in the free-rewards panel. A width of 240 or less would
        // leave it no room.
        var amount = ShopStyle.Caption(button, "Amount", "x1", 46, Anchor.Left, new Vector2(width - 240, 60), new Vector2(206, -32), Color.White);
        amount.Alignment = Alignment.Left;
        return (button, group, top, amount);
    }
}
