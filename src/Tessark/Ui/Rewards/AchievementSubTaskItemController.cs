/*
 * Shows one rung of an achievement as in progress, claimable or claimed, judged from the count and
 * the claimed flag given to Setup. Setup stores these values and then calls UpdateUI, which picks
 * the state. A tap only hands the step's id to the callback; the owner decides the claim and calls
 * OnClaimedSucces when it went through.
 */
using System.Globalization;
using Tessark.Content.Rewards;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Rewards;

/// <summary>One step of an achievement's ladder: in progress, reached with its claim button, or claimed.</summary>
public sealed class AchievementSubTaskItemController : Component
{
    public GameObject?[] _backgrounds = [null, null];
    public Text? rewardText;
    public Text? progressText;
    public GameObject? progressGroup;
    public Button? claimButton;
    public GameObject? claimedGroup;

    private int _subTaskId;
    private int _targetAmount;
    private AchivementSubTask? _taskData;
    private int _curCount;
    private bool _isClaimed;
    private bool _isCompleted;
    private Action<int>? _onClaim;

    public bool CanClaim => _isCompleted && !_isClaimed;
    public bool IsClaimed => _isClaimed;
    public bool IsCompleted => _isCompleted;
    public int SubTaskId => _subTaskId;

    public void Setup(int id, AchivementSubTask subTask, int count, bool isClaimed, string progressFormat, Action<int> onClaimTap)
    {
        _subTaskId = id;
        _taskData = subTask;
        _targetAmount = subTask.targetAmount;
        _curCount = count;
        _isClaimed = isClaimed;
        _onClaim = onClaimTap;
        if (rewardText != null) rewardText.Value = "+" + subTask.reward.ToString(CultureInfo.InvariantCulture);
        if (progressText != null) progressText.Value = string.Format(CultureInfo.InvariantCulture, progressFormat, subTask.targetAmount);
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Hidden up front because the in-progress branch below does not touch it; only
        // SetClaimedState can show it again.
        claimedGroup?.SetActive(false);
        // Reaching the target exactly is enough: 10 of 10 completes the step, 9 of 10 does not.
        if (_curCount >= _targetAmount)
        {
            _backgrounds[0]?.SetActive(false);
            _backgrounds[1]?.SetActive(true);
            _isCompleted = true;
            claimButton?.GameObject.SetActive(true);
            progressGroup?.SetActive(false);
            SetClaimedState();
            return;
        }
        _isCompleted = false;
        progressGroup?.SetActive(true);
        claimButton?.GameObject.SetActive(false);
        _backgrounds[0]?.SetActive(true);
        _backgrounds[1]?.SetActive(false);
    }

    /// <summary>
    /// Expects a completed step, since it shows the claim button whenever the step is unclaimed,
    /// without looking at the count.
    /// </summary>
    public void SetClaimedState()
    {
        claimButton?.GameObject.SetActive(!_isClaimed);
        claimedGroup?.SetActive(_isClaimed);
    }

    public void OnClaimedSucces()
    {
        _isClaimed = true;
        SetClaimedState();
    }

    public void OnBtnClaimRewardClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        // After OnClaimedSucces, CanClaim is false, so a further tap plays the sound but claims
        // nothing.
        if (CanClaim) _onClaim?.Invoke(_subTaskId);
    }
}
