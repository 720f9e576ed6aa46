using System.Numerics;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Scenes;

/// <summary>Scene 1: the home screen with the logo, the best score, the play button and the ways into the shops.</summary>
public static class HomeScene
{
    /// <summary>The line under the play button before the first run.</summary>
    public const string StartHint = "Click PLAY or press Enter to start";

    public static void Build(GameWorld world, GameContent content, Platform.IBrowser? browser = null)
    {
        world.Create("SceneController").AddComponent(new HomeController { gameMaster = GameMasterTemplate.Path, sceneName = "Home" });
        ThemeManager.Get()?.SwitchBackground(false);
        var knives = ShowcaseTarget(world, content);
        var canvas = UiFactory.Canvas(world, "HomeCanvas");
        // Logo above, and the best score between the play button and the reward entries below it, so
        // the turning target never passes over either.
        UiFactory.Image(canvas, "Logo", content.Sprites.GetOrIcon("logo", 800), Anchor.Top, new Vector2(860, 320), new Vector2(0, -200));
        var best = GameManager.Instance.HighScore;
        UiFactory.Label(canvas, "BestScore", best > 0 ? $"BEST  {best:n0}" : StartHint, 42, Anchor.Bottom, new Vector2(900, 64),
            new Vector2(0, 353), color: Color.White, bold: true);
        if (GeneralFunction.intance is { } hud)
        {
            hud.ShowTopBar(true);
            hud.RefreshAll();
        }
        var play = UiFactory.Button(canvas, "PlayButton", "PLAY", Anchor.Bottom, new Vector2(560, 180), new Vector2(0, 420),
            onClick: () => OnPlayClick(world), fontSize: 72);
        play.IsDefault = true;
        BoostersEntry(canvas, content);
        var boosterPopups = UiFactory.Canvas(world, "HomePopupCanvas", sortingOrder: 60);
        Boosters.PowerupPopupView.Build(boosterPopups, content);
        Boosters.BoosterShopView.Build(boosterPopups, content);
        RewardEntries(world, canvas, content, browser);
        AccountEntry(canvas);

        var knifeShop = KnifeShopView.Build(world, content);
        knifeShop.ShowEquippedKnife = sprite => { foreach (var k in knives) k.Sprite = sprite; };
        var themeShop = ThemeShopView.Build(world, content);
        var freeRewards = FreeRewardsView.Build(world, content);
        RoundButton(canvas, "KnifeShopButton", "KNIVES", content.Sprites.GetOrIcon("icon_knife"), new Vector2(48, 120), new Vector2(-390, 700),
            () => { SoundManager.instance?.PlaybtnSfx(); knifeShop.showShop(); });
        RoundButton(canvas, "ThemesButton", "THEMES", content.Sprites.GetOrIcon("icon_palette"), new Vector2(110, 110), new Vector2(390, 420),
            () => { SoundManager.instance?.PlaybtnSfx(); themeShop.Open(); });
        RoundButton(canvas, "FreeRewardsButton", "FREE", content.Sprites.GetOrIcon("icon_ad"), new Vector2(110, 110), new Vector2(390, 700),
            () => { SoundManager.instance?.PlaybtnSfx(); freeRewards.Open(); });
        SocialEntries(world, canvas, content);
    }

    /// <summary>
    /// The weekly ranking and the invitation, as plain entries under the reward row; the home screen asks
    /// for the hearts that invitations earned as it opens.
    /// </summary>
    private static void SocialEntries(GameWorld world, Canvas canvas, GameContent content)
    {
        var popups = UiFactory.Canvas(world, "SocialCanvas", Ui.Popups.PopupFramework.ScenePopupOrder - 5);
        var ranking = RankingView.Build(popups, content);
        InviteGiftView.Build(popups, content);
        // Round entries at the two sides of the turning target, clear of the rows under PLAY and the toast.
        RoundButton(canvas, "RankingButton", "RANKING", content.Sprites.GetOrIcon("icon_leaderboard"), new Vector2(110, 110), new Vector2(-390, 980),
            ranking.Open);
        RoundButton(canvas, "InviteButton", "INVITE", content.Sprites.GetOrIcon("icon_invite"), new Vector2(110, 110), new Vector2(390, 980), () =>
        {
            SoundManager.instance?.PlaybtnSfx();
            Social.InvitationPopup.instance?.Show(true);
        });
    }

