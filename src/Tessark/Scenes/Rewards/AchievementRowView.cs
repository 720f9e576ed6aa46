/*
 * Builds one achievement row and the controllers that fill it. Build lays out the card and its
 * labels, then calls Step once per entry of the task's subTasks and collects the step controllers
 * in the row controller. The texts set here are only initial values; the task itself is read just
 * for its number of steps, so the caller still has to give the row its data.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Content.Rewards;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Scenes;

/// <summary>An achievement row: title, description and count over one cell per rung of its ladder.</summary>
public static class AchievementRowView
{
    /// <summary>
    /// The steps take the lowest 22 + 200 = 222 units, which leaves 128 at the top; the description
    /// ends at 76 + 46 = 122, so a lower row would push the two together.
    /// </summary>
    public const float RowHeight = 350f;
    /// <summary>
    /// Four cells with gaps of 12 take 4 × 205 + 3 × 12 = 856 of the 880 wide strip; a fifth would
    /// bring it to 1073.
    /// </summary>
    private static readonly Vector2 StepSize = new(205, 200);

    public static AchievementTaskItemController Build(Transform at, AchievementTask task, GameContent content)
    {
        var sprites = content.Sprites;
        var parent = at.GameObject.GetComponent<RectTransform>()!;
        var row = UiFactory.Node(parent, "AchievementItem", Anchor.StretchTop, new Vector2(0, RowHeight));
        var card = UiFactory.Panel(row, "Card", Anchor.Stretch, Vector2.Zero, color: RewardStyle.Card, cornerRadius: 30);
        card.OutlineColor = RewardStyle.CardRim;
        card.OutlineWidth = 5;
        card.RaycastTarget = false;
        var title = UiFactory.Label(row, "Title", "", 44, Anchor.TopLeft, new Vector2(560, 60), new Vector2(30, -16), Alignment.Left, PopupStyle.BodyText, bold: true);
        var description = UiFactory.Label(row, "Description", "", 34, Anchor.TopLeft, new Vector2(560, 46), new Vector2(30, -76), Alignment.Left, RewardStyle.Muted);
        var total = UiFactory.Label(row, "Total", "0", 52, Anchor.TopRight, new Vector2(260, 70), new Vector2(-30, -26), Alignment.Right, PopupStyle.BodyText, bold: true);
        var steps = UiFactory.Row(row, "Steps", Anchor.Bottom, new Vector2(880, StepSize.Y), new Vector2(0, 22), 12f);
        steps.ChildAlignment = Alignment.Left;

        var item = row.GameObject.AddComponent(new AchievementTaskItemController { titleText = title, descriptionText = description, totalText = total });
        // Cells are added in ladder order, so _subTasks[i] stands for task.subTasks[i]. A task
        // with no steps gets an empty strip.
        for (var i = 0; i < task.subTasks.Count; i++) item._subTasks.Add(Step(steps.GameObject.GetComponent<RectTransform>()!, i, sprites));
        return item;
    }

    /// <summary>
    /// Makes one cell with the parts for its different states stacked in the same place. Nothing is
    /// hidden here: the controller receives the groups and has to choose which of them show.
    /// </summary>
    private static AchievementSubTaskItemController Step(RectTransform steps, int index, SpriteCatalog sprites)
    {
        var cell = UiFactory.Node(steps, "Step" + index, Anchor.Left, StepSize);
        var open = UiFactory.Panel(cell, "Background0", Anchor.Stretch, Vector2.Zero, color: Color.White.WithAlpha(0.7f), cornerRadius: 24);
        open.OutlineColor = RewardStyle.CardRim;
        open.OutlineWidth = 4;
        open.RaycastTarget = false;
        var reached = UiFactory.Panel(cell, "Background1", Anchor.Stretch, Vector2.Zero, color: RewardStyle.CardDone, cornerRadius: 24);
        reached.OutlineColor = RewardStyle.CardDoneRim;
        reached.OutlineWidth = 4;
        reached.RaycastTarget = false;
        var coin = UiFactory.Image(cell, "Token", sprites.Get("token_yellow"), Anchor.TopLeft, new Vector2(56, 56), new Vector2(22, -14));
        coin.RaycastTarget = false;
        var reward = UiFactory.Label(cell, "Reward", "+0", 38, Anchor.TopRight, new Vector2(130, 56), new Vector2(-14, -14), Alignment.Left,
            PopupStyle.BodyText, bold: true);
        reward.WordWrap = false;
        var progressGroup = UiFactory.Node(cell, "ProgressGroup");
        var progress = UiFactory.Label(progressGroup, "Progress", "", 32, Anchor.Bottom, new Vector2(190, 80), new Vector2(0, 18), color: RewardStyle.Muted, bold: true);
        // Long progress texts may shrink from 32 down to 28 to fit the 190 × 80 box, but no
        // further.
        progress.AutoSize = true;
        progress.MaxFontSize = 32;
        progress.MinFontSize = 28;
        var claim = PopupChrome.WideButton(cell, "AchievementClaimButton", "CLAIM", true, Anchor.Bottom, new Vector2(180, 84), new Vector2(0, 14));
        var claimed = UiFactory.Node(cell, "Claimed", Anchor.Bottom, new Vector2(180, 84), new Vector2(0, 14));
        UiFactory.Image(claimed, "Check", sprites.Get("icon_check"), Anchor.Center, new Vector2(80, 80)).RaycastTarget = false;

        // The order in _backgrounds matters: index 0 is the open look, index 1 the reached one.
        // The claim button must exist before this controller, which holds it, and its listener can
        // be added only afterwards because it calls the controller.
        var step = cell.GameObject.AddComponent(new AchievementSubTaskItemController
        {
            _backgrounds = [open.GameObject, reached.GameObject], rewardText = reward, progressText = progress,
            progressGroup = progressGroup.GameObject, claimButton = claim, claimedGroup = claimed.GameObject,
        });
        claim.OnClick.AddListener(step.OnBtnClaimRewardClick);
        return step;
    }
}
