using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Scenes;

/// <summary>
/// The three views of a run's end, laid out on the game canvas: the heart offer, the no-heart offer
/// with its three ways, and the game-over view. Buttons are named so tests tap them as a player does.
/// </summary>
public static class GameOverViews
{
    private static readonly Color Green = Color.FromHex("#3DBE5A");
    private static readonly Color Blue = Color.FromHex("#3C8DDE");
    private static readonly Color Grey = Color.FromHex("#7D8794");
    private static readonly Color Gold = Color.FromHex("#F5B431");
    private static readonly Color PanelColor = Color.FromHex("#2B2140");
    private static readonly Color Ribbon = Color.FromHex("#E8503A");

    public static void Build(Canvas canvas, GameContent content, GamePlayManager gm)
    {
        var sprites = content.Sprites;
        var layer = UiFactory.Canvas(canvas.World, "GameOverCanvas", sortingOrder: 50);

        // Heart offer: spend a heart to carry on with the same target and knives.
        var heart = Popup(layer, "HeartOffer", "CONTINUE?", 880);
        gm.heartTimerImage = Ring(heart, sprites, "icon_heart", new Vector2(0, 150));
        gm.heartScoreLbl = ScoreLine(heart, new Vector2(0, -110));
        UiFactory.Button(heart, "UseHeartButton", "CONTINUE  -1 ♥", Anchor.Bottom, new Vector2(640, 150), new Vector2(0, 230), Green,
            gm.UsingHeart, 58);
        UiFactory.Button(heart, "CancelHeartButton", "No, thanks", Anchor.Bottom, new Vector2(420, 100), new Vector2(0, 90), Grey,
            gm.CancelHeartPopup, 44);
        gm.heartShowView = heart.Transform.Parent!.GameObject;

        // No hearts left: an ad, tokens or friends can still buy a continue.
        var ads = Popup(layer, "NoHeartOffer", "OUT OF HEARTS", 1180);
        gm.adTimerImage = Ring(ads, sprites, "icon_clock", new Vector2(0, 310));
        gm.adSocreLbl = ScoreLine(ads, new Vector2(0, 60));
        UiFactory.Button(ads, "WatchAdButton", "WATCH AD", Anchor.Bottom, new Vector2(640, 140), new Vector2(0, 520), Green, gm.OnShowAds, 54);
        UiFactory.Button(ads, "UseTokenButton", "USE TOKENS", Anchor.Bottom, new Vector2(640, 140), new Vector2(0, 360), Gold, gm.OpenUseTokenPopup, 54);
        UiFactory.Button(ads, "InviteFriendButton", "INVITE FRIENDS", Anchor.Bottom, new Vector2(640, 140), new Vector2(0, 200), Blue,
            gm.OpenInviteFriendPopup, 54);
        UiFactory.Button(ads, "CancelAdsButton", "No, thanks", Anchor.Bottom, new Vector2(420, 100), new Vector2(0, 70), Grey, gm.CancelAdsShow, 44);
        gm.adsShowView = ads.Transform.Parent!.GameObject;

        // The end: score, stage, best, and the way on.
        var over = Popup(layer, "GameOver", "GAME OVER", 1120);
        UiFactory.Label(over, "ScoreTitle", "SCORE", 44, Anchor.Top, new Vector2(600, 60), new Vector2(0, -170), color: Color.White.WithAlpha(0.7f), bold: true);
        gm.gameOverSocreLbl = UiFactory.Label(over, "Score", "0", 150, Anchor.Top, new Vector2(700, 170), new Vector2(0, -300), bold: true);
        gm.gameOverStageLbl = UiFactory.Label(over, "Stage", "Stage 1", 56, Anchor.Top, new Vector2(700, 70), new Vector2(0, -420), color: Gold, bold: true);
        var badge = UiFactory.Image(over, "NewBest", sprites.GetOrIcon("badge_new_best", 256), Anchor.Top, new Vector2(360, 135), new Vector2(230, -150));
        badge.RaycastTarget = false;
        badge.Transform.LocalRotation = -12f;
        gm.newBestScore = badge.GameObject;
        UiFactory.Button(over, "RestartButton", "PLAY AGAIN  -1 ♥", Anchor.Bottom, new Vector2(660, 150), new Vector2(0, 380), Green, gm.RestartGame, 56);
        UiFactory.Button(over, "HomeButton", "HOME", Anchor.Bottom, new Vector2(660, 130), new Vector2(0, 220), Blue, gm.BackToHome, 52);
        IconButton(over, "ShopButton", sprites, "icon_shop", new Vector2(-120, 80), gm.OpenShop);
        IconButton(over, "SettingsButton", sprites, "icon_settings", new Vector2(120, 80), gm.SettingClick);
        gm.gameOverView = over.Transform.Parent!.GameObject;

        foreach (var view in new[] { gm.heartShowView, gm.adsShowView, gm.gameOverView }) view.SetActive(false);
    }

    /// <summary>A dimmed backdrop with a rounded panel and a ribbon title; returns the panel.</summary>
    private static Image Popup(Canvas layer, string name, string title, float height)
    {
        var root = UiFactory.Node(layer, name);
        UiFactory.Backdrop(root);
        var panel = UiFactory.Panel(root, "Panel", Anchor.Center, new Vector2(900, height), new Vector2(0, -40), PanelColor, 36);
        panel.OutlineColor = Color.FromHex("#FFFFFF30");
        panel.OutlineWidth = 4;
        var ribbon = UiFactory.Panel(panel, "Ribbon", Anchor.Top, new Vector2(720, 130), new Vector2(0, 40), Ribbon, 30);
        ribbon.RaycastTarget = false;
        UiFactory.Label(ribbon, "Title", title, 72, Anchor.Stretch, Vector2.Zero, bold: true);
        return panel;
    }

    /// <summary>The countdown ring: a radial fill from full to empty around an icon.</summary>
    private static Image Ring(Image panel, SpriteCatalog sprites, string icon, Vector2 at)
    {
        var back = UiFactory.Image(panel, "RingBack", sprites.GetOrIcon("ui_ring", 256), Anchor.Center, new Vector2(300, 300), at);
        back.Color = Color.White.WithAlpha(0.15f);
        back.RaycastTarget = false;
        var ring = UiFactory.Image(panel, "Ring", sprites.GetOrIcon("ui_ring", 256), Anchor.Center, new Vector2(300, 300), at);
        ring.Color = Color.FromHex("#FFD23F");
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 1f;
        ring.RaycastTarget = false;
        UiFactory.Image(panel, "RingIcon", sprites.GetOrIcon(icon), Anchor.Center, new Vector2(150, 150), at).RaycastTarget = false;
        return ring;
    }

    private static Text ScoreLine(Image panel, Vector2 at)
    {
        UiFactory.Label(panel, "ScoreTitle", "SCORE", 40, Anchor.Center, new Vector2(600, 56), at + new Vector2(0, 20),
            color: Color.White.WithAlpha(0.7f), bold: true);
        return UiFactory.Label(panel, "Score", "0", 96, Anchor.Center, new Vector2(600, 110), at - new Vector2(0, 60), bold: true);
    }

    private static void IconButton(Image panel, string name, SpriteCatalog sprites, string icon, Vector2 at, Action onClick)
    {
        var button = UiFactory.Button(panel, name, null, Anchor.Bottom, new Vector2(120, 120), at, Color.FromHex("#4A3C66"), onClick, cornerRadius: 60);
        UiFactory.Image(button, "Icon", sprites.GetOrIcon(icon), Anchor.Center, new Vector2(80, 80)).RaycastTarget = false;
    }
}
