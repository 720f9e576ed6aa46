namespace Tessark.Engine.UI;

/// <summary>
/// An on/off switch. A tap flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>; the
/// optional <see cref="OnGraphic"/> and <see cref="OffGraphic"/> objects are shown for their state.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public GameObject? OnGraphic { get; set => SetUi(ref field, value); }
    public GameObject? OffGraphic { get; set => SetUi(ref field, value); }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Raise(this, _isOn);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Sync();
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        World.Ui.RaiseToggleClicked(this);
        IsOn = !IsOn;
    }

    public override void Submit() => OnPointerClick(default);

    protected internal override void Start() => Sync();

    private void Sync()
    {
        if (OnGraphic is { IsDestroyed: false } on) on.SetActive(_isOn);
        if (OffGraphic is { IsDestroyed: false } off) off.SetActive(!_isOn);
    }
}
