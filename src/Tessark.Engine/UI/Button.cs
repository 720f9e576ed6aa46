namespace Tessark.Engine.UI;

/// <summary>
/// A tappable element. While held it shrinks to <see cref="PressedScale"/>; released over itself it
/// raises <see cref="UiSystem.ButtonClicked"/> (the click sound) and then <see cref="OnClick"/>.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The screen's main button: Enter presses it while no popup is open and nothing has the focus.</summary>
    public bool IsDefault { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>The first label under the button, if any.</summary>
    public Text? Label => GetComponentInChildren<Text>();

    private bool _pressTooEarly;

    public override void OnPointerDown(PointerEvent e)
    {
        // A press that landed while its popup was still settling (meant for the view before it)
        // cannot become a click when it is released later.
        _pressTooEarly = IsSettling;
        if (IsInteractable()) SetPressed(true);
    }

    public override void OnPointerUp(PointerEvent e) => SetPressed(false);

    public override void OnPointerClick(PointerEvent e)
    {
        var tooEarly = _pressTooEarly;
        _pressTooEarly = false;
        if (!tooEarly && IsInteractable()) Click();
    }

    public override void Submit()
    {
        if (IsInteractable()) Click();
    }

    /// <summary>What a tap does, for code paths that press a button on the player's behalf.</summary>
    public void Click()
    {
        World.Ui.RaiseButtonClicked(this);
        OnClick.Raise(this);
    }

    protected internal override void OnDisable() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        if (GetComponent<RectTransform>() is { } rt) rt.PressScale = pressed ? PressedScale : 1f;
    }
}
