using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// Screen-space UI of a world: the canvases, the list of what they draw, the ray test under the
/// pointer and the routing of taps, drags, the wheel and typing to widgets. Runs at the start of each
/// frame, before any Update, so a tap a widget takes is marked consumed before the game looks at it.
/// </summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;
    private readonly List<Canvas> _canvases = new();
    private readonly UiTreeWalker _walker = new();
    private readonly PointerRouter _router;
    private readonly KeyboardNavigator _keys;
    private Selectable? _hovered;
    private long _canvasSequence;
    private bool _changed = true;
    private Vector2 _builtPointer;

    internal UiSystem(GameWorld world)
    {
        _world = world;
        _router = new PointerRouter(this, world);
        _keys = new KeyboardNavigator(this);
    }

    /// <summary>The popups open now; the topmost takes the keyboard.</summary>
    public DialogStack Dialogs { get; } = new();

    /// <summary>The widget with the keyboard focus, if any.</summary>
    public Selectable? Focused => _keys.Focused;

    /// <summary>True while the focus ring shows (after a key moved it, or in a dialog).</summary>
    public bool FocusVisible => _keys.FocusVisible;

    /// <summary>
    /// Whether widgets light up under a resting pointer. A mouse has hover and a touch screen has not:
    /// the desktop turns it on.
    /// </summary>
    public bool TracksHover { get; set; }

    /// <summary>The usable widget under the pointer, while <see cref="TracksHover"/> is on.</summary>
    public Selectable? Hovered => _hovered is { IsDestroyed: false, IsActiveAndEnabled: true } h ? h : null;

    /// <summary>Raised before a button's own actions on every click; the sound manager plays the click here.</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>How far, in screen pixels, a held pointer moves before a scroll view takes it from a row.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Mouse-wheel notches this frame, set by the front end before the frame (positive: towards the top
    /// of a list). The scroll view under the pointer takes them; the value is cleared once read.
    /// </summary>
    public float ScrollWheelDelta { get; set; }

    /// <summary>Text widths for line breaks and shrinking to fit; the desktop sets one for its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get;
        set { if (ReferenceEquals(field, value)) return; field = value; MarkChanged(); }
    } = new ApproximateTextMeasurer();

    /// <summary>The text input receiving typed characters, if any.</summary>
    public TextInput? FocusedInput { get; internal set; }

    /// <summary>True while a text input takes the keyboard, so the game can leave keys alone.</summary>
    public bool HasTextFocus => FocusedInput is { IsDestroyed: false };

    /// <summary>Live canvases in drawing order, as of the last refresh.</summary>
    public IReadOnlyList<Canvas> Canvases => _walker.SortedCanvases;

    /// <summary>What the canvases draw, bottom first, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _walker.Items;

    /// <summary>
    /// Runs layouts and rebuilds <see cref="DrawList"/> from the current tree, when something the list
    /// depends on has changed since the last build or the pointer has moved; otherwise the list stands.
    /// </summary>
    public void Refresh()
    {
        var pointer = _world.Input.PointerPosition;
        if (!_changed && pointer == _builtPointer) return;
        _walker.Build(_canvases);
        // Layouts move rectangles while the list is built; those moves are in the list already.
        _changed = false;
        _builtPointer = pointer;
    }

    /// <summary>Something the UI draws or lays out has changed: the next refresh rebuilds the list.</summary>
    public void MarkChanged() => _changed = true;

    /// <summary>The topmost graphic that takes taps at the screen point, or null (the tap reaches the game).</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        Refresh();
        return RaycastCurrent(screenPoint);
    }

    internal Graphic? RaycastCurrent(Vector2 screenPoint)
    {
        var items = _walker.Items;
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Raycast && items[i].Contains(screenPoint)) return items[i].Graphic;
        return null;
    }

    /// <summary>True when a UI element that takes taps lies under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => RaycastTop(screenPoint) != null;

    public bool IsPointerOverUi() => IsPointerOverUi(_world.Input.PointerPosition);

    /// <summary>The topmost active button of that object name, or null.</summary>
    public Button? FindButton(string name)
    {
        Refresh();
        Button? found = null;
        foreach (var item in _walker.Items)
            if (item.Graphic.GameObject.Name == name && item.Graphic.GetComponent<Button>() is { IsActiveAndEnabled: true } b) found = b;
        if (found != null) return found;
        foreach (var go in _world.Objects)
            if (go.Name == name && !go.IsDestroyed && go.GetComponent<Button>() is { IsActiveAndEnabled: true } b) found = b;
        return found;
    }

    /// <summary>The screen point at the centre of an element's rectangle, where a test taps it.</summary>
    public Vector2 ScreenCenter(Component element)
    {
        Refresh();
        var rt = element as RectTransform ?? element.GetComponent<RectTransform>();
        if (rt != null) return rt.ScreenCenter;
        UiGeometry.Resolve(element.Transform, out var rect, out var toCanvas);
        return Vector2.Transform(rect.Center, toCanvas * UiGeometry.CanvasToScreen(UiGeometry.FindCanvas(element.Transform), _world.Screen));
    }

    internal void ProcessInput()
    {
        Refresh();
        _router.Process(_world.Input);
        _keys.Process(_world.Input, _walker.Items);
        if (TracksHover) UpdateHover(_world.Input);
    }

    private void UpdateHover(Input.InputState input)
    {
        Selectable? now = null;
        if (RaycastCurrent(input.PointerPosition) is { } hit && PointerRouter.FindUp<Selectable>(hit.GameObject) is { } s && s.IsInteractable())
            now = s;
        if (ReferenceEquals(now, _hovered)) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = now;
        if (now != null) now.IsHovered = true;
    }

    /// <summary>Raised when a switch is flipped by a tap, before its own actions (a click sound too, if the game wants one).</summary>
    public event Action<Toggle>? ToggleClicked;

    internal void RaiseButtonClicked(Button b) => Raise(ButtonClicked, b);

    internal void RaiseToggleClicked(Toggle t) => Raise(ToggleClicked, t);

    private void Raise<T>(Action<T>? handler, T widget) where T : Component
    {
        if (handler == null) return;
        try { handler(widget); }
        catch (Exception ex) { _world.ReportFault(widget, ex); }
    }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Sequence = _canvasSequence++;
        _canvases.Add(c);
        MarkChanged();
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        MarkChanged();
    }
}
