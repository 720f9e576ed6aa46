using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// A yes/no question. Yes runs its action (if any) and closes at once; no and the close "×" run the
/// no action (if any) and close at once. Opened through <see cref="PopupManager.ShowWarning"/>.
/// </summary>
public sealed class PopupWarning : BasePopup
{
    public Text? _txtContent;
    public Action? _onYes;
    public Action? _onNo;

    public void Setup(string contentText, Action? onYes, Action? onNo)
    {
        if (_txtContent != null) _txtContent.Value = contentText ?? "";
        _onYes = onYes;
        _onNo = onNo;
    }

    public void OnBtnYesClick()
    {
        PopupChrome.Click();
        var action = _onYes;
        try { action?.Invoke(); }
        finally { ForceClose(); }
    }

    public void OnBtnNoClick()
    {
        PopupChrome.Click();
        var action = _onNo;
        try { action?.Invoke(); }
        finally { ForceClose(); }
    }

    /// <summary>Lays out the warning (hidden) under <paramref name="parent"/>: text, green YES, blue NO.</summary>
    public static PopupWarning Create(UiParent parent)
    {
        var frame = PopupChrome.Build(parent, "PopupWarning", "NOTICE", new Vector2(860, 760));
        var group = frame.Root.AddComponent<CanvasGroup>();
        var text = PopupChrome.BodyLabel(frame.Content, "Content", "", Anchor.Stretch, new Vector2(-20, -220), new Vector2(0, 100), 48f);
        var yes = PopupChrome.WideButton(frame.Content, "WarningYesButton", "YES", true, Anchor.BottomRight, new Vector2(340, 140), new Vector2(-10, 10));
        var no = PopupChrome.WideButton(frame.Content, "WarningNoButton", "NO", false, Anchor.BottomLeft, new Vector2(340, 140), new Vector2(10, 10));
        frame.Dialog.DefaultButton = yes;

        var popup = frame.Root.AddComponent<PopupWarning>();
        popup.canvasGroup = group;
        popup.popup = frame.Body.GameObject;
        popup._txtContent = text;
        yes.OnClick.AddListener(popup.OnBtnYesClick);
        no.OnClick.AddListener(popup.OnBtnNoClick);
        frame.CloseButton.OnClick.AddListener(popup.OnBtnNoClick);
        frame.Root.SetActive(false);
        return popup;
    }
}
