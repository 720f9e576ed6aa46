using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Economy;

/// <summary>
/// An in-run offer: watch a rewarded ad for the reward it shows. A completed ad gives the reward at
/// once and, for a signed-in player, tells the server (whose answer sets the play-time budget); a
/// failed one leaves the offer as it was with "Load Ads Failed".
/// </summary>
public class InGameAdsButton : Component
{
    public Image? rewardIcon;
    public Text? descriptionTxt;
    protected Action? _onComplete;
    protected bool _isActivating;

    public bool IsActivating => _isActivating;

    /// <summary>Shows the offer with its reward.</summary>
    public virtual void Active(Action onComplete)
    {
        _onComplete = onComplete;
        GameObject.SetActive(true);
        _isActivating = true;
    }

    /// <summary>Forgets the reward and hides the offer.</summary>
    public virtual void Reset()
    {
        _onComplete = null;
        GameObject.SetActive(false);
        _isActivating = false;
    }

    public void SetRewardIcon(Sprite? sprite)
    {
        if (rewardIcon != null) rewardIcon.Sprite = sprite;
    }

    public void SetDescription(string text)
    {
        if (descriptionTxt != null) descriptionTxt.Value = text;
    }

    public void OnClick()
    {
        if (!_isActivating) return;
        SoundManager.instance?.PlaybtnSfx();
        // The offer may time out or fly off while the ad plays; the reward it showed is still owed.
        var reward = _onComplete;
        RewardVideo.Show(() => OnAdCompleted(reward), () => Toast.Message(Constants.ADS_FAILED, Toast.DefaultSeconds, false));
    }

    private void OnAdCompleted(Action? reward)
    {
        if (!SaveGameManager.Instance.IsGuest) InGameAdsManager.Intance?.ReportWatchedAd();
        reward?.Invoke();
        if (!IsDestroyed) Reset();
    }
}
