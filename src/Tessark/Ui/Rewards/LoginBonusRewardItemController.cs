/*
 * Displays one day's reward as claimable, received or not received, and runs the claim when its
 * button is tapped. The state lives in the active flags of the button and the received group,
 * which CanClaim and IsCollected read back, instead of in fields. Setup puts the row in its
 * starting state, and OnClaimNow moves it to received, animates the check mark and calls onClaim.
 */
using System.Globalization;
using System.Numerics;
using Tessark.Content.Rewards;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Rewards;

/// <summary>One day of the login-bonus cycle: its reward, whether it was taken, and the claim button of today's.</summary>
public sealed class LoginBonusRewardItemController : Component
{
    public Button? claimButton;
    public GameObject?[] backgrounds = [null, null];
    public Image? icon;
    public Text? dayText;
    public Text? amountText;
    public GameObject? receivedGroup;
    public GameObject? notReceivedGroup;
    public Transform? checkMark;

    /// <summary>Runs the claim of today's reward; set by the panel.</summary>
    public Func<bool>? onClaim;

    public bool CanClaim => claimButton is { GameObject.ActiveSelf: true };
    public bool IsCollected => receivedGroup is { ActiveSelf: true };

    public void Setup(Sprite? reward, int day, int amount, bool collected, bool canClaim)
    {
        if (icon != null)
        {
            icon.Sprite = reward;
            icon.GameObject.SetActive(reward != null);
        }
        if (amountText != null) amountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
        // The day is zero-based, so day 0 reads "Day 1".
        if (dayText != null) dayText.Value = "Day " + (day + 1).ToString(CultureInfo.InvariantCulture);
        // A claim shrinks the mark to zero before growing it, so setting up the row restores full
        // size.
        if (checkMark != null) checkMark.LocalScale = Vector2.One;
        // A claimable day takes precedence over the collected flag: it is shown as not received,
        // with its button.
        if (canClaim)
        {
            ShowState(received: false);
            claimButton?.GameObject.SetActive(true);
            return;
        }
        claimButton?.GameObject.SetActive(false);
        ShowState(received: collected);
    }

    public void OnClaimNow()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (!CanClaim) return;
        // CanClaim reads this button's active flag, so hiding it first makes a second tap stop at
        // the check above.
        claimButton?.GameObject.SetActive(false);
        ShowState(received: true);
        if (checkMark != null)
        {
            checkMark.LocalScale = Vector2.Zero;
            checkMark.TweenScale(Vector2.One, 0.5f).SetEase(Ease.OutBack).SetRealTime().SetOwner(GameObject);
        }
        onClaim?.Invoke();
    }

    private void ShowState(bool received)
    {
        // Entry 0 is the background of a day not yet received, entry 1 that of a received one; the
        // array needs both slots, though either may be null.
        backgrounds[0]?.SetActive(!received);
        backgrounds[1]?.SetActive(received);
        receivedGroup?.SetActive(received);
        notReceivedGroup?.SetActive(!received);
    }
}
