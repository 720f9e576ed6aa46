using System.Numerics;
using Tessark.Engine.Input;

namespace Tessark.Engine.UI;

/// <summary>
/// Keyboard control of whatever is on screen. In the topmost open dialog the focus starts on its
/// default button and shows at once; on a screen without a dialog it appears with the first arrow or
/// Tab. Tab and Shift+Tab go round in drawing order, arrows go to the nearest widget that way; Enter
/// presses the focused widget, and so does Space inside a dialog (outside one Space belongs to the
/// game). Escape presses the dialog's cancel button. Keys it acts on are consumed; a text input that
/// has the keyboard gets them all.
/// </summary>
internal sealed class KeyboardNavigator
{
    private readonly UiSystem _ui;
    private readonly List<(Selectable Widget, Vector2 Centre)> _candidates = new();
    private Dialog? _scope;
    private Selectable? _focus;
    private bool _visible;

    public KeyboardNavigator(UiSystem ui) => _ui = ui;

    public Selectable? Focused => _focus is { IsDestroyed: false, IsActiveAndEnabled: true } f ? f : null;

    public bool FocusVisible => _visible && Focused != null;

    public void Process(InputState input, IReadOnlyList<UiDrawItem> items)
    {
        var scope = _ui.Dialogs.Top;
        if (!ReferenceEquals(scope, _scope))
        {
            _scope = scope;
            SetFocus(scope?.DefaultButton, scope?.DefaultButton != null);
        }
        if (Focused == null) SetFocus(null, false);
        if (input.PointerDown && scope == null) SetFocus(Focused, false); // the mouse took over
        if (_ui.HasTextFocus) return;

        if (Take(input, Key.Tab)) Step(items, input.GetKey(Key.Shift) ? -1 : 1);
        else if (Take(input, Key.Right)) Move(items, new Vector2(1, 0));
        else if (Take(input, Key.Left)) Move(items, new Vector2(-1, 0));
        else if (Take(input, Key.Down)) Move(items, new Vector2(0, 1));
        else if (Take(input, Key.Up)) Move(items, new Vector2(0, -1));

        var submit = input.GetKeyDown(Key.Enter) || (scope != null && input.GetKeyDown(Key.Space));
        if (submit && scope == null && !FocusVisible && ScreenDefault(items) is { } main)
        {
            input.ConsumeKey(Key.Enter);
            main.Submit();
        }
        else if (submit && Focused is { } focused && (FocusVisible || scope != null))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.Space);
            if (focused.IsInteractable()) focused.Submit();
        }
        if (scope != null && input.ConsumeKey(Key.Escape) && scope.CancelButton is { } cancel && cancel.IsInteractable())
            cancel.Submit();
    }

    /// <summary>Drops the focus from a widget that is going away.</summary>
    public void Forget(Selectable s)
    {
        if (ReferenceEquals(_focus, s)) SetFocus(null, false);
    }

    private static bool Take(InputState input, Key key) => input.ConsumeKey(key);

    private static Button? ScreenDefault(IReadOnlyList<UiDrawItem> items)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Raycast && items[i].Graphic.GetComponent<Button>() is { IsDefault: true } b && b.IsInteractable()) return b;
        return null;
    }

    private void Step(IReadOnlyList<UiDrawItem> items, int direction)
    {
        Collect(items);
        if (_candidates.Count == 0) return;
        var at = IndexOf(Focused);
        var next = at < 0 ? (direction > 0 ? 0 : _candidates.Count - 1) : (at + direction + _candidates.Count) % _candidates.Count;
        SetFocus(_candidates[next].Widget, true);
    }

    private void Move(IReadOnlyList<UiDrawItem> items, Vector2 direction)
    {
        Collect(items);
        if (_candidates.Count == 0) return;
        var at = IndexOf(Focused);
        if (at < 0 || !_visible) { SetFocus(StartingPoint(items), true); return; }
        var from = _candidates[at].Centre;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var (widget, centre) in _candidates)
        {
            var d = centre - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = widget; }
        }
        SetFocus(best ?? _candidates[at].Widget, true);
    }

    /// <summary>Where the first arrow puts the focus: the dialog's default, the screen's main button, else the first widget.</summary>
    private Selectable StartingPoint(IReadOnlyList<UiDrawItem> items)
    {
        Selectable? start = _scope != null ? _scope.DefaultButton : ScreenDefault(items);
        return start != null && IndexOf(start) >= 0 ? start : _candidates[0].Widget;
    }

    private int IndexOf(Selectable? s)
    {
        for (var i = 0; i < _candidates.Count; i++)
            if (ReferenceEquals(_candidates[i].Widget, s)) return i;
        return -1;
    }

    /// <summary>The widgets the keyboard can reach now: usable, drawn, and in the topmost dialog (or in none).</summary>
    private void Collect(IReadOnlyList<UiDrawItem> items)
    {
        _candidates.Clear();
        foreach (var item in items)
        {
            if (!item.Raycast || item.Graphic.GetComponent<Selectable>() is not { } s || !s.Interactable) continue;
            if (IndexOf(s) >= 0) continue;
            if (!ReferenceEquals(PointerRouter.FindUp<Dialog>(s.GameObject), _scope)) continue;
            _candidates.Add((s, item.ScreenBounds.Center));
        }
    }

    private void SetFocus(Selectable? s, bool visible)
    {
        if (_focus != null && !ReferenceEquals(_focus, s)) _focus.ShowsFocus = false;
        _focus = s;
        _visible = visible && s != null;
        if (s != null) s.ShowsFocus = _visible;
    }
}
