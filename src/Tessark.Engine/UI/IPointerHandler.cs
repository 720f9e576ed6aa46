namespace Tessark.Engine.UI;

/// <summary>
/// A component that takes taps on its element or any graphic under it. Down and up always come in
/// pairs; click follows up when the pointer is released over the same handler.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerUp(PointerEvent e);
    void OnPointerClick(PointerEvent e);
}
