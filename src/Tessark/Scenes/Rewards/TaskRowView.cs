/*
 * Builds one task row in code and hands its parts to a TaskItemController, which is returned to
 * the caller. The left holds the icon and texts, and the right holds the reward and one shared
 * slot for the row's state. Build draws the progress and completed groups over each other, and
 * likewise the three buttons and the DONE mark, without choosing between them; the controller
 * receives them all. Clicks are wired last, because the listeners call methods of the finished
 * controller.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Scenes;

/// <summary>A task row: icon, description, progress bar, reward, and the go, claim or done state at the right.</summary>
public static class TaskRowView
{
    public static TaskItemController Build(Transform at, GameContent content, Platform.IBrowser? browser)
    {
        var sprites = content.Sprites;
        // The given transform must sit on an object with a RectTransform; the ! only quiets the
        // compiler and checks nothing at run time.
        var parent = at.GameObject.GetComponent<RectTransform>()!;
        var row = UiFactory.Node(parent, "TaskItem", Anchor.StretchTop, new Vector2(0, TaskPopupView.RowHeight));
        var card = UiFactory.Panel(row, "Card", Anchor.Stretch, Vector2.Zero, color: RewardStyle.Card, cornerRadius: 30);
        card.OutlineColor = RewardStyle.CardRim;
        card.OutlineWidth = 5;
        card.RaycastTarget = false;
        var plate = UiFactory.Panel(row, "IconPlate", Anchor.Left, new Vector2(140, 140), new Vector2(24, 0), Color.White.WithAlpha(0.6f), 26);
        plate.RaycastTarget = false;
        var icon = UiFactory.Image(plate, "Icon", null, Anchor.Stretch, new Vector2(-24, -24));
        icon.RaycastTarget = false;
        var text = UiFactory.Label(row, "Description", "", 40, Anchor.TopLeft, new Vector2(370, 90), new Vector2(184, -14), Alignment.Left,
            PopupStyle.BodyText, bold: true);
        // Long descriptions shrink from size 40 down to 30 to fit the 370 by 90 box. The box
        // starts at x 184, 20 past the icon plate, which ends at 24 + 140 = 164.
        text.AutoSize = true;
        text.MaxFontSize = 40;
        text.MinFontSize = 30;

        var progress = UiFactory.Node(row, "Progress", Anchor.BottomLeft, new Vector2(370, 80), new Vector2(184, 14));
        var slider = UiFactory.Slider(progress, "Slider", Anchor.Top, new Vector2(370, 30), new Vector2(0, -4), fillColor: RewardStyle.Claim);
        var progressText = UiFactory.Label(progress, "ProgressText", "0/1", 32, Anchor.Bottom, new Vector2(370, 42), alignment: Alignment.Left,
            color: RewardStyle.Muted, bold: true);
        var completed = UiFactory.Label(row, "Completed", "Completed!", 36, Anchor.BottomLeft, new Vector2(440, 60), new Vector2(184, 24),
            Alignment.Left, RewardStyle.CardDoneRim, bold: true);

        var reward = UiFactory.Node(row, "Reward", Anchor.Right, new Vector2(130, 140), new Vector2(-230, 0));
        var rewardImage = UiFactory.Image(reward, "RewardImage", sprites.Get("token_yellow"), Anchor.Top, new Vector2(76, 76), new Vector2(0, -6));
        rewardImage.RaycastTarget = false;
        var rewardText = UiFactory.Label(reward, "RewardText", "0", 40, Anchor.Bottom, new Vector2(130, 54), new Vector2(0, 4), color: PopupStyle.BodyText, bold: true);

        // GO, CLAIM, INVITE and the DONE group use the same anchor, size and offset, so just one
        // should show at a time. The slot reaches 22 + 190 = 212 in from the right edge, which
        // leaves 18 before the reward at 230; a wider button would run into it.
        var go = PopupChrome.WideButton(row, "TaskGoButton", "GO", false, Anchor.Right, new Vector2(190, 104), new Vector2(-22, 0));
        var claim = PopupChrome.WideButton(row, "TaskClaimButton", "CLAIM", true, Anchor.Right, new Vector2(190, 104), new Vector2(-22, 0));
        var tap = PopupChrome.WideButton(row, "TaskInviteButton", "INVITE", false, Anchor.Right, new Vector2(190, 104), new Vector2(-22, 0));
        var claimed = UiFactory.Node(row, "Claimed", Anchor.Right, new Vector2(190, 104), new Vector2(-22, 0));
        UiFactory.Image(claimed, "Check", sprites.Get("icon_check"), Anchor.Left, new Vector2(80, 80)).RaycastTarget = false;
        UiFactory.Label(claimed, "Label", "DONE", 40, Anchor.Right, new Vector2(110, 80), color: RewardStyle.CardDoneRim, bold: true);

        // The fields are filled in before AddComponent, so the controller is complete when it
        // joins the row. In rewardSprs the heart is index 0 and the yellow token index 1; keep
        // that order, since an array carries no names.
        var item = row.GameObject.AddComponent(new TaskItemController
        {
            descriptionText = text, progressText = progressText, rewardText = rewardText, progressSlider = slider, _btnGo = go, _btnClickTab = tap,
            progressGroup = progress.GameObject, completedGroup = completed.GameObject, icon = icon, _objBtnClaim = claim,
            claimedGroup = claimed.GameObject, rewardSprs = [sprites.Get("icon_heart"), sprites.Get("token_yellow")], rewardImage = rewardImage,
            browser = browser,
        });
        go.OnClick.AddListener(item.OpenLinkTab);
        claim.OnClick.AddListener(item.OnBtnClaimRewardClick);
        // The invitation itself comes with the social screens; until then the button says so.
        tap.OnClick.AddListener(() => { PopupChrome.Click(); item.OnClickTap(); Toast.Message("Invitations are coming soon", 1.5f, false); });
        return item;
    }
}