    /// <summary>
    /// The reward screens and their plain entries under the play button: "EARN" (tasks), the wheel and the
    /// daily reward. The login bonus opens by itself when a reward waits.
    /// </summary>
    private static void RewardEntries(GameWorld world, Canvas canvas, GameContent content, Platform.IBrowser? browser)
    {
        var popups = UiFactory.Canvas(world, "RewardCanvas", Ui.Popups.PopupFramework.ScenePopupOrder - 10);
        var tasks = TaskPopupView.Build(popups, content, browser);
        var spin = SpinView.Build(popups, content);
        spin.share = () => Social.InvitationPopup.instance?.ShareFromWheel() ?? false;
        LoginBonusView.Build(popups, content);
        var row = UiFactory.Row(canvas, "RewardEntries", Anchor.Bottom, new Vector2(960, 150), new Vector2(0, 200), 30f);
        row.ChildAlignment = Alignment.Center;
        Entry(row, "EarnButton", "EARN", content.Sprites.GetOrIcon("icon_quest"), () => { SoundManager.instance?.PlaybtnSfx(); tasks.Open(); });
        Entry(row, "SpinButton", "WHEEL", content.Sprites.GetOrIcon("icon_wheel"), spin.Open);
        Entry(row, "DailyRewardButton", "DAILY", content.Sprites.Get("icon_gift"), () =>
        {
            SoundManager.instance?.PlaybtnSfx();
            LoginBonusManager.instance?.ShowPopup();
        });
        LoginBonusManager.instance?.CheckShow();
    }

    /// <summary>The booster shop's entry: a tile beside the play button.</summary>
    private static void BoostersEntry(Canvas canvas, GameContent content)
    {
        var button = UiFactory.Button(canvas, "BoostersButton", null, Anchor.Bottom, new Vector2(190, 180), new Vector2(-405, 420),
            Color.FromHex("#2A2238").WithAlpha(0.85f), OnBoostersClick, cornerRadius: 40f);
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = Color.White.WithAlpha(0.25f);
        image.OutlineWidth = 4f;
        UiFactory.Image(button, "Icon", content.Sprites.Get("icon_booster_2"), Anchor.Top, new Vector2(110, 110), new Vector2(0, -10))
            .RaycastTarget = false;
        var label = UiFactory.Label(button, "Label", "BOOSTERS", 32, Anchor.Bottom, new Vector2(180, 44), new Vector2(0, 12), bold: true);
        label.AutoSize = true;
        label.MaxFontSize = 32;
        label.MinFontSize = 28;
    }

    private static void Entry(UiParent row, string name, string label, Engine.Rendering.Sprite icon, Action onClick)
    {
        var button = UiFactory.Button(row, name, null, Anchor.Left, new Vector2(280, 130), color: Color.FromHex("#2A2238").WithAlpha(0.85f),
            onClick: onClick, cornerRadius: 40f);
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = Color.White.WithAlpha(0.25f);
        image.OutlineWidth = 4f;
        UiFactory.Image(button, "Icon", icon, Anchor.Left, new Vector2(96, 96), new Vector2(16, 0)).RaycastTarget = false;
        UiFactory.Label(button, "Label", label, 46, Anchor.Stretch, new Vector2(-120, 0), new Vector2(54, 0), bold: true).RaycastTarget = false;
    }

