/*
 * Builds the popup that lists token figures and returns its PopupCoinDetail, which holds the text
 * fields to fill. Line makes each row and gives back only the value text, which starts at "0". The
 * popup begins both inactive and fully transparent, so opening it takes activating the root and
 * raising the canvas group's alpha.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>Lays out the token figures: the balances, this week's earnings and their sum. Close: "CoinDetailClose".</summary>
public static class CoinDetailView
{
    public static PopupCoinDetail Build(Canvas canvas)
    {
        var frame = PopupChrome.Build(canvas, "CoinDetail", "MY TOKENS", new Vector2(900, 860));
        frame.CloseButton.GameObject.Name = "CoinDetailClose";
        var page = frame.Content;
        var group = frame.Root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        ShopStyle.Caption(page, "Held", "HELD", PopupStyle.SmallTextSize + 4, Anchor.Top, new Vector2(700, 50), new Vector2(0, -10), ShopStyle.Quiet);
        // Rows are 88 high and 100 apart within a group, and a new group starts lower to make room
        // for its heading.
        var purple = Line(page, "Purple", "Purple tokens", -70);
        var yellow = Line(page, "Yellow", "Yellow tokens", -170);
        ShopStyle.Caption(page, "Week", "THIS WEEK", PopupStyle.SmallTextSize + 4, Anchor.Top, new Vector2(700, 50), new Vector2(0, -300), ShopStyle.Quiet);
        var purpleWeek = Line(page, "PurpleWeek", "Purple earned", -360);
        var yellowWeek = Line(page, "YellowWeek", "Yellow earned", -460);
        var points = Line(page, "Points", "Leaderboard points", -580);

        // The purple rows go to the zorvik fields and the yellow rows to the yellow ones; crossing
        // them would put right figures under wrong captions.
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
        // Rich text is needed here because the figure carries its token's icon as markup, which
        // would otherwise show as plain characters.
        value.RichText = true;
        return value;
    }
}
