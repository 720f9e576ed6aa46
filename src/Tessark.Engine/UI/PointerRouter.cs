using System.Numerics;
using Tessark.Engine.Input;

namespace Tessark.Engine.UI;

/// <summary>
/// Turns the frame's pointer state into widget events: down on the handler under the pointer, drags
/// to the dragging handler, up to the pressed handler and a click when the pointer is released over
/// the same handler (also when down and up land in the same frame). A press that began on UI keeps
/// the pointer consumed until it ends, so the game never sees half a tap.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UiSystem _ui;
    private readonly GameWorld _world;
    private IPointerHandler? _press;
    private IDragHandler? _drag;
    private bool _dragging;
    private bool _pressOnUi;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public PointerRouter(UiSystem ui, GameWorld world)
    {
        _ui = ui;
        _world = world;
    }

    public void Process(InputState input)
    {
        var pos = input.PointerPosition;
        if (input.PointerDown) Down(input, pos);
        if (_pressOnUi && (input.PointerHeld || input.PointerUp)) input.PointerConsumed = true;
        if (_pressOnUi && input.PointerHeld && !input.PointerDown) Move(pos);
        if (input.PointerUp && _pressOnUi) Up(pos);
        Wheel(input);
        if (_ui.FocusedInput is { } focused)
        {
            if (IsGone(focused)) _ui.FocusedInput = null;
            else
            {
                try { focused.ReadKeys(input); }
                catch (Exception ex) { _world.ReportFault(focused, ex); }
            }
        }
    }

    private void Down(InputState input, Vector2 pos)
    {
        if (_pressOnUi) Cancel(pos);
        var hit = _ui.RaycastCurrent(pos);
        var handler = hit == null ? null : FindUp<IPointerHandler>(hit.GameObject);
        if (_ui.FocusedInput is { } focused && !ReferenceEquals(focused, handler)) focused.Blur();
        if (hit == null) return;

        input.PointerConsumed = true;
        _pressOnUi = true;
        _pressPosition = _lastPosition = pos;
        _press = handler;
        _drag = handler as IDragHandler ?? FindUp<IDragHandler>(hit.GameObject);
        _dragging = false;
        var e = new PointerEvent(pos, pos, Vector2.Zero);
        if (_press != null) Call(_press, e, static (h, ev) => h.OnPointerDown(ev));
        if (_drag != null && ReferenceEquals(_drag, _press)) BeginDrag(e);
    }

    private void Move(Vector2 pos)
    {
        var e = new PointerEvent(pos, _pressPosition, pos - _lastPosition);
        _lastPosition = pos;
        if (_drag == null || IsGone(_drag)) { _drag = null; _dragging = false; return; }
        if (!_dragging)
        {
            if (Vector2.Distance(pos, _pressPosition) < _ui.DragThreshold) return;
            // A row inside a scroll view lets go without a click once the list starts moving.
            if (_press != null) { var p = _press; _press = null; Call(p, e, static (h, ev) => h.OnPointerUp(ev)); }
            BeginDrag(e);
        }
        Call(_drag, e, static (h, ev) => h.OnDrag(ev));
    }

    private void Up(Vector2 pos)
    {
        Move(pos);
        var e = new PointerEvent(pos, _pressPosition, Vector2.Zero);
        if (_press is { } p && !IsGone(p))
        {
            Call(p, e, static (h, ev) => h.OnPointerUp(ev));
            _ui.Refresh(); // the pressed shrink is undone before deciding where the pointer was released
            var hit = _ui.RaycastCurrent(pos);
            if (hit != null && ReferenceEquals(FindUp<IPointerHandler>(hit.GameObject), p) && !IsGone(p))
                Call(p, e, static (h, ev) => h.OnPointerClick(ev));
        }
        if (_dragging && _drag is { } d && !IsGone(d)) Call(d, e, static (h, ev) => h.OnEndDrag(ev));
        Reset();
    }

    /// <summary>A new press while one is still held (a lost release): end the old one without a click.</summary>
    private void Cancel(Vector2 pos)
    {
        var e = new PointerEvent(pos, _pressPosition, Vector2.Zero);
        if (_press is { } p && !IsGone(p)) Call(p, e, static (h, ev) => h.OnPointerUp(ev));
        if (_dragging && _drag is { } d && !IsGone(d)) Call(d, e, static (h, ev) => h.OnEndDrag(ev));
        Reset();
    }

    private void BeginDrag(PointerEvent e)
    {
        _dragging = true;
        Call(_drag!, e, static (h, ev) => h.OnBeginDrag(ev));
    }

    private void Reset()
    {
        _press = null;
        _drag = null;
        _dragging = false;
        _pressOnUi = false;
    }

    private void Wheel(InputState input)
    {
        var delta = _ui.ScrollWheelDelta;
        if (delta == 0f) return;
        _ui.ScrollWheelDelta = 0f;
        var hit = _ui.RaycastCurrent(input.PointerPosition);
        if (hit == null) return;
        input.PointerConsumed = true;
        if (FindUp<ScrollView>(hit.GameObject) is { } view)
        {
            try { view.ScrollByWheel(delta); }
            catch (Exception ex) { _world.ReportFault(view, ex); }
        }
    }

    private static bool IsGone(object handler) => handler is Component c && (c.IsDestroyed || !c.IsActiveAndEnabled);

    /// <summary>Calls a handler; a fault is logged against its component and the routing goes on.</summary>
    private void Call<T>(T handler, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        try { call(handler, e); }
        catch (Exception ex) { _world.ReportFault(handler as Component, ex); }
    }

    /// <summary>The nearest enabled component of that kind on the object or above it, up to its canvas.</summary>
    internal static T? FindUp<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is T found && c.IsActiveAndEnabled) return found;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
