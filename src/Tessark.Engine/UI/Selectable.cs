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

    /// <summary>Interactable, active, and not inside a faded group that forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is not CanvasGroup { Enabled: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEvent e) { }
    public virtual void OnPointerUp(PointerEvent e) { }
    public virtual void OnPointerClick(PointerEvent e) { }
}
