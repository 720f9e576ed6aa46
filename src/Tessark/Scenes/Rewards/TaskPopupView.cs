/*
 * Builds the popup with the task and achievement tabs and hands its parts to TaskPopupController.
 * Build makes the two tabs, then a scrolling list for each, using Header and Column to divide the
 * task list into daily and basic parts. No rows are built at this point: the controller receives
 * two delegates that create a task row or an achievement row under a given parent. The popup is
 * returned with its holder switched off.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Scenes;

/// <summary>The task popup: two tabs with their green dots, the task list (daily, then basic) and the achievement list.</summary>
public static class TaskPopupView
{
    public const float RowHeight = 190f;
    /// <summary>
    /// Space kept free above the lists: the tabs are 110 high, which leaves a gap of 40.
    /// </summary>
    private const float ListTop = 150f;

    public static TaskPopupController Build(UiParent parent, GameContent content, Platform.IBrowser? browser)
    {
        var holder = UiFactory.Node(parent, "TaskPopup");
        var frame = PopupChrome.Build(holder, "TaskPopupRoot", "EARN", new Vector2(1000, 1560));
        var group = frame.Root.AddComponent<CanvasGroup>();
        var c = frame.Content;

        // These arrays run in parallel: index 0 is the tasks tab and index 1 the achievements tab,
        // the same numbers that OnSwitchTab receives. A change of tab order has to be made in all
        // of them.
        var focused = new GameObject?[2];
        var unfocused = new GameObject?[2];
        var dots = new GameObject?[2];
        var names = new[] { "TASKS", "ACHIEVEMENTS" };
        var tabButtons = new Button[2];
        for (var i = 0; i < 2; i++)
        {
            // Tabs are 450 wide and placed 470 apart, so they span 0 to 450 and 470 to 920 with a
            // gap of 20.
            var tab = UiFactory.Button(c, i == 0 ? "TasksTabButton" : "AchievementsTabButton", null, Anchor.TopLeft, new Vector2(450, 110),
                new Vector2(i * 470f, 0), Color.Clear);
            var on = UiFactory.Panel(tab, "Focused", Anchor.Stretch, Vector2.Zero, color: PopupStyle.Ribbon, cornerRadius: 30);
            on.OutlineColor = PopupStyle.RibbonRim;
            on.OutlineWidth = 6;
            on.RaycastTarget = false;
            UiFactory.Label(on, "Label", names[i], 46, Anchor.Stretch, Vector2.Zero, bold: true).RaycastTarget = false;
            var off = UiFactory.Panel(tab, "Unfocused", Anchor.Stretch, Vector2.Zero, color: RewardStyle.Card, cornerRadius: 30);
            off.OutlineColor = RewardStyle.CardRim;
            off.OutlineWidth = 6;
            off.RaycastTarget = false;
            UiFactory.Label(off, "Label", names[i], 46, Anchor.Stretch, Vector2.Zero, color: RewardStyle.Muted, bold: true).RaycastTarget = false;
            // Made after both looks of the tab, so the dot lies over whichever is showing; the
            // offset lets it stand out 10 units past the corner.
            var dot = UiFactory.Panel(tab, "GreenDot", Anchor.TopRight, new Vector2(44, 44), new Vector2(10, 10), RewardStyle.Dot);
            dot.Shape = ImageShape.Ellipse;
            dot.OutlineColor = Color.White;
            dot.OutlineWidth = 5;
            dot.RaycastTarget = false;
            focused[i] = on.GameObject;
            unfocused[i] = off.GameObject;
            dots[i] = dot.GameObject;
            tabButtons[i] = tab;
        }

        var taskGroup = UiFactory.Node(c, "TaskGroup");
        // Shrinking the stretched view by 150 and moving its centre down by 75 lowers the top edge
        // by 150 and leaves the bottom edge in place. Both values must change together, which is
        // why the offset is derived from ListTop.
        var taskList = UiFactory.ScrollView(taskGroup, "TaskList", Anchor.Stretch, new Vector2(0, -ListTop), new Vector2(0, -ListTop / 2f), spacing: 12f);
        var list = taskList.Content!;
        Header(list, "DailyHeader", "DAILY TASKS");
        var daily = Column(list, "DailyRoot");
        Header(list, "BasicHeader", "BASIC TASKS");
        var basic = Column(list, "BasicRoot");

        var achievementGroup = UiFactory.Node(c, "AchievementGroup");
        var achievementList = UiFactory.ScrollView(achievementGroup, "AchievementList", Anchor.Stretch, new Vector2(0, -ListTop),
            new Vector2(0, -ListTop / 2f), spacing: 16f);

        // The browser may be null and is passed on to the task rows unchanged. Achievement rows go
        // straight into their list's content, whereas task rows have separate daily and basic
        // roots.
        var popup = holder.GameObject.AddComponent(new TaskPopupController
        {
            canvasGroup = group, popup = frame.Body.GameObject, focusedTabs = focused, unfocusedTabs = unfocused, greenDots = dots,
            taskGroup = taskGroup.GameObject, dailyRoot = daily, basicRoot = basic, rowHeight = RowHeight,
            achievementGroup = achievementGroup.GameObject, achievementRoot = achievementList.Content!.Transform,
            taskTemplate = at => TaskRowView.Build(at, content, browser),
            achievementTemplate = (at, task) => AchievementRowView.Build(at, task, content),
        });
        // Connected after the loop because the handlers need the popup, which itself needs the
        // filled arrays. Fixed numbers also avoid capturing the loop variable, which the handlers
        // would share and read as 2.
        tabButtons[0].OnClick.AddListener(() => { PopupChrome.Click(); popup.OnSwitchTab(0); });
        tabButtons[1].OnClick.AddListener(() => { PopupChrome.Click(); popup.OnSwitchTab(1); });
        frame.Dialog.DefaultButton = tabButtons[0];
        frame.CloseButton.GameObject.Name = "TaskPopupCloseButton";
        frame.CloseButton.OnClick.AddListener(popup.Close);
        holder.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Adds a fixed 70 unit heading to the list; its position follows from the order of the calls,
    /// so each heading must be made just before its column.
    /// </summary>
    private static void Header(RectTransform list, string name, string text)
    {
        var label = UiFactory.Label(list, name, text, 44, Anchor.StretchTop, new Vector2(0, 70), alignment: Alignment.Left, color: PopupStyle.BodyText, bold: true);
        label.RaycastTarget = false;
    }

    private static RectTransform Column(RectTransform list, string name)
    {
        // Starts at height 0 because it has no rows yet. The gap comes from the controller's own
        // RowSpacing, so the layout and the controller use one value.
        var column = UiFactory.Column(list, name, Anchor.StretchTop, new Vector2(0, 0), spacing: TaskPopupController.RowSpacing);
        column.ControlChildSize = true;
        return column.GameObject.GetComponent<RectTransform>()!;
    }
}
