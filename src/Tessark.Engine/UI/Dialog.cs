namespace Tessark.Engine.UI;

/// <summary>
/// Marks a popup's root. While one is open the keyboard works inside the topmost: the focus starts on
/// its <see cref="DefaultButton"/>, arrows and Tab move it, Enter or Space press the focused button and
/// Escape presses <see cref="CancelButton"/>. For <see cref="SettleSeconds"/> after it appears (real
/// time) its widgets ignore taps and keys, so a tap meant for the view it replaced never lands on it.
/// </summary>
public sealed class Dialog : Component
{
    public const float DefaultSettleSeconds = 0.25f;

    private double _shownAt = double.NegativeInfinity;

    /// <summary>Focused when the dialog opens.</summary>
    public Selectable? DefaultButton { get; set; }

    /// <summary>What Escape presses: the close "×" or the quiet way out.</summary>
    public Button? CancelButton { get; set; }

    public float SettleSeconds { get; set; } = DefaultSettleSeconds;

    /// <summary>Opened so recently that its widgets still ignore input.</summary>
    public bool IsSettling => World.Time.RealtimeSinceStartup - _shownAt < SettleSeconds;

    /// <summary>Orders open dialogs: a later one lies over an earlier one on the same canvas order.</summary>
    internal long OpenSequence { get; private set; }

    protected internal override void OnEnable()
    {
        _shownAt = World.Time.RealtimeSinceStartup;
        OpenSequence = World.Ui.Dialogs.Opened(this);
    }

    protected internal override void OnDisable() => World.Ui.Dialogs.Closed(this);

    protected internal override void OnDestroy() => World.Ui.Dialogs.Closed(this);
}
