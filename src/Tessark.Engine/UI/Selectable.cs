namespace Tessark.Engine.UI;

/// <summary>
/// Base of the widgets a player operates. A widget that is not interactable still catches taps (they
/// do not fall through to what lies behind) but does nothing with them, and its graphic is dimmed.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable { get; set => SetUi(ref field, value); } = true;

    /// <summary>Multiplies the widget's own graphics while it cannot be used.</summary>
    public Color DisabledTint { get; set => SetUi(ref field, value); } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer rests over it (the desktop highlights it and shows the hand cursor).</summary>
    public bool IsHovered
    {
        get;
        internal set { if (field == value) return; field = value; UiChanged(); } // it is drawn lighter
    }

    /// <summary>It has the keyboard focus and the focus is shown (a ring around it).</summary>
    public bool ShowsFocus
    {
        get;
        internal set { if (field == value) return; field = value; UiChanged(); }
    }

    /// <summary>
    /// Interactable, active, not inside a faded group that forbids interaction, and not in a dialog
    /// that has only just appeared.
    /// </summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        var groupsDone = false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is Dialog { Enabled: true, IsSettling: true }) return false;
                if (groupsDone || c is not CanvasGroup { Enabled: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) groupsDone = true;
            }
        }
        return true;
    }

    /// <summary>Inside a dialog that has only just appeared, so it still ignores taps and keys.</summary>
    public bool IsSettling
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Dialog>() is { Enabled: true, IsSettling: true }) return true;
            return false;
        }
    }

    /// <summary>What Enter (or Space in a dialog) does to the focused widget: a tap's action.</summary>
    public virtual void Submit() { }

    public virtual void OnPointerDown(PointerEvent e) { }
    public virtual void OnPointerUp(PointerEvent e) { }
    public virtual void OnPointerClick(PointerEvent e) { }
}
