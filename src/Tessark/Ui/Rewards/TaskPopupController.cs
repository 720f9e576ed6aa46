/*
 * Builds the rows at each open and keeps the tab visuals and claim dots in step with them.
 * AfterOpen clears the old rows, creates new ones from the task manager's data, shows the first
 * tab and only then starts listening for the server's quest list. Rows get CheckNoticeStatus as
 * their callback, so a change in one updates the dots. Closing or destroying the popup ends the
 * listening.
 */
using Tessark.Content.Rewards;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Rewards;

/// <summary>
/// The task popup: a tasks tab (today's daily tasks above the basic tasks) and an achievements tab.
/// A green dot on a tab tells that something there can be claimed. Rows are rebuilt at every open.
/// </summary>
public sealed partial class TaskPopupController : Popups.BasePopup
{
    public static TaskPopupController? instance;

    static TaskPopupController() => SingleInstances.Register(() => instance = null);

    /// <summary>
    /// In these arrays index 0 is the tasks tab and index 1 the achievements tab, the same ids
    /// OnSwitchTab takes.
    /// </summary>
    public GameObject?[] focusedTabs = [null, null];
    public GameObject?[] unfocusedTabs = [null, null];
    public GameObject?[] greenDots = [null, null];
    public GameObject? taskGroup;
    public RectTransform? dailyRoot;
    public RectTransform? basicRoot;
    /// <summary>
    /// Must be set before the first row is created; it makes the row under the given parent, and
    /// Setup fills it afterwards.
    /// </summary>
    public Func<Transform, TaskItemController>? taskTemplate;
    public float rowHeight = 200f;
    public GameObject? achievementGroup;
    public Transform? achievementRoot;
    public Func<Transform, AchievementTask, AchievementTaskItemController>? achievementTemplate;

    public readonly List<TaskItemController> dailyItems = [];
    public readonly List<TaskItemController> basicItems = [];
    public readonly List<AchievementTaskItemController> achievementItems = [];

    private int _curTabId = -1;

    public int CurrentTab => _curTabId;

    protected override void Awake()
    {
        // A live instance keeps its place when a second popup awakes.
        if (instance == null || instance.IsDestroyed) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        StopListening();
    }

    public override void AfterOpen()
    {
        Clear();
        var tasks = TaskManager.instance;
        if (tasks != null)
        {
            foreach (var task in tasks.TodayTasks)
                if (task != null) dailyItems.Add(CreateTaskItem(task, dailyRoot?.Transform));
            SetHeight(dailyRoot, dailyItems.Count);
            foreach (var task in tasks.BasicTaskMasterData.tasks)
                if (task != null) basicItems.Add(CreateTaskItem(task, basicRoot?.Transform));
            SetHeight(basicRoot, basicItems.Count);
            foreach (var task in tasks.AchievementMasterData.tasks)
                achievementItems.Add(CreateAchievementTaskItem(task, achievementRoot));
        }
        CheckNoticeStatus();
        // OnSwitchTab ignores the current id, so this reset makes the switch to tab 0 take effect
        // even if that tab was open last time.
        _curTabId = -1;
        OnSwitchTab(0);
        // Comes after the rows are built, because it requests the list only when basicItems has
        // rows, and the reply updates them.
        StartListening();
    }

    public override void Close()
    {
        if (!_isOpen) return;
        SoundManager.instance?.PlaybtnSfx();
        StopListening();
        base.Close();
    }

    public void OnSwitchTab(int tabId)
    {
        if (tabId == _curTabId) return;
        _curTabId = tabId;
        // Another id is recorded, but the visible groups stay as they are.
        if (tabId is not (0 or 1)) return;
        taskGroup?.SetActive(tabId == 0);
        achievementGroup?.SetActive(tabId == 1);
        for (var i = 0; i < 2; i++)
        {
            focusedTabs[i]?.SetActive(i == tabId);
            unfocusedTabs[i]?.SetActive(i != tabId);
        }
    }

    /// <summary>Both green dots again: a task row or an achievement step that can be claimed.</summary>
    public void CheckNoticeStatus()
    {
        greenDots[0]?.SetActive(dailyItems.Exists(i => i.CanClaim) || basicItems.Exists(i => i.CanClaim));
        greenDots[1]?.SetActive(achievementItems.Exists(i => i.HasSubTaskComplete));
    }

    public TaskItemController CreateTaskItem(TaskData task, Transform? parent)
    {
        var row = taskTemplate!(parent ?? Transform);
        row.Setup(task, CheckNoticeStatus);
        return row;
    }

    public AchievementTaskItemController CreateAchievementTaskItem(AchievementTask task, Transform? parent)
    {
        var row = achievementTemplate!(parent ?? Transform, task);
        row.Setup(task, CheckNoticeStatus);
        return row;
    }

    /// <summary>The day's claim button: the whole day's reward is marked taken; nothing else changes on screen.</summary>
    public void OnBtnClaimRewardClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        TaskManager.instance?.DailyQuestClaimDayReward();
    }

    private void Clear()
    {
        // Objects and lists are emptied together: a deleted row left in a list would still be
        // asked for CanClaim by CheckNoticeStatus.
        foreach (var root in new Transform?[] { dailyRoot?.Transform, basicRoot?.Transform, achievementRoot })
            if (root != null) LoginBonusExtension.DeleteAllChildren(root);
        dailyItems.Clear();
        basicItems.Clear();
        achievementItems.Clear();
    }

    private void SetHeight(RectTransform? root, int rows)
    {
        if (root == null) return;
        // Three rows at the default height give 200 * 3 + 16 * 2 = 632. Math.Max keeps the gap
        // count at 0 for an empty list, so its height is 0 and not -16.
        root.SizeDelta = root.SizeDelta with { Y = rowHeight * rows + RowSpacing * Math.Max(0, rows - 1) };
        World.Log.Info("Task Height: " + root.SizeDelta.Y);
    }

    public const float RowSpacing = 16f;
}
