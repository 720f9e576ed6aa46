/*
 * Builds the list of daily rewards and fades it in, working from the login-bonus manager's day,
 * reward data and collected count. Awake hands the panel to the manager, if there is one, and
 * hides the root. Show then discards the old rows and creates one per reward, each marked
 * collected, claimable or still to come. A tap on a claimable row goes back to the manager through
 * the callback set in CreateItem.
 */
using System.Globalization;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Rewards;

/// <summary>
/// The login-bonus panel of the home screen: every day of the cycle with its reward, today's claimable
/// when it waits. Its items are rebuilt at each show. Registers itself with the login-bonus manager.
/// </summary>
public sealed class LoginBonusPanelController : Component
{
    public static LoginBonusPanelController? instance;

    static LoginBonusPanelController() => SingleInstances.Register(() => instance = null);

    public CanvasGroup? canvasGroup;
    public GameObject? root;
    public Transform? contentRoot;
    public Func<Transform, LoginBonusRewardItemController>? itemTemplate;
    public Text? dayText;
    public Text? resetText;
    public SpriteCatalog? sprites;
    public readonly List<LoginBonusRewardItemController> items = [];

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        if (LoginBonusManager.instance is { } manager) manager.panel = this;
        root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // Cleared only while the manager still points here, so another panel that registered later
        // keeps its place.
        if (LoginBonusManager.instance is { } manager && manager.panel == this) manager.panel = null;
    }

    public bool IsShowing => root is { ActiveSelf: true };

    public void Show(bool canClaimToday)
    {
        var manager = LoginBonusManager.instance;
        if (manager == null || root == null || contentRoot == null || itemTemplate == null) return;
        root.SetActive(true);
        LoginBonusExtension.DeleteAllChildren(contentRoot);
        // Emptied together with the children above, so the list does not keep rows of an earlier
        // show.
        items.Clear();
        var bridge = manager._bridge;
        if (dayText != null) dayText.Value = "Day " + (manager._dayId + 1).ToString(CultureInfo.InvariantCulture);
        // Days left including the current one: with 7 rewards, _dayId 0 gives 7 days and _dayId 6
        // gives 1, which takes the singular text.
        var n = manager.RewardNumber - manager._dayId;
        if (resetText != null) resetText.Value = n < 2 ? "Reset in 1 day" : "Reset in " + n.ToString(CultureInfo.InvariantCulture) + " days";
        var count = bridge.LoginBonusRewardCount;
        for (var i = 0; i < manager.RewardNumber; i++)
        {
            var reward = manager._masterData.rewards[i];
            World.Log.Info(i + "- " + count);
            // The collected count is also the index of the next reward: with a count of 2, rows 0
            // and 1 are collected and row 2 is claimable if today's is open. A count equal to
            // RewardNumber leaves no row claimable.
            items.Add(CreateItem(reward.rewardType, i, reward.amount, i < count, canClaimToday && i == count));
        }
        if (canvasGroup != null)
        {
            // Ends a fade still running from an earlier show, so that two tweens do not drive the
            // same alpha.
            World.Tweens.KillAll(canvasGroup.GameObject);
            World.Tweens.Alpha(canvasGroup, 0f, 1f, 0.7f).SetRealTime().SetOwner(canvasGroup.GameObject);
        }
    }

    /// <summary>
    /// Needs itemTemplate and contentRoot to be set; Show checks both before it calls this. The
    /// manager is looked up at the tap, and the claim answers false when there is none.
    /// </summary>
    public LoginBonusRewardItemController CreateItem(Content.Rewards.GeneralRewardType type, int day, int amount, bool isCollected, bool canClaim)
    {
        var item = itemTemplate!(contentRoot!);
        item.onClaim = () => LoginBonusManager.instance?.ClaimToday() ?? false;
        item.Setup(sprites != null ? LoginBonusExtension.GetIconSprite(sprites, type) : null, day, amount, isCollected, canClaim);
        return item;
    }

    public void OnBtnClose()
    {
        SoundManager.instance?.PlaybtnSfx();
        root?.SetActive(false);
    }
}
