/*
 * Fills an achievement's row from its task and the saved progress, and pays out its steps. Setup
 * keeps the task and calls GetSavedData, which hands each step row its index, the shared count and
 * OnClaimTap as callback. A tap on a step comes back through OnClaimTap, which asks the task
 * manager, adds the tokens, marks the step and then tells the owner.
 */
using System.Globalization;
using Tessark.Content.Rewards;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Ui.Rewards;

/// <summary>One achievement: its title, its count, and one step row per rung of its ladder.</summary>
public sealed class AchievementTaskItemController : Component
{
    public const string AchievementMemo = "Achievement";

    public int _id;
    public Text? titleText;
    public Text? descriptionText;
    public Text? totalText;
    public List<AchievementSubTaskItemController> _subTasks = [];

    private AchievementTask? _taskData;
    private Action? _onClaimSuccess;

    public int Id => _id;
    public AchievementTask? Task => _taskData;

    /// <summary>
    /// Reads the step rows as last set up, so new progress counts only after GetSavedData has run
    /// again; false without rows.
    /// </summary>
    public bool HasSubTaskComplete => _subTasks.Exists(s => s.CanClaim);

    public void Setup(AchievementTask task, Action? onClaimSuccess)
    {
        _taskData = task;
        _id = task.id;
        _onClaimSuccess = onClaimSuccess;
        GetSavedData();
    }

    /// <summary>
    /// Can be called again to refresh the row from the task kept by Setup; before Setup it does
    /// nothing.
    /// </summary>
    public void GetSavedData()
    {
        if (_taskData == null) return;
        if (titleText != null) titleText.Value = _taskData.title;
        if (descriptionText != null) descriptionText.Value = _taskData.description;
        var saved = TaskManager.instance?.GetAchievementTaskSavedData(_taskData.typeEnum, _id);
        // Without a saved record the count is 0 and the steps are set up as unclaimed.
        var count = saved?.count ?? 0;
        if (totalText != null) totalText.Value = Popups.Utility.ChangeThousandsSeparator(count);
        // The row holds exactly as many step rows as the ladder has rungs (the builder makes them so).
        for (var i = 0; i < _subTasks.Count && i < _taskData.subTasks.Count; i++)
            _subTasks[i].Setup(i, _taskData.subTasks[i], count, saved?.GetClaimedStatus(i) ?? false, _taskData.progressFormat, OnClaimTap);
    }

    public void OnClaimTap(int stepIndex)
    {
        if (_taskData == null || stepIndex < 0 || stepIndex >= _taskData.subTasks.Count) return;
        // The claim must be accepted before anything is paid. A missing manager yields null, which
        // is also not true, so tokens and row stay as they were.
        if (TaskManager.instance?.AchievementClaimTaskReward(_taskData.typeEnum, stepIndex, _id) != true) return;
        SaveGameManager().User.Memo = AchievementMemo;
        GameManager.Instance.YellowToken += _taskData.subTasks[stepIndex].reward;
        _subTasks[stepIndex].OnClaimedSucces();
        _onClaimSuccess?.Invoke();
    }

    private static Data.SaveGameManager SaveGameManager() => Data.SaveGameManager.Instance;

    public override string ToString() => "Achievement " + _id.ToString(CultureInfo.InvariantCulture);
}
