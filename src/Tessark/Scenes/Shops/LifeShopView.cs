using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// Lays out the life shop and the coin-detail popup on a canvas kept across scenes, above the top bar.
/// Buttons: "BuyOneLifeButton", "RefillLivesButton", "LifeShopClose", "CoinDetailClose".
/// </summary>
public static class LifeShopView
{
    public const int ShopOrder = 350;

    public static (PanelLifeShop Lives, PopupCoinDetail Coins) Build(GameWorld world, GameContent content)
    {
        var canvas = UiFactory.Canvas(world, "HudShopCanvas", ShopOrder, keepAcrossScenes: true);
        return (LifeShop(canvas, content), CoinDetail(canvas, content));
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

        var one = Offer(page, "BuyOneLifeButton", content, "+1", "ONE HEART", new Vector2(0, 250));
        var all = Offer(page, "RefillLivesButton", content, "ALL", "REFILL", new Vector2(0, 40));

        var shop = new PanelLifeShop { popup = frame.Body.GameObject, txtCooldown = cooldown, txtHeartPrice = one.Price, txtRefillHeartPrice = all.Price };
        frame.Root.AddComponent(shop);
        one.Button.OnClick.AddListener(shop.ClickBuyOneLife);
        all.Button.OnClick.AddListener(shop.ClickRefillLives);
        frame.CloseButton.OnClick.AddListener(shop.Close);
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
        var amount = ShopStyle.Caption(row, "Count", count, 38, Anchor.Left, new Vector2(110, 60), new Vector2(24, 0), Color.White);
        amount.Alignment = Alignment.Center;
        ShopStyle.Caption(row, "Caption", caption, 50, Anchor.Left, new Vector2(280, 70), new Vector2(150, 0)).Alignment = Alignment.Left;
        var button = PopupChrome.WideButton(row, name, "", true, Anchor.Right, new Vector2(330, 130), new Vector2(-24, 0));
        var price = ShopStyle.Price(button, "Price", content, Anchor.Center, new Vector2(250, 80), Vector2.Zero, 56, Color.White);
        return (button, price.Amount);
    }

    private static PopupCoinDetail CoinDetail(Canvas canvas, GameContent content)
    {
        var frame = PopupChrome.Build(canvas, "CoinDetail", "MY TOKENS", new Vector2(900, 860));
        frame.CloseButton.GameObject.Name = "CoinDetailClose";
        var page = frame.Content;
        var group = frame.Root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        ShopStyle.Caption(page, "Held", "HELD", PopupStyle.SmallTextSize + 4, Anchor.Top, new Vector2(700, 50), new Vector2(0, -10), ShopStyle.Quiet);
        var purple = Line(page, "Purple", "Purple tokens", -70);
        var yellow = Line(page, "Yellow", "Yellow tokens", -170);
        ShopStyle.Caption(page, "Week", "THIS WEEK", PopupStyle.SmallTextSize + 4, Anchor.Top, new Vector2(700, 50), new Vector2(0, -300), ShopStyle.Quiet);
        var purpleWeek = Line(page, "PurpleWeek", "Purple earned", -360);
        var yellowWeek = Line(page, "YellowWeek", "Yellow earned", -460);
        var points = Line(page, "Points", "Leaderboard points", -580);

        var popup = new PopupCoinDetail
        {
            canvasGroup = group,
            lifeTimeZorvikEarningsTxt = purple,
            lifeTimeYellowEarningsTxt = yellow,
            zorvikEarningsTxt = purpleWeek,
            yellowTokenEarningsTxt = yellowWeek,
            totalLeaderboardPointsTxt = points,
        };
        frame.Root.AddComponent(popup);
        frame.CloseButton.OnClick.AddListener(popup.Close);
        frame.Root.SetActive(false);
        return popup;
    }

    /// <summary>A name on the left and its figure (rich text with the token's icon) on the right.</summary>
    private static Text Line(RectTransform page, string name, string caption, float y)
    {
        var row = UiFactory.Panel(page, name, Anchor.Top, new Vector2(760, 88), new Vector2(0, y), ShopStyle.Cell, 24f);
        row.RaycastTarget = false;
        ShopStyle.Caption(row, "Caption", caption, 42, Anchor.Left, new Vector2(420, 70), new Vector2(24, 0), bold: false).Alignment = Alignment.Left;
        var value = ShopStyle.Caption(row, "Value", "0", 46, Anchor.Right, new Vector2(320, 70), new Vector2(-24, 0));
        value.Alignment = Alignment.Right;
        value.RichText = true;
        return value;
    }
}
