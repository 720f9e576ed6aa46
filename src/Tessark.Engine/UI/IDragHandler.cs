namespace Tessark.Engine.UI;

/// <summary>
/// A component that follows a held pointer. A handler that also takes the press (a slider) drags at
/// once; one above it (a scroll view over its rows) takes over once the pointer has moved past
/// <see cref="UiSystem.DragThreshold"/>, and the row's press is let go without a click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}
