/*
 * Builds the invitation popup and the out-of-lives popup on one canvas that is kept across scenes.
 * The invitation popup is made first, because the out-of-lives popup holds a reference to it for
 * its invite button. Sharing goes through a SocialService made here from the platform's share and
 * browser services, and copying uses the platform's clipboard. Both popup components live on the
 * canvas object and reach their own window through parentBG.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Platform;
using Tessark.Social;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// The invitation view and the out-of-lives popup, kept across scenes above the scene's own popups.
/// Buttons are named so tests tap them as a player does.
/// </summary>
public static class InvitationViews
{
    /// <summary>
    /// Derived from the framework's order, so it stays 20 below KeptPopupOrder if that value
    /// changes.
    /// </summary>
    public const int Order = PopupFramework.KeptPopupOrder - 20;

    public static (InvitationPopup Invite, PopupInviteFriend OutOfLives) Build(GameWorld world, GameContent content, PlatformServices platform)
    {
        var canvas = UiFactory.Canvas(world, "InvitationCanvas", Order, keepAcrossScenes: true);
        var social = new SocialService(platform.Share, platform.Browser, world.Log);
        var invite = Invitation(canvas, content.Sprites, social, platform.Clipboard);
        var lives = OutOfLives(canvas, content.Sprites, invite);
        return (invite, lives);
    }

    private static InvitationPopup Invitation(Canvas canvas, SpriteCatalog sprites, SocialService social, IClipboard clipboard)
    {
        var frame = PopupChrome.Build(canvas, "InvitePopup", "INVITE FRIENDS", new Vector2(940, 1120));
        frame.CloseButton.GameObject.Name = "InviteCloseButton";
        var c = frame.Content;
        UiFactory.Image(c, "InviteIcon", sprites.GetOrIcon("icon_invite_hearts", 220), Anchor.Top, new Vector2(220, 220), new Vector2(0, -10)).RaycastTarget = false;
        PopupChrome.BodyLabel(c, "Text", "Every friend who joins with your link brings you hearts!", Anchor.Top, new Vector2(820, 130), new Vector2(0, -250));
        var linkBox = UiFactory.Panel(c, "LinkBox", Anchor.Top, new Vector2(820, 80), new Vector2(0, -400), Color.White.WithAlpha(0.7f), 24);
        linkBox.OutlineColor = PopupStyle.PanelRim;
        linkBox.OutlineWidth = 4;
        // The negative size is an inset on a stretched label: 30 off the width and 10 off the
        // height leave 790 by 70 inside the link box. Wrapping is off, so a long link stays on one
        // line.
        var link = PopupChrome.BodyLabel(linkBox, "Link", "", Anchor.Stretch, new Vector2(-30, -10), fontSize: PopupStyle.SmallTextSize);
        link.WordWrap = false;

        // Text and copy button share one row object, which the view receives as telegramRow, so
        // both can be shown or hidden at once. Their widths of 580 and 220 leave 20 free in the
        // 820 wide row.
        var telegram = UiFactory.Node(c, "TelegramRow", Anchor.Top, new Vector2(820, 90), new Vector2(0, -500));
        var refText = PopupChrome.BodyLabel(telegram, "RefText", "", Anchor.Left, new Vector2(580, 80), fontSize: PopupStyle.SmallTextSize);
        refText.WordWrap = false;
        var copy = PopupChrome.WideButton(telegram, "CopyReferralButton", "COPY", false, Anchor.Right, new Vector2(220, 84));

        var share = PopupChrome.WideButton(c, "InviteViaShareButton", "SHARE LINK", true, Anchor.Bottom, new Vector2(660, 140), new Vector2(0, 190));
        var messenger = PopupChrome.WideButton(c, "InviteViaMessengerButton", "MESSENGER", false, Anchor.Bottom, new Vector2(660, 140), new Vector2(0, 30));

        // Field names and captions differ: the SHARE LINK button goes into InviteViaEmailBtn and
        // calls OnInviteViaMailTap, while MESSENGER goes into InviteViaSocialBtn. Keep field and
        // listener paired when changing either button. The copy button is not stored in the view
        // and is joined to it only by its listener.
        var view = canvas.GameObject.AddComponent(new InvitationPopup
        {
            parentBG = frame.Root, InviteViaEmailBtn = share, InviteViaSocialBtn = messenger, RefText = refText, linkText = link,
            telegramRow = telegram.GameObject, social = social, clipboard = clipboard,
        });
        share.OnClick.AddListener(view.OnInviteViaMailTap);
        messenger.OnClick.AddListener(view.OnInviteViaSocialMediaTap);
        copy.OnClick.AddListener(view.OnCopyReferralTap);
        frame.CloseButton.OnClick.AddListener(view.OnCloseTap);
        return view;
    }

    private static PopupInviteFriend OutOfLives(Canvas canvas, SpriteCatalog sprites, InvitationPopup invite)
    {
        var frame = PopupChrome.Build(canvas, "OutOfLivesPopup", "OUT OF HEARTS", new Vector2(920, 1160));
        frame.CloseButton.GameObject.Name = "OutOfLivesCloseButton";
        var c = frame.Content;
        UiFactory.Image(c, "Heart", sprites.Get("icon_heart"), Anchor.Top, new Vector2(230, 230), new Vector2(0, -10)).RaycastTarget = false;
        // The count lies on the heart: a 230 high picture at -10 and a 120 high label at -66 put
        // their middles about 125 and 126 below the top. Resizing one means moving the other.
        var hearts = UiFactory.Label(c, "Lives", "0", 96, Anchor.Top, new Vector2(230, 120), new Vector2(0, -66), bold: true);
        hearts.RaycastTarget = false;
        PopupChrome.BodyLabel(c, "NextTitle", "Next heart in", Anchor.Top, new Vector2(600, 56), new Vector2(0, -260));
        var cooldown = UiFactory.Label(c, "Cooldown", "MAX", 72, Anchor.Top, new Vector2(600, 90), new Vector2(0, -316), color: PopupStyle.BodyText, bold: true);

        // The three buttons are 130 high and 150 apart, which leaves 20 between neighbours;
        // another one needs a further 150 of height.
        var inviteButton = PopupChrome.WideButton(c, "OutOfLivesInviteButton", "INVITE FRIENDS", false, Anchor.Bottom, new Vector2(660, 130), new Vector2(0, 340));
        var ad = PopupChrome.WideButton(c, "OutOfLivesAdButton", "WATCH AD  +1 ♥", true, Anchor.Bottom, new Vector2(660, 130), new Vector2(0, 190));
        var buy = PopupChrome.WideButton(c, "OutOfLivesBuyButton", "BUY HEARTS", true, Anchor.Bottom, new Vector2(660, 130), new Vector2(0, 40));
        // The colours equal ShopStyle.Gold and GoldRim but are written out here, so a change to
        // those does not reach this button.
        var buyImage = buy.GetComponent<Image>()!;
        buyImage.Color = Color.FromHex("#F2B233");
        buyImage.OutlineColor = Color.FromHex("#B37A14");

        var popup = canvas.GameObject.AddComponent(new PopupInviteFriend
        {
            parentBG = frame.Root, inviteFriendShowView = invite, txtCurrentLives = hearts, txtCooldown = cooldown,
            // The top bar's life shop; the popup closes once the shop is up.
            panelLifeShop = () =>
            {
                // Looked up on each call and not captured while building, so the popup uses
                // whichever instance is current when the player taps.
                var hud = Ui.GeneralFunction.intance;
                hud?.ShowUseTokenPopupGlobal(true);
                // Read after the show call, so it reports whether the shop really opened. With no
                // instance, or no life shop on it, the pattern fails to match and the result is
                // false.
                return hud?.PanelLifeShop is { IsOpen: true };
            },
        });
        inviteButton.OnClick.AddListener(popup.OnInviteButtonClicked);
        ad.OnClick.AddListener(popup.OnWatchAdsButtonClicked);
        buy.OnClick.AddListener(popup.OnUseTokenButtonClicked);
        frame.CloseButton.OnClick.AddListener(popup.OnCloseBtnClick);
        return popup;
    }
}
