/*
 * Builds the counters at the top of the screen and the loading overlay, and hands their widgets to
 * one GeneralFunction component, which other code uses to refresh and show them. Both canvases are
 * kept across scenes, so Build is meant to run once, not for each scene. Pill makes each counter
 * and PlusButton makes room in one for its shop button. The component sits on the bar's canvas but
 * also controls the overlay on the other.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui;

namespace Tessark.Scenes;

/// <summary>
/// The top bar kept across scenes (name, yellow tokens, purple tokens, hearts with the time to the next
/// one) and the loading overlay, on the 1080×1920 canvas with 30 px margins.
/// </summary>
public static class HudView
{
    /// <summary>
    /// The bar lies above the home canvases at 60 and 80, and the loading overlay lies above the
    /// bar.
    /// </summary>
    public const int HudOrder = 300;
    public const int LoadingOrder = 950;

    public static GeneralFunction Build(GameWorld world, GameContent content)
    {
        var sprites = content.Sprites;
        var canvas = UiFactory.Canvas(world, "HudCanvas", HudOrder, keepAcrossScenes: true);
        var hud = canvas.GameObject.AddComponent<GeneralFunction>();
        // Stretched over the full width, 130 high and 30 below the top edge. The x positions of
        // the counters are counted from its left end.
        var bar = UiFactory.Node(canvas, "TopBar", Anchor.StretchTop, new Vector2(0, 130), new Vector2(0, -30));
        hud.topBar = bar.GameObject;

        // The four counters cover 30–280, 310–560, 580–810 and 830–1050, which leaves the margin
        // of 30 at the right of 1080. Widening one means moving those after it.
        var name = Pill(bar, "Name", null, new Vector2(30, 0), 250);
        hud.nameParent = name.Pill.GameObject;
        hud.nameLbl = name.Label;
        hud.nameLbl.Alignment = Alignment.Center;

        var yellow = Pill(bar, "YellowTokens", sprites.GetOrIcon("gold2_no_logo"), new Vector2(310, 0), 250);
        // Mind the field names: the ones ending in _2 belong to the yellow tokens, the plain ones
        // to the purple.
        hud.tokenParent_2 = yellow.Pill.GameObject;
        hud.tokenLbl_2 = yellow.Label;

        var purple = Pill(bar, "PurpleTokens", sprites.GetOrIcon("coin2"), new Vector2(580, 0), 230);
        hud.tokenParent = purple.Pill.GameObject;
        hud.tokenLbl = purple.Label;

        var hearts = Pill(bar, "Hearts", sprites.GetOrIcon("icon_heart"), new Vector2(830, 0), 220);
        hud.heartParent = hearts.Pill.GameObject;
        hud.heartLbl = hearts.Label;
        // The negative offset of 44 puts this text, 40 high, wholly below the pill.
        var countdown = UiFactory.Label(hearts.Pill, "Countdown", "MAX", 32, Anchor.Bottom, new Vector2(200, 40), new Vector2(20, -44),
            color: Color.FromHex("#FFE27A"), bold: true);
        // The life bar receives both texts ready made and lives on the pill, so hiding the pill's
        // object stops it as well.
        hearts.Pill.GameObject.AddComponent(new LifeBar { livesText = hearts.Label, countdownText = countdown });
        Ui.Services.NotificationIcon.Create(hearts.Pill);

        (hud.PanelLifeShop, hud.popupCoinDetail) = LifeShopView.Build(world, content);
        // Must come after the shop panels are built and the label exists, as it narrows that label
        // to fit the button.
        PlusButton(hearts.Pill, hearts.Label, "HeartPlusButton", sprites, () => { SoundManager.instance?.PlaybtnSfx(); hud.ShowUseTokenPopupGlobal(true); });
        // The whole yellow counter opens the token figures.
        UiFactory.Button(yellow.Pill, "CoinDetailButton", null, Anchor.Stretch, Vector2.Zero, color: Color.Clear,
            onClick: () => { SoundManager.instance?.PlaybtnSfx(); hud.ShowPopupCoinDetail(); });

        var loadingCanvas = UiFactory.Canvas(world, "LoadingCanvas", LoadingOrder, keepAcrossScenes: true);
        var overlay = UiFactory.Backdrop(loadingCanvas, "Loading", 0.55f);
        UiFactory.Label(overlay, "Text", "Loading…", 56, Anchor.Center, new Vector2(700, 100), bold: true);
        hud.loadingParent = overlay.GameObject;
        // Hidden until loading starts; the component switches it through loadingParent.
        overlay.GameObject.SetActive(false);
        return hud;
    }

    /// <summary>The small green "+" at a counter's right end, where its shop opens.</summary>
    private static void PlusButton(Image pill, Text value, string name, SpriteCatalog sprites, Action onClick)
    {
        // Taking 56 off the width and moving the centre left by 28 keeps the left edge still and
        // pulls in only the right one. In the hearts pill, 220 wide, the number goes from 95–205
        // to 95–149, and the button fills 150–210.
        var rt = value.RectTransform!;
        rt.SizeDelta -= new Vector2(56, 0);
        rt.AnchoredPosition -= new Vector2(28, 0);
        var button = UiFactory.Button(pill, name, null, Anchor.Right, new Vector2(60, 60), new Vector2(-10, 0), Color.FromHex("#4CBF55"), onClick,
            cornerRadius: 30f);
        var face = button.GetComponent<Image>()!;
        face.Shape = ImageShape.Ellipse;
        face.OutlineColor = Color.White;
        face.OutlineWidth = 4f;
        UiFactory.Image(button, "Plus", sprites.GetOrIcon("icon_plus"), Anchor.Center, new Vector2(40, 40)).RaycastTarget = false;
    }

    /// <summary>A rounded counter with its icon on the left, placed from the bar's left edge.</summary>
    private static (Image Pill, Text Label) Pill(RectTransform bar, string name, Engine.Rendering.Sprite? icon, Vector2 at, float width)
    {
        var pill = UiFactory.Panel(bar, name, Anchor.Left, new Vector2(width, 88), at, Color.Black.WithAlpha(0.38f), 44);
        pill.RaycastTarget = false;
        pill.OutlineColor = Color.White.WithAlpha(0.12f);
        pill.OutlineWidth = 3f;
        // The icon is larger than the pill, 96 against 88, and hangs 18 out over its left end.
        if (icon != null)
            UiFactory.Image(pill, "Icon", icon, Anchor.Left, new Vector2(96, 96), new Vector2(-18, 0)).RaycastTarget = false;
        // With an icon the number runs from 95 to 15 short of the right end, whatever the width;
        // without one it keeps 15 free on both sides.
        var label = UiFactory.Label(pill, "Value", "0", 44, Anchor.Stretch, new Vector2(icon != null ? -110 : -30, 0),
            new Vector2(icon != null ? 40 : 0, 0), Alignment.Right, bold: true);
        label.AutoSize = true;
        label.MaxFontSize = 44;
        return (pill, label);
    }
}
