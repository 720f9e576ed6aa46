/*
 * Lays out the home screen's buttons and figures and ties each one to a method of a new MainMenu.
 * Build places the entries from top to bottom through small helpers that give tiles, pills and
 * labels one look, and stores in the menu the widgets it must update later. The menu is returned
 * before it belongs to any game object: HomeScene first fills in its links to the shops and
 * popups, then adds it to the world. Positions are offsets from the named anchor, with y growing
 * upwards.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui;
using Tessark.Ui.Home;

namespace Tessark.Scenes;

/// <summary>
/// The home screen's entries and figures on the 1080×1920 canvas, wired to a configured
/// <see cref="MainMenu"/> that the scene then adds. Every entry is a named button, so tests and the
/// keyboard reach them as the mouse does.
/// </summary>
public static class HomeMenuView
{
    private static readonly Color TileFill = Color.FromHex("#2A2238").WithAlpha(0.85f);
    private static readonly Color TileRim = Color.White.WithAlpha(0.25f);
    private static readonly Color Gold = Color.FromHex("#FFE27A");
    private static readonly Vector2 SideTile = new(170, 170);
    /// <summary>
    /// Heights of the side entries, measured from the middle of the screen edge. The step of 180
    /// leaves 10 between tiles 170 high. Side indexes this array, so a fifth entry in a column
    /// needs a fifth height here.
    /// </summary>
    private static readonly float[] ColumnRows = [300f, 120f, -60f, -240f];

    /// <summary>
    /// The click handlers are bound to this menu instance now, so the caller must add this same
    /// object to the world and not another MainMenu.
    /// </summary>
    public static MainMenu Build(GameWorld world, Canvas canvas, GameContent content)
    {
        var sprites = content.Sprites;
        var menu = new MainMenu();

        var settings = RoundButton(canvas, "SettingsButton", sprites.GetOrIcon("icon_settings"), Anchor.TopLeft, new Vector2(30, -180), menu.OpenSettingUI);
        // The pulse sits on the settings button itself, and the menu keeps it to start or stop the
        // effect.
        menu.settingAnimator = settings.GameObject.AddComponent<AttentionPulse>();
        AccountEntry(canvas);

        Side(canvas, "KnifeShopButton", "KNIVES", sprites.GetOrIcon("icon_knife"), Anchor.Left, 30, 0, menu.OpenShopUI);
        Side(canvas, "ThemesButton", "THEMES", sprites.GetOrIcon("icon_palette"), Anchor.Left, 30, 1, menu.OpenThemesShopUI);
        // The button is kept only to hang the notification badge on it.
        var hearts = Side(canvas, "InventoryButton", "HEARTS", sprites.GetOrIcon("icon_heart"), Anchor.Left, 30, 2, menu.OpenInventoryUI);
        Ui.Services.NotificationIcon.Create(hearts);
        menu.rankingBtn = Side(canvas, "RankingButton", "RANKING", sprites.GetOrIcon("icon_leaderboard"), Anchor.Left, 30, 3, menu.OnRankingTap);

        var gift = Side(canvas, "GiftButton", "READY!", sprites.GetOrIcon("icon_gift"), Anchor.Right, -30, 0, menu.OnGiftClick);
        menu.giftButton = gift;
        // Finds the caption by the name "Label" that SmallLabel gives it; renaming it there would
        // make this lookup fail.
        menu.giftLable = gift.GameObject.Find("Label")!.GetComponent<Text>()!;
        menu.giftLable.Color = Gold;
        // A group on the caption alone lets its opacity change without touching the tile or its
        // icon.
        menu.giftLableCanvasGroup = menu.giftLable.GameObject.AddComponent<CanvasGroup>();
        Side(canvas, "InviteButton", "INVITE", sprites.GetOrIcon("icon_invite"), Anchor.Right, -30, 1, menu.OnInviteFacebookFriendTap);
        Side(canvas, "ShareButton", "SHARE", sprites.GetOrIcon("icon_share"), Anchor.Right, -30, 2, menu.OnShareTap);
        Side(canvas, "FreeRewardsButton", "FREE", sprites.GetOrIcon("icon_ad"), Anchor.Right, -30, 3, menu.OpenFreeRewards);

        // With no theme manager, or no current theme, the stage pill shows the first theme's
        // target.
        Bests(canvas, menu, sprites, (Economy.ThemeManager.Get()?.currentTheme ?? content.Themes[0]).circles[0]);
        var play = UiFactory.Button(canvas, "PlayButton", "PLAY", Anchor.Bottom, new Vector2(560, 180), new Vector2(0, 420),
            onClick: menu.OnPlayClick, fontSize: 72);
        play.IsDefault = true;
        // PLAY reaches 280 to each side of the centre. The tiles, 190 wide and centred at 405, run
        // from 310 to 500, which leaves 30 beside PLAY and 40 to the screen edge.
        var boosters = Tile(canvas, "BoostersButton", Anchor.Bottom, new Vector2(190, 180), new Vector2(-405, 420), menu.OpenBoostersShopUI);
        Iconed(boosters, sprites.Get("icon_booster_2"), "BOOSTERS");
        var knife = Tile(canvas, "KnifeButton", Anchor.Bottom, new Vector2(190, 180), new Vector2(405, 420), menu.OpenShopUI);
        // Kept in the menu because HomeScene swaps this sprite when another knife is equipped.
        menu.selectedKnifeImage = UiFactory.Image(knife, "Knife", HomeScene.EquippedKnife(content), Anchor.Top, new Vector2(70, 120), new Vector2(0, -8));
        // Pictures and texts lying on a button ignore the pointer, so a tap on them reaches the
        // button beneath.
        menu.selectedKnifeImage.RaycastTarget = false;
        menu.selectedKnifeImage.PreserveAspect = true;
        SmallLabel(knife, "EQUIPPED");

        // Three entries of 280 with two gaps of 30 take 900 of the 960. The row ends at height
        // 350, just below the pills, which start at 353.
        var row = UiFactory.Row(canvas, "RewardEntries", Anchor.Bottom, new Vector2(960, 150), new Vector2(0, 200), 30f);
        row.ChildAlignment = Alignment.Center;
        Entry(row, "EarnButton", "EARN", sprites.GetOrIcon("icon_quest"), menu.OpenEarnButton);
        Entry(row, "SpinButton", "WHEEL", sprites.GetOrIcon("icon_wheel"), menu.OpenSpinUI);
        Entry(row, "DailyRewardButton", "DAILY", sprites.Get("icon_gift"), menu.OnDailyRewardTap);

        // A canvas of its own at order 80 puts the dark screen over the home popups at 60. It
        // takes the pointer so that taps do not reach the menu behind it, and stays inactive until
        // the menu shows it.
        var dark = UiFactory.Backdrop(UiFactory.Canvas(world, "GiftCanvas", 80), "GiftBlackScreen", 0.6f);
        dark.RaycastTarget = true;
        dark.GameObject.SetActive(false);
        menu.giftBlackScreen = dark.GameObject;
        // The burst is attached to the dark screen, so that screen has to be active for it to be
        // seen. The argument is not used.
        menu.giftParticle = w => GiftBurst.Spawn(dark, sprites.GetOrIcon("token_yellow"));
        return menu;
    }

    /// <summary>Best stage and best score as two pills under PLAY, clear of the turning target.</summary>
    private static void Bests(Canvas canvas, MainMenu menu, Content.SpriteCatalog sprites, Engine.Rendering.Sprite target)
    {
        // Two pills of 310 and a gap of 24 take 644 of the 660. The row's top, 353 + 64 = 417,
        // stays just under PLAY at 420.
        var row = UiFactory.Row(canvas, "Bests", Anchor.Bottom, new Vector2(660, 64), new Vector2(0, 353), 24f);
        row.ChildAlignment = Alignment.Center;
        menu.highStage = Pill(row, "HighStage", "STAGE", target);
        menu.highScore = Pill(row, "HighScore", "BEST", sprites.GetOrIcon("icon_crown"));
        // Renames the number's own object, not the pill, which remains "HighScore"; a lookup by
        // "BestScore" therefore reaches the text directly.
        menu.highScore.GameObject.Name = "BestScore";
    }

    /// <summary>
    /// Returns only the number's text, which starts at "0" for the menu to fill in. Long numbers
    /// shrink from size 42 down to 28 to stay in their box.
    /// </summary>
    private static Text Pill(UiParent row, string name, string caption, Engine.Rendering.Sprite icon)
    {
        var pill = UiFactory.Panel(row, name, Anchor.Left, new Vector2(310, 64), color: Color.Black.WithAlpha(0.38f), cornerRadius: 32f);
        pill.RaycastTarget = false;
        UiFactory.Image(pill, "Icon", icon, Anchor.Left, new Vector2(64, 64), new Vector2(8, 0)).RaycastTarget = false;
        UiFactory.Label(pill, "Caption", caption, 30, Anchor.Left, new Vector2(110, 56), new Vector2(80, 0), Alignment.Left,
            color: Gold, bold: true).RaycastTarget = false;
        var value = UiFactory.Label(pill, "Value", "0", 42, Anchor.Right, new Vector2(130, 60), new Vector2(-22, 0), Alignment.Right, bold: true);
        value.RaycastTarget = false;
        value.AutoSize = true;
        value.MaxFontSize = 42;
        value.MinFontSize = 28;
        return value;
    }

    /// <summary>
    /// Pass a positive x for the left column and a negative one for the right, since the offset is
    /// taken from the given edge.
    /// </summary>
    private static Button Side(Canvas canvas, string name, string label, Engine.Rendering.Sprite icon, Anchor side, float x, int rowIndex, Action onClick)
    {
        var tile = Tile(canvas, name, side, SideTile, new Vector2(x, ColumnRows[rowIndex]), onClick);
        Iconed(tile, icon, label);
        return tile;
    }

    /// <summary>
    /// The button is made without a text of its own; the callers add the icon and caption as
    /// children. The outline is set on the Image that shares the button's object.
    /// </summary>
    private static Button Tile(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 at, Action onClick)
    {
        var button = UiFactory.Button(parent, name, null, anchor, size, at, TileFill, onClick, cornerRadius: 40f);
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = TileRim;
        image.OutlineWidth = 4f;
        return button;
    }

    private static void Iconed(Button tile, Engine.Rendering.Sprite icon, string label)
    {
        UiFactory.Image(tile, "Icon", icon, Anchor.Top, new Vector2(104, 104), new Vector2(0, -10)).RaycastTarget = false;
        SmallLabel(tile, label);
    }

    private static void SmallLabel(Button tile, string label)
    {
        // The width comes from the tile's SizeDelta, so 170 gives a caption 160 wide. That holds
        // only for tiles of fixed size, not stretched ones.
        var text = UiFactory.Label(tile, "Label", label, 32, Anchor.Bottom, new Vector2(tile.GetComponent<RectTransform>()!.SizeDelta.X - 10, 44),
            new Vector2(0, 12), bold: true);
        text.RaycastTarget = false;
        text.AutoSize = true;
        text.MaxFontSize = 32;
        text.MinFontSize = 28;
    }

    private static Button RoundButton(Canvas canvas, string name, Engine.Rendering.Sprite icon, Anchor anchor, Vector2 at, Action onClick)
    {
        var button = UiFactory.Button(canvas, name, null, anchor, new Vector2(110, 110), at, TileFill, onClick, cornerRadius: 55f);
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.Ellipse;
        image.OutlineColor = Color.White.WithAlpha(0.5f);
        image.OutlineWidth = 4f;
        UiFactory.Image(button, "Icon", icon, Anchor.Center, new Vector2(80, 80)).RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// The stretched label is 280 - 120 = 160 wide and shifted right by 54, so it runs from 114 to
    /// 274, clear of the icon that ends at 112.
    /// </summary>
    private static void Entry(UiParent row, string name, string label, Engine.Rendering.Sprite icon, Action onClick)
    {
        var button = Tile(row, name, Anchor.Left, new Vector2(280, 130), Vector2.Zero, onClick);
        UiFactory.Image(button, "Icon", icon, Anchor.Left, new Vector2(96, 96), new Vector2(16, 0)).RaycastTarget = false;
        UiFactory.Label(button, "Label", label, 46, Anchor.Stretch, new Vector2(-120, 0), new Vector2(54, 0), bold: true).RaycastTarget = false;
    }

    /// <summary>Under the top bar on the right: "SIGN IN" for a guest, "ACCOUNT" once signed in; both open the login panel.</summary>
    private static void AccountEntry(Canvas canvas)
    {
        // Read once while the menu is built: the caption and colour stay as chosen here until the
        // home screen is built again.
        var guest = Net.LoginService.IsGuestUser();
        var button = UiFactory.Button(canvas, "AccountButton", guest ? "SIGN IN" : "ACCOUNT", Anchor.TopRight, new Vector2(300, 100),
            new Vector2(-30, -185), guest ? Color.FromHex("#4CBF55") : Color.FromHex("#5B8FD6"), fontSize: 44f, cornerRadius: 50f);
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = Color.White.WithAlpha(0.5f);
        image.OutlineWidth = 4f;
        button.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlaybtnSfx();
            // The panel is looked up at the moment of the tap, so it may be created after this
            // button. Without one, the player gets a message instead.
            if (Ui.Account.PanelLogin.instance is { } panel) panel.Open();
            else Ui.Popups.Toast.Message("Sign-in is not available in this build");
        });
    }
}
