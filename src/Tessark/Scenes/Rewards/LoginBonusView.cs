/*
 * Builds the daily reward panel and supplies the card builder its controller uses. Build makes the
 * frame, texts, grid and buttons and passes them to LoginBonusPanelController, together with an
 * itemTemplate delegate that runs Card for a given parent. Each card gets its own controller,
 * whose OnClaimNow answers the card's claim button. Build switches nothing off itself; the panel
 * controller gets the root and canvas group for that.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Scenes;

/// <summary>The login-bonus panel: "DAILY REWARD", the cycle day and reset time, and a card per day in a grid.</summary>
public static class LoginBonusView
{
    /// <summary>
    /// Four cards and three gaps of 20 take 4 × 200 + 3 × 20 = 860, exactly the grid's width, and
    /// two rows take 2 × 270 + 24 = 564 of its 600 height. A wider card therefore needs a wider
    /// grid or fewer columns.
    /// </summary>
    private static readonly Vector2 CardSize = new(200, 270);

    public static LoginBonusPanelController Build(UiParent parent, GameContent content)
    {
        var holder = UiFactory.Node(parent, "LoginBonusPanel");
        var frame = PopupChrome.Build(holder, "LoginBonusRoot", "DAILY REWARD", new Vector2(960, 1120));
        var group = frame.Root.AddComponent<CanvasGroup>();
        var day = UiFactory.Label(frame.Content, "DayText", "Day 1", 60, Anchor.Top, new Vector2(800, 80), new Vector2(0, -10),
            color: PopupStyle.BodyText, bold: true);
        var reset = PopupChrome.BodyLabel(frame.Content, "ResetText", "", Anchor.Top, new Vector2(800, 56), new Vector2(0, -90), 40f);
        reset.Color = RewardStyle.Muted;
        var grid = UiFactory.Grid(frame.Content, "Rewards", Anchor.Top, new Vector2(860, 600), CardSize, 4, new Vector2(0, -170), new Vector2(20, 24));
        grid.ChildAlignment = Alignment.Center;
        var ok = PopupChrome.WideButton(frame.Content, "LoginBonusCloseButton", "OK", true, Anchor.Bottom, new Vector2(420, 130), new Vector2(0, 0));
        frame.Dialog.DefaultButton = ok;

        var panel = holder.GameObject.AddComponent(new LoginBonusPanelController
        {
            canvasGroup = group, root = frame.Root, contentRoot = grid.Transform, dayText = day, resetText = reset, sprites = content.Sprites,
            itemTemplate = at => Card(at, content),
        });
        // The "×" and the OK button share one handler, so closing behaves the same either way; the
        // name tells this button from the OK button, which is LoginBonusCloseButton.
        frame.CloseButton.GameObject.Name = "LoginBonusCloseX";
        frame.CloseButton.OnClick.AddListener(panel.OnBtnClose);
        ok.OnClick.AddListener(panel.OnBtnClose);
        return panel;
    }

    /// <summary>
    /// Builds one card with placeholder texts and no icon picture; the item controller is given the
    /// parts to fill.
    /// </summary>
    private static LoginBonusRewardItemController Card(Transform at, GameContent content)
    {
        var parent = at.GameObject.GetComponent<RectTransform>()!;
        var card = UiFactory.Node(parent, "RewardItem", Anchor.TopLeft, CardSize);
        // Both backgrounds cover the whole card, and the controller picks by position: index 0
        // open, index 1 taken.
        var open = UiFactory.Panel(card, "Background0", Anchor.Stretch, Vector2.Zero, color: RewardStyle.Card, cornerRadius: 28);
        open.OutlineColor = RewardStyle.CardRim;
        open.OutlineWidth = 5;
        open.RaycastTarget = false;
        var taken = UiFactory.Panel(card, "Background1", Anchor.Stretch, Vector2.Zero, color: RewardStyle.CardDone, cornerRadius: 28);
        taken.OutlineColor = RewardStyle.CardDoneRim;
        taken.OutlineWidth = 5;
        taken.RaycastTarget = false;
        var dayLbl = UiFactory.Label(card, "Day", "Day 1", 34, Anchor.Top, new Vector2(190, 50), new Vector2(0, -10), color: PopupStyle.BodyText, bold: true);
        var icon = UiFactory.Image(card, "Icon", null, Anchor.Center, new Vector2(110, 110), new Vector2(0, 8));
        icon.RaycastTarget = false;
        var amount = UiFactory.Label(card, "Amount", "x1", 40, Anchor.Bottom, new Vector2(190, 56), new Vector2(0, 16), color: PopupStyle.BodyText, bold: true);
        // Created after the icon and the amount so that the check mark lies over them.
        var received = UiFactory.Node(card, "Received");
        var check = UiFactory.Image(received, "Check", content.Sprites.Get("icon_check"), Anchor.Center, new Vector2(120, 120), new Vector2(0, 8));
        check.RaycastTarget = false;
        var notReceived = UiFactory.Node(card, "NotReceived");
        // A clear button stretched over the card makes the whole card the tap area while its
        // contents stay visible; only the gold rim is drawn.
        var claim = UiFactory.Button(card, "LoginBonusClaimButton", null, Anchor.Stretch, Vector2.Zero, color: Color.Clear);
        var claimRim = claim.GetComponent<Image>()!;
        claimRim.OutlineColor = RewardStyle.Gold;
        claimRim.OutlineWidth = 10;
        claimRim.CornerRadius = 28;
        // As a child of the claim button, the tag appears and disappears with it. It hangs 22
        // units below the card, which stays within the 24 unit gap between rows.
        var tag = UiFactory.Panel(claim, "ClaimTag", Anchor.Bottom, new Vector2(170, 56), new Vector2(0, -22), RewardStyle.Claim, 28);
        tag.RaycastTarget = false;
        UiFactory.Label(tag, "Label", "CLAIM", 34, Anchor.Stretch, Vector2.Zero, bold: true);

        var item = card.GameObject.AddComponent(new LoginBonusRewardItemController
        {
            claimButton = claim, backgrounds = [open.GameObject, taken.GameObject], icon = icon, dayText = dayLbl, amountText = amount,
            receivedGroup = received.GameObject, notReceivedGroup = notReceived.GameObject, checkMark = check.Transform,
        });
        claim.OnClick.AddListener(item.OnClaimNow);
        return item;
    }
}
