/*
 * Builds the rating question on the shared popup frame and reports the answer through one of two
 * callbacks. Create wires the buttons and leaves the root inactive; Open stores the callbacks,
 * activates the root and starts the scale tween; either answer ends in Answer, which hides the
 * panel and then calls back. The panel only reports the choice: what follows a yes is up to the
 * caller.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Asks whether the player likes the game. Opens with its body scaling in over 0.2 s of real time (it
/// shows over a paused run too); each answer hides it at once and calls its callback. The "×" counts as no.
/// </summary>
public sealed class PanelRatingUs : Component
{
    public const string Title = "RATE US";
    public const string Question = "Enjoying Tessark?\nTell us with a review!";
    public const float ScaleSeconds = 0.2f;

    public GameObject? popup;
    public Action? OnOkTap;
    public Action? OnNoTap;

    private TweenHandle _scale;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open(Action? onYes, Action? onNo)
    {
        OnOkTap = onYes;
        OnNoTap = onNo;
        GameObject.SetActive(true);
        // Without a body the panel still opens, just unanimated.
        if (popup == null) return;
        // Ends a scale still running from an earlier Open, so that two tweens don't drive the same
        // body.
        _scale.Kill();
        popup.Transform.LocalScale = Vector2.Zero;
        _scale = popup.Transform.TweenScale(Vector2.One, ScaleSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    public void ClickOkBtn() => Answer(OnOkTap);

    public void ClickNoBtn() => Answer(OnNoTap);

    private void Answer(Action? callback)
    {
        PopupChrome.Click();
        _scale.Kill();
        if (popup != null) popup.Transform.LocalScale = Vector2.Zero;
        // Hidden before the callback runs, so a callback that calls Open again leaves the panel
        // showing, and one that throws leaves it closed.
        GameObject.SetActive(false);
        callback?.Invoke();
    }

    public static PanelRatingUs Create(UiParent parent)
    {
        var frame = PopupChrome.Build(parent, "PanelRatingUs", Title, new Vector2(860, 720));
        PopupChrome.BodyLabel(frame.Content, "Question", Question, Anchor.Stretch, new Vector2(-40, -220), new Vector2(0, 100), 52f);
        var no = PopupChrome.WideButton(frame.Content, "RatingNoButton", "NO", false, Anchor.BottomLeft, new Vector2(340, 140), new Vector2(20, 10));
        var yes = PopupChrome.WideButton(frame.Content, "RatingYesButton", "YES", true, Anchor.BottomRight, new Vector2(340, 140), new Vector2(-20, 10));

        frame.Dialog.DefaultButton = yes;
        var panel = frame.Root.AddComponent<PanelRatingUs>();
        panel.popup = frame.Body.GameObject;
        yes.OnClick.AddListener(panel.ClickOkBtn);
        no.OnClick.AddListener(panel.ClickNoBtn);
        frame.CloseButton.OnClick.AddListener(panel.ClickNoBtn);
        frame.Root.SetActive(false);
        return panel;
    }
}
