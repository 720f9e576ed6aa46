/*
 * Drives one row: Setup binds the task and its fixed parts, then UpdateUI reads the saved counter
 * or quest status and sets the flags and widgets from it. Saved data decides the state, so code
 * that changes a status writes it first and refreshes the row afterwards. A claim click goes to
 * the server for a signed-in player's one-time task; otherwise the claim is recorded and paid
 * locally. The callback from Setup then lets the owner recheck what can be claimed.
 */
using System.Globalization;
using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Scheduling;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Ui.Rewards;

/// <summary>
/// One task row: a daily task counted by the task manager, or a basic task (a server quest) whose state
/// is in the account's quest list. It shows progress, then a claim button, then the claimed mark.
/// </summary>
public sealed partial class TaskItemController : Component
{
    public const string FormatProgress = "{0}/{1}";
    public const string TaskMemo = "Task";

    public TaskEnum _type;
    public Text? descriptionText;
    public Text? progressText;
    public Text? rewardText;
    public Slider? progressSlider;
    public Button? _btnGo;
    public Button? _btnClickTab;
    public GameObject? progressGroup;
    public GameObject? completedGroup;
    public Image? icon;
    public Button? _objBtnClaim;
    public GameObject? claimedGroup;
    /// <summary>
    /// Index 0 is the heart sprite and index 1 the token sprite.
    /// </summary>
    public Sprite?[] rewardSprs = [null, null];
    public Image? rewardImage;
    public Platform.IBrowser? browser;

    /// <summary>
    /// For PlayTime one unit here equals 60 of the saved count; for other types the two match.
    /// </summary>
    private int _targetAmount;
    private TaskData? _taskData;
    private float _targetTime = -1f;
    private bool _isCompleted;
    private bool _isClaimed;
    private Action? _onCountTimeTick;
    private bool _isCountTime;
    private CoroutineHandle _delay;
    /// <summary>
    /// Runs after a local claim and also from OnComplete, when a claim opens, so it signals that
    /// the claimable state changed.
    /// </summary>
    private Action? _onClaimSucess;

    public string ServerId => _taskData?.serverId ?? "";
    public bool IsCompleted => _isCompleted;
    public bool IsClaimed => _isClaimed;
    public TaskEnum type => _type;
    public TaskData? Task => _taskData;

    /// <summary>True while a claim is open to the player: completed and not yet claimed.</summary>
    public bool CanClaim => _isCompleted && !_isClaimed;

    /// <summary>
    /// With no task bound, UpdateUI and the claim click return at once, so this comes first. The
    /// switch sets starting widgets; the closing UpdateUI then overrides the go button and progress
    /// group from saved data, but leaves the tap button alone.
    /// </summary>
    public void Setup(TaskData task, Action? onClaimSuccess)
    {
        _taskData = task;
        _type = task.typeEnum;
        _targetAmount = task.targetAmount;
        _onClaimSucess = onClaimSuccess;
        if (progressText != null) progressText.Value = "0/" + Num(task.targetAmount);
        progressSlider?.SetValueWithoutNotify(0f);
        if (icon != null) icon.Sprite = task.icon;
        if (rewardImage != null)
        {
            if (task.rewardType == GeneralRewardType.Token) rewardImage.Sprite = rewardSprs[1];
            else if (task.rewardType == GeneralRewardType.Heart) rewardImage.Sprite = rewardSprs[0];
        }
        if (rewardText != null) rewardText.Value = Num(task.reward);
        completedGroup?.SetActive(false);
        _btnClickTab?.GameObject.SetActive(false);
        switch (task.typeEnum)
        {
            case TaskEnum.InviteFriend:
                _btnClickTab?.GameObject.SetActive(true);
                _btnGo?.GameObject.SetActive(false);
                progressGroup?.SetActive(true);
                break;
            case TaskEnum.OpenLink:
            case TaskEnum.OpenTelegramLink:
                // A Telegram task is opened by its go button too; without one it could never be done.
                _btnGo?.GameObject.SetActive(true);
                progressGroup?.SetActive(false);
                break;
            default:
                _btnGo?.GameObject.SetActive(false);
                progressGroup?.SetActive(true);
                break;
        }
        UpdateUI();
    }

    /// <summary>A daily task's counter; a basic task's state from the account's quest list (count 0); none when absent.</summary>
    public DailyQuestTaskCounter? GetSavedData()
    {
        if (_taskData == null) return null;
        if (!_taskData.isOneTime) return TaskManager.instance?.GetDailyQuestTask(_type);
        var quests = SaveGameManager.Instance.User.Quests?.Quests;
        // The last entry wins if an id occurs twice. The count stays 0, so with a positive target
        // only the status can complete a basic task.
        var quest = quests?.FindLast(q => q is not null && q.Id == _taskData.serverId);
        return quest == null ? null : new DailyQuestTaskCounter { TaskType = _type, Count = 0, Status = quest.Status };
    }

