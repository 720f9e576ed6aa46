/*
 * Builds the theme shop's window with an empty scrolling list and returns the hidden ThemeShop.
 * The shop gets a row factory and the list's content as the parent for its rows. Each factory call
 * adds one row and returns its ThemeShopItem, holding the parts that change with the theme's
 * state. The order of calls matters, because a row's name and icon depend on how many rows came
 * before it.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// Lays out the theme shop: a scrolling column of rows ("ThemeRow_Rotate", then "ThemeRow_0", …), each
/// with the theme's home picture, its name and state, its price while not owned, and the rotation
/// switch ("ThemeToggle_0", …) while the themes rotate.
/// </summary>
public static class ThemeShopView
{
    private static readonly Vector2 RowSize = new(880, 250);

    public static ThemeShop Build(GameWorld world, GameContent content)
    {
        var canvas = UiFactory.Canvas(world, "ThemeShopCanvas", ShopStyle.ShopOrder);
        var holder = UiFactory.Node(canvas, "ThemeShop");
        var frame = PopupChrome.Build(holder, "ThemeShopWindow", "THEMES", new Vector2(1000, 1500));
        frame.Body.AnchoredPosition = new Vector2(0, -100);
        frame.CloseButton.GameObject.Name = "ThemeShopClose";
        var list = UiFactory.ScrollView(frame.Content, "Rows", Anchor.Stretch, new Vector2(0, -20), new Vector2(0, -10), spacing: 26f);

        // No listener is added to the close button here: it goes in as cancelBtn, so its click is
        // left to ThemeShop.
        var shop = new ThemeShop
        {
            itemPrefab = parent => Row(parent, content),
            parentGroup = list.Content,
            cancelBtn = frame.CloseButton,
            popup = frame.Root,
        };
        // Placed on the holder and not on the window root, so the shop's own object stays active
        // while the window is hidden.
        holder.GameObject.AddComponent(shop);
        frame.Root.SetActive(false);
        return shop;
    }

    private static ThemeShopItem Row(UiParent parent, GameContent content)
    {
        // The count before adding decides the kind of row: 0 gives the rotation row, 1 gives
        // ThemeRow_0, 4 gives ThemeRow_3. The rotation row must therefore be requested first, and
        // the parent may hold nothing but rows.
        var n = parent.Transform.ChildCount;
        var row = UiFactory.Button(parent, n == 0 ? "ThemeRow_Rotate" : "ThemeRow_" + (n - 1), null, Anchor.Top, RowSize, color: Color.Clear);
        var normal = ShopStyle.Face(row, "Normal", false, 32f);
        var lit = ShopStyle.Face(row, "Selected", true, 32f);

        var frame = UiFactory.Panel(row, "IconFrame", Anchor.Left, new Vector2(140, 222), new Vector2(18, 0), ShopStyle.CellRim, 20f);
        frame.RaycastTarget = false;
        // A theme row starts without a sprite, and its picture is stretched to the frame less 12
        // each way, 128 by 210. Only the rotation row's icon keeps its proportions.
        var icon = UiFactory.Image(frame, "Icon", n == 0 ? content.Sprites.GetOrIcon("icon_restart") : null, Anchor.Stretch, new Vector2(-12, -12),
            preserveAspect: n == 0);
        icon.RaycastTarget = false;
        var title = ShopStyle.Caption(row, "Title", "", 56, Anchor.TopLeft, new Vector2(420, 80), new Vector2(190, -34));
        title.Alignment = Alignment.Left;
        var state = ShopStyle.Caption(row, "State", "", 42, Anchor.BottomLeft, new Vector2(300, 60), new Vector2(190, 40), ShopStyle.Quiet);
        state.Alignment = Alignment.Left;

        // Price, check mark and switch share the right side of the row. The check sits above the
        // middle and the switch below it, so those two fit together, while the price takes the
        // middle for itself.
        var price = ShopStyle.Price(row, "PriceGroup", content, Anchor.Right, new Vector2(230, 80), new Vector2(-36, 0), 56);
        var unlocked = ShopStyle.Icon(row, "UnlockedGroup", content, "icon_check", Anchor.Right, new Vector2(76, 76), new Vector2(-64, 36));
        var toggle = UiFactory.Switch(row, n == 0 ? "ThemeToggle_Rotate" : "ThemeToggle_" + (n - 1), Anchor.Right, new Vector2(170, 84),
            new Vector2(-36, -50));

        // The row button and the switch are handed over without listeners, and no part is switched
        // off here, so clicks and visibility both rest with the item.
        var item = new ThemeShopItem
        {
            normalBackground = normal.GameObject,
            selectedBackground = lit.GameObject,
            icon = icon,
            titleTxt = title,
            priceTxt = price.Amount,
            priceGroup = price.Group.GameObject,
            unlockedGroup = unlocked.GameObject,
            selectedColor = ShopStyle.Green,
            normalColor = ShopStyle.Quiet,
            selectedText = state,
            enableTheme = toggle,
            enabledColor = ShopStyle.Green,
            disabledColor = Color.FromHex("#C0564A"),
            rowButton = row,
        };
        row.GameObject.AddComponent(item);
        return item;
    }
}
