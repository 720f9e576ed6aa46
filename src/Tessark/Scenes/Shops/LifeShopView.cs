/*
 * Creates one canvas that outlives scene changes and puts two popups on it, the life shop built
 * here and the coin detail built by CoinDetailView. The life shop's price and cooldown texts go to
 * a PanelLifeShop, which also receives the clicks of both offers and of the close button. The
 * caller gets both popups back and opens them through their components.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// Lays out the top bar's two popups, the life shop and the token figures, on a canvas kept across
/// scenes, above the top bar. Buttons: "BuyOneLifeButton", "RefillLivesButton", "LifeShopClose".
/// </summary>
public static class LifeShopView
{
    /// <summary>
    /// Inside this class the plain name means this 350, not ShopStyle.ShopOrder, which is 200 and
    /// belongs to the scene shops.
    /// </summary>
    public const int ShopOrder = 350;

    public static (PanelLifeShop Lives, PopupCoinDetail Coins) Build(GameWorld world, GameContent content)
    {
        var canvas = UiFactory.Canvas(world, "HudShopCanvas", ShopOrder, keepAcrossScenes: true);
        return (LifeShop(canvas, content), CoinDetailView.Build(canvas));
    }

    private static PanelLifeShop LifeShop(Canvas canvas, GameContent content)
    {
        // Built at full size: the shop scales its body to 0.85 when it opens.
        var frame = PopupChrome.Build(canvas, "LifeShop", "HEARTS", new Vector2(1000, 1020));
        frame.CloseButton.GameObject.Name = "LifeShopClose";
        var page = frame.Content;

        ShopStyle.Icon(page, "Heart", content, "icon_heart", Anchor.Top, new Vector2(230, 230), new Vector2(0, -10));
        ShopStyle.Caption(page, "NextTitle", "NEXT HEART IN", PopupStyle.SmallTextSize + 4, Anchor.Top, new Vector2(600, 50), new Vector2(0, -250),
            ShopStyle.Quiet);
        var cooldown = ShopStyle.Caption(page, "Cooldown", "MAX", 76, Anchor.Top, new Vector2(600, 96), new Vector2(0, -300));

        // The two rows are 210 apart and 180 high, which leaves 30 between them.
        var one = Offer(page, "BuyOneLifeButton", content, "+1", "ONE HEART", new Vector2(0, 250));
        var all = Offer(page, "RefillLivesButton", content, "ALL", "REFILL", new Vector2(0, 40));

        // The popup field takes the body, which is the part that gets scaled, while the component
        // itself goes on the root.
        var shop = new PanelLifeShop { popup = frame.Body.GameObject, txtCooldown = cooldown, txtHeartPrice = one.Price, txtRefillHeartPrice = all.Price };
        frame.Root.AddComponent(shop);
        one.Button.OnClick.AddListener(shop.ClickBuyOneLife);
        all.Button.OnClick.AddListener(shop.ClickRefillLives);
        frame.CloseButton.OnClick.AddListener(shop.Close);
        // The shop is hidden twice, by a body scaled to zero and by an inactive root, so
        // activating the root alone shows no window. At the opening scale of 0.85 the 1000 by 1020
        // window measures 850 by 867.
        frame.Body.Transform.LocalScale = Vector2.Zero;
        frame.Root.SetActive(false);
        return shop;
    }

    /// <summary>A row with the hearts on offer on the left and a green price button on the right.</summary>
    private static (Button Button, Text Price) Offer(RectTransform page, string name, GameContent content, string count, string caption, Vector2 at)
    {
        var row = UiFactory.Panel(page, name + "Row", Anchor.Bottom, new Vector2(880, 180), at, ShopStyle.Cell, 30f);
        row.OutlineColor = ShopStyle.CellRim;
        row.OutlineWidth = 5f;
        row.RaycastTarget = false;
        ShopStyle.Icon(row, "Heart", content, "icon_heart", Anchor.Left, new Vector2(110, 110), new Vector2(24, 0));
        // Uses the same anchor, width and offset as the heart icon, so the centred count lies on
        // top of the heart. Move the two together.
        var amount = ShopStyle.Caption(row, "Count", count, 38, Anchor.Left, new Vector2(110, 60), new Vector2(24, 0), Color.White);
        amount.Alignment = Alignment.Center;
        ShopStyle.Caption(row, "Caption", caption, 50, Anchor.Left, new Vector2(280, 70), new Vector2(150, 0)).Alignment = Alignment.Left;
        var button = PopupChrome.WideButton(row, name, "", true, Anchor.Right, new Vector2(330, 130), new Vector2(-24, 0));
        var price = ShopStyle.Price(button, "Price", content, Anchor.Center, new Vector2(250, 80), Vector2.Zero, 56, Color.White);
        // Only the amount text is returned, since the caller has to pass it to the shop; the token
        // beside it stays as built.
        return (button, price.Amount);
    }
}
