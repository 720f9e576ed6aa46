/*
 * Builds the booster shop popup and hands back its BoostersShop component, hidden and ready to be
 * shown. Build lays out two grids in the popup frame, one for bundles and one for single boosters,
 * and gives the shop a factory that makes a card for either grid. The shop calls that factory with
 * a group, and CreateItem then builds one blank card whose texts and images are passed to a
 * BoosterShopItem for filling in later. Card size and grid cell size come from the same two
 * vectors, so change them there.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Boosters;
using Tessark.Ui.Popups;

namespace Tessark.Scenes.Boosters;

/// <summary>The booster shop of the home screen: a row of bundles with their discount badges, then the six boosters.</summary>
public static class BoosterShopView
{
    private static readonly Color Card = Color.FromHex("#F1DEC0");
    private static readonly Color CardRim = Color.FromHex("#C9A77A");
    private static readonly Color Gold = Color.FromHex("#F2B233");
    private static readonly Color GoldRim = Color.FromHex("#B37A14");
    private static readonly Vector2 BundleCell = new(205, 330);
    private static readonly Vector2 BoosterCell = new(270, 330);

    public static BoostersShop Build(UiParent parent, GameContent content)
    {
        var frame = PopupChrome.Build(parent, "BoosterShop", "BOOSTERS", new Vector2(980, 1340));
        frame.CloseButton.GameObject.Name = "BoosterShopClose";
        var c = frame.Content;
        PopupChrome.BodyLabel(c, "BundlesTitle", "BUNDLES", Anchor.Top, new Vector2(600, 60), new Vector2(0, -6)).Bold = true;
        // One row of bundles ends at -80 - 330 = -410, just above the next title at -440. A fifth
        // bundle would wrap to a second row and run into the singles.
        var bundles = Grid(c, "Bundles", BundleCell, 4, new Vector2(0, -80), 2);
        PopupChrome.BodyLabel(c, "BoostersTitle", "SINGLE BOOSTERS", Anchor.Top, new Vector2(600, 60), new Vector2(0, -440)).Bold = true;
        var singles = Grid(c, "Singles", BoosterCell, 3, new Vector2(0, -514), 2);
        var sprites = content.Sprites;
        // The fields are set before the component is added, so they are there from its first
        // callback on. ToList gives the shop lists of its own, while the entries in them are still
        // the catalogue's.
        var shop = frame.Root.AddComponent(new BoostersShop
        {
            itemPrefab = group => CreateItem(group, group == bundles ? BundleCell : BoosterCell, sprites),
            bundlesGroup = bundles, boostersGroup = singles, cancelBtn = frame.CloseButton, popup = frame.Root,
            bundles = content.Boosters.Bundles.ToList(), boosters = content.Boosters.Boosters.ToList(),
        });
        // PopIn restarts in OnEnable, so hiding the root last means the next SetActive(true) plays
        // the scale-in.
        frame.Body.GameObject.AddComponent<PopIn>();
        frame.Root.SetActive(false);
        return shop;
    }

    private static RectTransform Grid(RectTransform parent, string name, Vector2 cell, int columns, Vector2 at, int rows)
    {
        var spacing = 16f;
        // Gaps lie between cells, one fewer than the cells: four bundle columns give 4 * 205 + 3 *
        // 16 = 868 wide, and two rows give 2 * 330 + 16 = 676 high.
        var size = new Vector2(columns * cell.X + (columns - 1) * spacing, rows * cell.Y + (rows - 1) * spacing);
        var grid = UiFactory.Layout<GridLayoutGroup>(parent, name, Anchor.Top, size, at);
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Columns = columns;
        grid.ChildAlignment = Alignment.Top;
        return grid.GetComponent<RectTransform>()!;
    }

    /// <summary>One entry: the booster's picture, its name, a count, a discount badge and a gold price button.</summary>
    public static BoosterShopItem CreateItem(RectTransform parent, Vector2 cell, SpriteCatalog sprites)
    {
        var card = UiFactory.Button(parent, "BoosterShopItem", null, Anchor.TopLeft, cell, Vector2.Zero, Card, cornerRadius: 30f);
        var face = card.GetComponent<Image>()!;
        face.OutlineColor = CardRim;
        face.OutlineWidth = 5f;
        var icon = UiFactory.Image(card, "Icon", null, Anchor.Top, new Vector2(140, 140), new Vector2(0, -22));
        icon.RaycastTarget = false;
        var title = UiFactory.Label(card, "Title", "", 32, Anchor.Top, new Vector2(-16, 44), new Vector2(0, -168), color: PopupStyle.BodyText, bold: true);
        // Under a stretching anchor the width is relative to the card, so -16 leaves 189 on a 205
        // card and 254 on a 270 one. Long names then shrink from 34 to 28 on a single line.
        title.RectTransform!.Place(Anchor.StretchTop, new Vector2(-16, 44), new Vector2(0, -170));
        title.AutoSize = true;
        title.MaxFontSize = 34;
        title.MinFontSize = 28;
        title.WordWrap = false;
        var count = UiFactory.Label(card, "Count", "x1", 40, Anchor.Top, new Vector2(100, 50), new Vector2(58, -120), bold: true);

        var discount = UiFactory.Panel(card, "Discount", Anchor.TopLeft, new Vector2(108, 54), new Vector2(-10, 10), Color.White, 27f);
        discount.RaycastTarget = false;
        discount.Transform.LocalRotation = 10f;
        var discountText = UiFactory.Label(discount, "Text", "", 32, Anchor.Stretch, Vector2.Zero, bold: true);

        var price = UiFactory.Panel(card, "PriceTag", Anchor.StretchBottom, new Vector2(-28, 74), new Vector2(0, 16), Gold, 30f);
        price.OutlineColor = GoldRim;
        price.OutlineWidth = 5f;
        price.RaycastTarget = false;
        UiFactory.Image(price, "Token", sprites.Get("token_yellow"), Anchor.Left, new Vector2(56, 56), new Vector2(10, 0)).RaycastTarget = false;
        // The stretch cuts 76 off the width and the shift moves the rest 30 right, so the text
        // starts 38 + 30 = 68 from the tag's left edge, just past the token that ends at 10 + 56 =
        // 66.
        var priceText = UiFactory.Label(price, "Price", "0", 40, Anchor.Stretch, new Vector2(-76, 0), new Vector2(30, 0), bold: true);
        priceText.AutoSize = true;
        priceText.MaxFontSize = 40;
        priceText.MinFontSize = 28;
        priceText.WordWrap = false;
        return card.GameObject.AddComponent(new BoosterShopItem
        {
            icon = icon, titleTxt = title, countTxt = count, priceTxt = priceText, discountTxt = discountText,
            discountGroup = discount.GameObject, discountTint = discount,
        });
    }
}
