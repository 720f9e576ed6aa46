using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Raises the toast to <see cref="Height"/> above the foot of the screen, <see cref="Width"/> wide,
/// while the scene holding this lives and no popup is open, for a screen whose own buttons fill the
/// foot and the sides. A popup's backdrop covers those buttons and its own sit higher, so while one is
/// open the toast goes back down, as it does when the scene ends.
/// </summary>
public sealed class ToastLift : Component
{
    public float Height { get; init; }

    public float Width { get; init; } = ToastView.FootSize.X;

    protected override void LateUpdate()
    {
        if (World.Ui.Dialogs.Count == 0) Place(Height, Width);
        else Place(ToastView.FootHeight, ToastView.FootSize.X);
    }

    protected override void OnDestroy() => Place(ToastView.FootHeight, ToastView.FootSize.X);

    private static void Place(float height, float width)
    {
        if (Toast.instance is not { IsDestroyed: false } toast || toast.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        if (rect.AnchoredPosition.Y != height) rect.AnchoredPosition = new Vector2(0, height);
        if (rect.SizeDelta.X != width) rect.SizeDelta = new Vector2(width, ToastView.FootSize.Y);
    }
}
