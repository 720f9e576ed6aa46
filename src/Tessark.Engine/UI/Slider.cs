using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill and an optional
/// handle. Pressing it sets the value under the pointer and dragging follows the pointer, measured
/// along its own rectangle. Setting <see cref="Value"/> from code also raises
/// <see cref="OnValueChanged"/> when the value changes; <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (its anchors are set along the slider's axis).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value (its anchors are set along the slider's axis).</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue { get => _min; set { _min = value; SetValueWithoutNotify(_value); } }
    public float MaxValue { get => _max; set { _max = value; SetValueWithoutNotify(_value); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; SetValueWithoutNotify(_value); } }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Raise(this, _value);
        }
    }

    /// <summary>The value as a fraction from 0 (minimum) to 1 (maximum).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value)
    {
        if (float.IsNaN(value)) value = _min;
        var lo = Math.Min(_min, _max); var hi = Math.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        _value = value;
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);
    public void OnBeginDrag(PointerEvent e) { }
    public void OnDrag(PointerEvent e) => SetFromPointer(e.Position);
    public void OnEndDrag(PointerEvent e) { }

    protected internal override void Start() => UpdateVisuals();

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable() || GetComponent<RectTransform>() is not { } rt) return;
        if (!Matrix3x2.Invert(rt.LocalToScreen, out var inv)) return;
        var local = Vector2.Transform(screen, inv);
        var r = rt.Rect;
        var t = Vertical ? (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        var axis = Vertical ? 1 : 0;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = fill.AnchorMin; var max = fill.AnchorMax;
            if (Reversed) { min = Set(min, axis, 1f - t); max = Set(max, axis, 1f); }
            else { min = Set(min, axis, 0f); max = Set(max, axis, t); }
            fill.AnchorMin = min; fill.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var at = Reversed ? 1f - t : t;
            handle.AnchorMin = Set(handle.AnchorMin, axis, at);
            handle.AnchorMax = Set(handle.AnchorMax, axis, at);
        }
    }

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