    /// <summary>Under the top bar on the right: "SIGN IN" for a guest, "ACCOUNT" once signed in; both open the login panel.</summary>
    private static void AccountEntry(Canvas canvas)
    {
        var guest = Net.LoginService.IsGuestUser();
        var button = UiFactory.Button(canvas, "AccountButton", guest ? "SIGN IN" : "ACCOUNT", Anchor.TopRight, new Vector2(300, 100),
            new Vector2(-30, -190), guest ? Color.FromHex("#4CBF55") : Color.FromHex("#5B8FD6"), fontSize: 44f, cornerRadius: 50f);
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = Color.White.WithAlpha(0.5f);
        image.OutlineWidth = 4f;
        button.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlaybtnSfx();
            if (Ui.Account.PanelLogin.instance is { } panel) panel.Open();
            else Ui.Popups.Toast.Message("Sign-in is not available in this build");
        });
    }

    /// <summary>A round blue button with its icon and a caption under it.</summary>
    private static void RoundButton(Canvas canvas, string name, string caption, Sprite icon, Vector2 iconSize, Vector2 at, Action onClick)
    {
        var button = UiFactory.Button(canvas, name, null, Anchor.Bottom, new Vector2(170, 170), at + new Vector2(0, 20),
            Color.FromHex("#5B8FD6"), onClick, cornerRadius: 85f);
        var face = button.GetComponent<Image>()!;
        face.Shape = ImageShape.Ellipse;
        face.OutlineColor = Color.White;
        face.OutlineWidth = 7f;
        UiFactory.Image(button, "Icon", icon, Anchor.Center, iconSize).RaycastTarget = false;
        var label = UiFactory.Label(canvas, name + "Caption", caption, 36, Anchor.Bottom, new Vector2(240, 50), at - new Vector2(0, 60),
            color: Color.White, bold: true);
        label.RaycastTarget = false;
    }

    /// <summary>A run costs a heart, spent by the choice of the run's powerup that the play button opens.</summary>
    public static void OnPlayClick(GameWorld world)
    {
        SoundManager.instance?.PlaybtnSfx();
        Ui.Boosters.PowerupPopup.Get()?.Show();
    }

    public static void OnBoostersClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        Ui.Boosters.BoostersShop.Get()?.Open();
    }

    /// <summary>A target of the theme turning slowly under the logo, with a few of the equipped knives in it.</summary>
    private static List<SpriteRenderer> ShowcaseTarget(GameWorld world, GameContent content)
    {
        var theme = ThemeManager.Get()?.currentTheme ?? content.Themes[0];
        var target = world.Create("HomeTarget");
        target.Transform.Position = new Vector2(0, 0.2f);
        target.Transform.LocalScale = new Vector2(0.38f, 0.38f);
        var sr = target.AddComponent<SpriteRenderer>();
        sr.Sprite = theme.circles[0];
        sr.SortingOrder = GameTemplates.TargetOrder;
        target.AddComponent<Turning>();
        var knife = content.Knives[Math.Clamp(GameManager.Instance.SelectedKnifeIndex, 0, content.Knives.Count - 1)].Sprite;
        var knives = new List<SpriteRenderer>();
        foreach (var angle in new[] { 20f, 140f, 260f })
        {
            var k = world.Create("HomeKnife", target.Transform);
            var rad = angle * MathF.PI / 180f;
            k.Transform.LocalPosition = new Vector2(MathF.Cos(rad), -MathF.Sin(rad)) * (GameTemplates.TargetRadius + Game.Target.Circle.KnifeSpacing);
            k.Transform.LocalRotation = Game.Target.Circle.GetRotationInCircle(angle, Game.Target.Circle.KnifeAngleOffset);
            k.Transform.LocalScale = new Vector2(Game.Target.Circle.KnifeRimScale, Game.Target.Circle.KnifeRimScale);
            var ksr = k.AddComponent<SpriteRenderer>();
            ksr.Sprite = knife;
            ksr.SortingOrder = GameTemplates.KnifeOrder;
            knives.Add(ksr);
        }
        return knives;
    }

    private sealed class Turning : Component
    {
        protected override void Update() => Transform.LocalRotation -= 24f * World.Time.DeltaTime;
    }
}
