/*
 * Ties one button to one booster type. Booster.Start calls Init on each switch before the first
 * UpdateUI, since the pictures come from the info that Init looks up. A tap never spends anything
 * itself: it opens either the buy popup or a question whose answer calls Booster.Use.
 */
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Boosters;
using Tessark.Ui.Popups;

namespace Tessark.Game.Boosters;

/// <summary>
/// One round booster button of the bar: shows how many are owned, or a "+" when none is; a tap asks
/// to fire one, or with none left opens the buy popup.
/// </summary>
public sealed class BoosterSwitch : Component, Economy.IBoosterUi
{
    public BoosterType type;
    public Text? countTxt;
    public InfoBoxButton? infoButton;
    public Image? icon;
    public Booster booster = null!;
    public GameObject? countGroup;
    public GameObject? AddMoreGroup;
    public BoosterInfo? info;

    private bool _wired;

    public void Init()
    {
        info = booster.GetBoosterInfo(type);
        infoButton?.SetInfo(Constants.GetBoosterName(type), Constants.GetBoosterDescription(type));
        if (icon != null && info != null) icon.Sprite = info.icon;
        // Init may run again to refresh the info and texts, but the flag keeps the listener from
        // being added twice, which would make one tap count as two.
        if (_wired || GetComponent<Button>() is not { } button) return;
        _wired = true;
        button.OnClick.AddListener(OnClick);
    }

    public int Count => SaveGameManager.Instance.GetBoosterCount(type);

    public void UpdateUI()
    {
        var count = Count;
        var none = count <= 0;
        AddMoreGroup?.SetActive(none);
        countGroup?.SetActive(!none);
        if (countTxt != null && !none) countTxt.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Init puts the normal picture on; this swaps in the dimmed one at a count of 0 or less.
        if (icon != null && info != null) icon.Sprite = none ? info.icon_disabled : info.icon;
    }

    public void OnClick()
    {
        PopupChrome.Click();
        if (info == null) return;
        if (Count <= 0)
        {
            BoosterBuyPopup.Get()?.Show(info, booster);
            return;
        }
        // Use reads the count again when the answer comes, so a stock emptied meanwhile fires
        // nothing.
        ConfirmPopup.Get()?.ShowUse(Constants.GetBoosterName(type), info.icon, () => booster.Use(type));
    }
}
