using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// A viewport (this element, which clips its children) over a larger <see cref="Content"/>. The
/// content hangs from the viewport's top-left corner (its pivot and anchors at the top left, as the
/// factory makes it) and the scroll view owns its AnchoredPosition: <see cref="ContentOffset"/> is how
/// far the content is scrolled right and down, in canvas units, kept within the content's extent.
/// A drag moves the content with the pointer and leaves it gliding; the wheel scrolls by
/// <see cref="WheelStep"/> a notch. The viewport needs a graphic that takes taps (it may be
/// transparent) so the gaps between rows can be dragged too.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IUiLayoutPass, IUiClipper
{
    private Vector2 _offset;
    private bool _dragging;

    public RectTransform? Content { get; set => SetUi(ref field, value); }
    public bool Vertical { get; set => SetUi(ref field, value); } = true;
    public bool Horizontal { get; set => SetUi(ref field, value); }
    public bool ClipsChildren { get; set => SetUi(ref field, value); } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 ContentOffset
    {
        get => _offset;
        set
        {
            var v = Clamp(value);
            if (v == _offset) return;
            _offset = v;
            Place();
            OnValueChanged.Raise(this, _offset);
        }
    }

    /// <summary>How far the content can scroll along each axis.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (Content == null || GetComponent<RectTransform>() is not { } viewport) return Vector2.Zero;
            var v = viewport.Rect.Size;
            var c = Content.Rect.Size * Vector2.Abs(Content.Transform.LocalScale);
            return Vector2.Max(Vector2.Zero, c - v);
        }
    }

    /// <summary>Vertical position from 1 (top) to 0 (bottom); 1 when nothing scrolls.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset.Y <= 0 ? 1f : 1f - _offset.Y / MaxOffset.Y;
        set => ContentOffset = _offset with { Y = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset.Y };
    }

    public void ScrollByWheel(float notches)
    {
        Velocity = Vector2.Zero;
        if (Vertical) ContentOffset = _offset with { Y = _offset.Y - notches * WheelStep };
        else if (Horizontal) ContentOffset = _offset with { X = _offset.X - notches * WheelStep };
    }

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        var d = ScreenToLocal(e.Delta);
        var step = new Vector2(Horizontal ? -d.X : 0f, Vertical ? d.Y : 0f);
        ContentOffset = _offset + step;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f) Velocity = Vector2.Lerp(Velocity, step / dt, 0.5f);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    protected internal override void Update()
    {
        if (_dragging || Velocity == Vector2.Zero) return;
        var dt = World.Time.UnscaledDeltaTime;
        var before = _offset;
        ContentOffset = _offset + Velocity * dt;
        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (Velocity.Length() < 1f || _offset == before) Velocity = Vector2.Zero;
    }

    void IUiLayoutPass.ApplyLayout(Rect ownRect)
    {
        if (Content is { IsDestroyed: false } c && c.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            UiGeometry.Local(c.Transform, ownRect, out var contentRect, out _);
            ((IUiLayoutPass)group).ApplyLayout(contentRect);
        }
        _offset = Clamp(_offset);
        Place();
    }

    private Vector2 Clamp(Vector2 v) => Vector2.Clamp(v, Vector2.Zero, MaxOffset);

    private void Place()
    {
        if (Content is { IsDestroyed: false } c) c.AnchoredPosition = new Vector2(-_offset.X, _offset.Y);
    }

    /// <summary>A screen-pixel movement as a movement in this element's units (y up).</summary>
    private Vector2 ScreenToLocal(Vector2 screenDelta)
    {
        if (GetComponent<RectTransform>() is not { } rt || !Matrix3x2.Invert(rt.LocalToScreen, out var inv)) return screenDelta;
        return Vector2.TransformNormal(screenDelta, inv);
    }
}