    public void UpdateUI()
    {
        if (_taskData == null) return;
        if (descriptionText != null) descriptionText.Value = _taskData.description;
        var saved = GetSavedData();
        var status = saved?.Status ?? QuestStatus.Default;
        var count = saved?.Count ?? 0;
        // For PlayTime with a target of 5 and a count of 130, the text shows 130 / 60 = 2 as
        // "2/5", while the slider uses the exact 130 / 300, about 0.43.
        var shown = _type == TaskEnum.PlayTime ? count / 60 : count;
        var needed = _type == TaskEnum.PlayTime ? _targetAmount * 60 : _targetAmount;
        // Any status other than Default means completed, whatever the count, so a claimed row
        // takes this branch too.
        if (status != QuestStatus.Default || count >= needed)
        {
            _isCompleted = true;
            if (progressText != null) progressText.Value = string.Format(CultureInfo.InvariantCulture, FormatProgress, _targetAmount, _targetAmount);
            progressSlider?.SetValueWithoutNotify(1f);
            completedGroup?.SetActive(true);
            _btnGo?.GameObject.SetActive(false);
            progressGroup?.SetActive(false);
        }
        else
        {
            _isCompleted = false;
            if (progressText != null) progressText.Value = string.Format(CultureInfo.InvariantCulture, FormatProgress, shown, _targetAmount);
            progressSlider?.SetValueWithoutNotify(needed > 0 ? (float)count / needed : 0f);
            completedGroup?.SetActive(false);
            var opensLink = _type is TaskEnum.OpenLink or TaskEnum.OpenTelegramLink;
            _btnGo?.GameObject.SetActive(opensLink);
            progressGroup?.SetActive(!opensLink);
        }
        // Must come last: the claim button depends on the _isCompleted just set, and a claimed row
        // hides the completedGroup shown above.
        SetClaimedState();
    }

    /// <summary>Claimed when the saved status says so; the claim button shows only on a completed, unclaimed row.</summary>
    public void SetClaimedState()
    {
        _isClaimed = GetSavedData()?.Status == QuestStatus.Claimed;
        _objBtnClaim?.GameObject.SetActive(_isCompleted && !_isClaimed);
        claimedGroup?.SetActive(_isClaimed);
        if (_isClaimed) completedGroup?.SetActive(false);
    }

    /// <summary>The tap button of an invitation task does nothing by itself.</summary>
    public void OnClickTap() { }

    /// <summary>The row is done: its quest becomes complete in the account.</summary>
    public void OnComplete()
    {
        _isCompleted = true;
        if (_taskData != null) SaveGameManager.Instance.User.UpdateQuestData(_taskData.serverId, QuestStatus.Complete);
        // UpdateUI recomputes _isCompleted from saved data, so the quest status has to be stored
        // before this call.
        UpdateUI();
        _onClaimSucess?.Invoke(); // the popup's green dot now has a claim to show
    }

    public void OnBtnClaimRewardClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (_taskData == null || !CanClaim) return;
        if (_taskData.isOneTime)
        {
            // A signed-in player's claim leaves here with nothing paid yet; the lines below record
            // and pay a guest's claim.
            if (!IsGuest) { ClaimOnServer(); return; }
            SaveGameManager.Instance.User.UpdateQuestData(_taskData.serverId, QuestStatus.Claimed);
            ClaimReward(_taskData.rewardType, _taskData.reward);
            SetClaimedState();
            _onClaimSucess?.Invoke();
            return;
        }
        // Without a task manager the result is null, which also stops here, so a daily reward is
        // paid only once the manager accepts the claim.
        if (TaskManager.instance?.DailyQuestClaimTaskReward(_type) != true) return;
        ClaimReward(_taskData.rewardType, _taskData.reward);
        SetClaimedState();
        _onClaimSucess?.Invoke();
    }

    public static void ClaimReward(GeneralRewardType type, int amount)
    {
        var game = GameManager.Instance;
        if (type == GeneralRewardType.Token)
        {
            // Set before the balance, so whatever the YellowToken assignment triggers already
            // finds this memo.
            SaveGameManager.Instance.User.Memo = TaskMemo;
            game.YellowToken += amount;
        }
        else if (type == GeneralRewardType.Heart)
        {
            game.Heart += amount;
        }
    }

    protected override void Update()
    {
        if (!_isCountTime || World.Time.RealtimeSinceStartup < _targetTime) return;
        // The flag and the action are cleared before the invoke, so the action can start a new
        // countdown without losing it on return.
        _isCountTime = false;
        var action = _onCountTimeTick;
        _onCountTimeTick = null;
        action?.Invoke();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
