using Tessark.Engine.Input;

namespace Tessark.Engine.UI;

/// <summary>
/// A one-line text field. A tap focuses it; while focused it takes the characters typed this frame
/// (control characters are ignored), the Backspace key removes the last character and the Enter key
/// submits and lets go of the focus, as does a tap anywhere else. It writes what it shows into
/// <see cref="TextComponent"/> (masked for passwords) and shows <see cref="PlaceholderComponent"/>
/// while empty. The typed value is never logged.
/// </summary>
public sealed class TextInput : Selectable
{
    private string _value = "";
    private int _maxLength;
    private double _focusedAt;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised when the field loses focus, by Enter, a tap elsewhere or being hidden.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public Text? TextComponent { get; set; }
    public Text? PlaceholderComponent { get; set; }

    public string Placeholder
    {
        get => PlaceholderComponent?.Value ?? "";
        set { if (PlaceholderComponent != null) PlaceholderComponent.Value = value; }
    }

    /// <summary>Longest value in characters; 0 for no limit. Shortens the current value when lowered.</summary>
    public int MaxLength
    {
        get => _maxLength;
        set { _maxLength = Math.Max(0, value); SetValueWithoutNotify(_value); }
    }

    public bool IsPassword { get; set => SetUi(ref field, value); }
    public char MaskCharacter { get; set => SetUi(ref field, value); } = '*';

    public bool IsFocused { get; private set; }

    /// <summary>The caret blinks twice a second while focused.</summary>
    public bool CaretVisible => IsFocused && (World.Time.RealtimeSinceStartup - _focusedAt) % 1.0 < 0.5;

    public string Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Raise(this, _value);
        }
    }

    /// <summary>What the field shows: the value, or as many mask characters for a password.</summary>
    public string DisplayText => IsPassword ? new string(MaskCharacter, _value.Length) : _value;

    public void SetValueWithoutNotify(string? value)
    {
        value ??= "";
        if (_maxLength > 0 && value.Length > _maxLength) value = value[.._maxLength];
        _value = value;
        Sync();
    }

    public void Focus()
    {
        if (IsFocused || !IsInteractable()) return;
        var ui = World.Ui;
        if (ui.FocusedInput is { } other && other != this) other.Blur();
        IsFocused = true;
        _focusedAt = World.Time.RealtimeSinceStartup;
        ui.FocusedInput = this;
    }

    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (World.Ui.FocusedInput == this) World.Ui.FocusedInput = null;
        OnEndEdit.Raise(this, _value);
    }

    public override void OnPointerClick(PointerEvent e) => Focus();

    internal void ReadKeys(InputState input)
    {
        if (!IsFocused) return;
        var typed = input.TypedText;
        var next = _value;
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            if (_maxLength > 0 && next.Length >= _maxLength) break;
            next += c;
        }
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0)
            next = next.Length >= 2 && char.IsLowSurrogate(next[^1]) && char.IsHighSurrogate(next[^2]) ? next[..^2] : next[..^1];
        Value = next;
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Raise(this, _value);
            Blur();
        }
    }

    protected internal override void Start() => Sync();

    protected internal override void OnDisable() => Blur();

    private void Sync()
    {
        if (TextComponent != null) { TextComponent.RichText = false; TextComponent.Value = DisplayText; }
        if (PlaceholderComponent != null) PlaceholderComponent.GameObject.SetActive(_value.Length == 0);
    }
}
