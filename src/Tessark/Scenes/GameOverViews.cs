/*
 * Builds the three end-of-run popups on a canvas of their own and stores their roots, labels and
 * timer rings in the GamePlayManager. Control goes both ways through that object: the buttons call
 * its methods, and it shows the views and updates the texts and rings. Build has to run before the
 * manager is added to the scene, as GameScene does, so that its fields are filled by then. Ring,
 * ScoreLine, NoThanks and IconButton make the pieces the views share.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// The three views of a run's end, in the popups' own look: the heart offer, the no-heart offer with
/// its three ways, and the game-over view. Buttons are named so tests tap them as a player does.
/// </summary>
public static class GameOverViews
{
    private static readonly Color Gold = Color.FromHex("#F2B233");
    private static readonly Color GoldRim = Color.FromHex("#B37A14");
    private static readonly Color Quiet = Color.FromHex("#9A8D7E");

    public static void Build(Canvas canvas, GameContent content, GamePlayManager gm)
    {
        var sprites = content.Sprites;
        // Order 50 puts these views above the game canvas at 10 and below the booster popups at
        // 60. The canvas passed in serves just to reach the world.
        var layer = UiFactory.Canvas(canvas.World, "GameOverCanvas", sortingOrder: 50);

        // Heart offer: spend a heart to carry on with the same target and knives.
        var heart = PopupChrome.Build(layer, "HeartOffer", "CONTINUE?", new Vector2(900, 900));
        // The close button and "No, thanks" share one handler, so both ways out decline the offer
        // alike.
        heart.CloseButton.OnClick.AddListener(gm.CancelHeartPopup);
        gm.heartTimerImage = Ring(heart.Content, sprites, "icon_heart", new Vector2(0, 200));
        gm.heartScoreLbl = ScoreLine(heart.Content, new Vector2(0, -20));
        // Starts at 96 from the bottom because the decline button below it ends at 10 + 84 = 94.
        var useHeart = PopupChrome.WideButton(heart.Content, "UseHeartButton", "CONTINUE  -1 ♥", true, Anchor.Bottom, new Vector2(660, 150), new Vector2(0, 96));
        useHeart.OnClick.AddListener(gm.UsingHeart);
        heart.Dialog.DefaultButton = useHeart;
        NoThanks(heart.Content, "CancelHeartButton", gm.CancelHeartPopup);
        gm.heartShowView = heart.Root;

        // No hearts left: an ad, tokens or friends can still buy a continue.
        var ads = PopupChrome.Build(layer, "NoHeartOffer", "OUT OF HEARTS", new Vector2(900, 1240));
        ads.CloseButton.OnClick.AddListener(gm.CancelAdsShow);
        gm.adTimerImage = Ring(ads.Content, sprites, "icon_clock", new Vector2(0, 400));
        gm.adSocreLbl = ScoreLine(ads.Content, new Vector2(0, 190));
        // The three offers are 140 high and start at 460, 300 and 140, so 20 stays free between
        // them.
        var watch = PopupChrome.WideButton(ads.Content, "WatchAdButton", "WATCH AD", true, Anchor.Bottom, new Vector2(660, 140), new Vector2(0, 460));
        watch.OnClick.AddListener(gm.OnShowAds);
        ads.Dialog.DefaultButton = watch;
        var tokens = PopupChrome.WideButton(ads.Content, "UseTokenButton", "USE TOKENS", true, Anchor.Bottom, new Vector2(660, 140), new Vector2(0, 300));
        var tokenImage = tokens.GetComponent<Image>()!;
        // Recoloured after creation to set the token offer apart from the other two ways.
        tokenImage.Color = Gold;
        tokenImage.OutlineColor = GoldRim;
        tokens.OnClick.AddListener(gm.OpenUseTokenPopup);
        var invite = PopupChrome.WideButton(ads.Content, "InviteFriendButton", "INVITE FRIENDS", false, Anchor.Bottom, new Vector2(660, 140), new Vector2(0, 140));
        invite.OnClick.AddListener(gm.OpenInviteFriendPopup);
        // A second listener beside the manager's own: it shows the coming-soon message when no
        // invite popup is linked. The link is read at the click, not here, because GameScene calls
        // SocialLinks.Wire after this method.
        invite.OnClick.AddListener(() => { if (gm.Links.ShowInviteFriendPopup == null) Ui.ComingSoon.Say(Ui.ComingSoon.InviteFriends); });
        NoThanks(ads.Content, "CancelAdsButton", gm.CancelAdsShow);
        gm.adsShowView = ads.Root;

        // The end: score, stage, best, and the way on.
        var over = PopupChrome.Build(layer, "GameOver", "GAME OVER", new Vector2(900, 1160));
        over.CloseButton.OnClick.AddListener(gm.BackToHome);
        PopupChrome.BodyLabel(over.Content, "ScoreTitle", "SCORE", Anchor.Top, new Vector2(600, 60), new Vector2(0, -40));
        gm.gameOverSocreLbl = UiFactory.Label(over.Content, "Score", "0", 160, Anchor.Top, new Vector2(700, 180), new Vector2(0, -150),
            color: PopupStyle.BodyText, bold: true);
        gm.gameOverStageLbl = UiFactory.Label(over.Content, "Stage", "Stage 1", 60, Anchor.Top, new Vector2(700, 80), new Vector2(0, -280),
            color: GoldRim, bold: true);
        gm.gameOverBestLbl = UiFactory.Label(over.Content, "Best", "BEST  0", 44, Anchor.Top, new Vector2(700, 60), new Vector2(0, -372),
            color: Quiet, bold: true);
        var badge = UiFactory.Image(over.Content, "NewBest", sprites.Get("badge_new_best"), Anchor.Top, new Vector2(330, 124), new Vector2(250, -20));
        badge.RaycastTarget = false;
        badge.Transform.LocalRotation = -12f;
        // The manager gets the badge's object rather than its image, so it can switch the whole
        // badge on or off with the result.
        gm.newBestScore = badge.GameObject;
        // From the bottom up: icon buttons 20 to 144, HOME 180 to 310, PLAY AGAIN 330 to 480. A
        // taller button needs the ones above it moved.
        var again = PopupChrome.WideButton(over.Content, "RestartButton", "PLAY AGAIN  -1 ♥", true, Anchor.Bottom, new Vector2(660, 150), new Vector2(0, 330));
        again.OnClick.AddListener(gm.RestartGame);
        over.Dialog.DefaultButton = again;
        PopupChrome.WideButton(over.Content, "HomeButton", "HOME", false, Anchor.Bottom, new Vector2(660, 130), new Vector2(0, 180))
            .OnClick.AddListener(gm.BackToHome);
        IconButton(over.Content, "ShopButton", sprites, "icon_shop", new Vector2(-110, 20), gm.OpenShop);
        IconButton(over.Content, "SettingsButton", sprites, "icon_settings", new Vector2(110, 20), gm.SettingClick);
        gm.gameOverView = over.Root;

        // Runs last because it reads the three fields assigned above; a view left out of this list
        // would be visible from the start of the run.
        foreach (var view in new[] { gm.heartShowView, gm.adsShowView, gm.gameOverView }) view.SetActive(false);
    }

    /// <summary>The countdown ring: a radial fill from full to empty around an icon.</summary>
    private static Image Ring(RectTransform parent, SpriteCatalog sprites, string icon, Vector2 at)
    {
        // A faint full circle in the same place and size, which stays visible as the track while
        // the coloured ring empties over it. The coloured ring alone is returned for the manager
        // to drive.
        var back = UiFactory.Image(parent, "RingBack", sprites.Get("ui_ring"), Anchor.Center, new Vector2(280, 280), at);
        back.Color = PopupStyle.BodyText.WithAlpha(0.12f);
        back.RaycastTarget = false;
        var ring = UiFactory.Image(parent, "Ring", sprites.Get("ui_ring"), Anchor.Center, new Vector2(280, 280), at);
        ring.Color = Color.FromHex("#F5A623");
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 1f;
        ring.RaycastTarget = false;
        UiFactory.Image(parent, "RingIcon", sprites.GetOrIcon(icon), Anchor.Center, new Vector2(150, 150), at).RaycastTarget = false;
        return ring;
    }

    /// <summary>
    /// The point given lies between heading and number: the heading is centred 30 above it and the
    /// number 66 below. With heights of 56 and 110 that leaves 2 + 11 = 13 between them. The
    /// number's label is returned, since the heading doesn't change.
    /// </summary>
    private static Text ScoreLine(RectTransform parent, Vector2 at)
    {
        PopupChrome.BodyLabel(parent, "ScoreTitle", "SCORE", Anchor.Center, new Vector2(600, 56), at + new Vector2(0, 30), PopupStyle.SmallTextSize + 8);
        return UiFactory.Label(parent, "Score", "0", 96, Anchor.Center, new Vector2(600, 110), at - new Vector2(0, 66),
            color: PopupStyle.BodyText, bold: true);
    }

    /// <summary>The quiet way out of an offer.</summary>
    private static void NoThanks(RectTransform parent, string name, Action decline)
    {
        // The clear background leaves just the words visible, while the button still covers 420 by
        // 84 for tapping.
        var button = UiFactory.Button(parent, name, null, Anchor.Bottom, new Vector2(420, 84), new Vector2(0, 10), Color.Clear);
        UiFactory.Label(button, "Label", "No, thanks", PopupStyle.BodyTextSize, Anchor.Stretch, Vector2.Zero, color: Quiet, bold: true);
        button.OnClick.AddListener(decline);
    }

    private static void IconButton(RectTransform parent, string name, SpriteCatalog sprites, string icon, Vector2 at, Action onClick)
    {
        // A radius of 62 is half of 124, which makes the button a circle. At x -110 and 110 two of
        // them stand 220 - 124 = 96 apart.
        var button = UiFactory.Button(parent, name, null, Anchor.Bottom, new Vector2(124, 124), at, PopupStyle.Secondary, onClick, cornerRadius: 62);
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = PopupStyle.SecondaryRim;
        image.OutlineWidth = 6f;
        UiFactory.Image(button, "Icon", sprites.GetOrIcon(icon), Anchor.Center, new Vector2(80, 80)).RaycastTarget = false;
    }
}
