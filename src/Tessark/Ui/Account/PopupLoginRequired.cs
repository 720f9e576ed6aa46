/*
 * Puts a caller's text and action before the login panel: Setup stores both, and yes runs the
 * action, then opens PanelLogin and closes this popup.
 */
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Account;

/// <summary>Shown before a feature that needs an account: yes opens the login panel.</summary>
public sealed class PopupLoginRequired : BasePopup
{
    public static PopupLoginRequired? instance;

    static PopupLoginRequired() => SingleInstances.Register(() => instance = null);

    public Text? _txtContent;
    public Action? _onYes;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Setup(string contentText, Action? onYes)
    {
        if (_txtContent != null) _txtContent.Value = contentText ?? "";
        // Replaces the earlier caller's action; passing null clears it, and yes then only leads to
        // the login panel.
        _onYes = onYes;
    }

    public void OnBtnYesClick()
    {
        PopupChrome.Click();
        var action = _onYes;
        // If the action throws, the login panel still opens and this popup still closes, then the
        // exception travels on.
        try { action?.Invoke(); }
        finally
        {
            PanelLogin.instance?.Open();
            ForceClose();
        }
    }

    public void OnCloseClick()
    {
        PopupChrome.Click();
        ForceClose();
    }
}
