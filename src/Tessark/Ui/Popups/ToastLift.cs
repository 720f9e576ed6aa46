using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Raises the toast to <see cref="Height"/> above the foot of the screen while the scene holding this
/// lives and no popup is open, for a screen whose own buttons fill the foot. A popup's backdrop covers
/// those buttons and its own sit higher, so while one is open the toast goes back down, as it does
/// when the scene ends.
/// </summary>
public sealed class ToastLift : Component
{
    public float Height { get; init; }

    protected override void LateUpdate() => Place(World.Ui.Dialogs.Count == 0 ? Height : ToastView.FootHeight);

    protected override void OnDestroy() => Place(ToastView.FootHeight);

    private static void Place(float height)
    {
        if (Toast.instance is { IsDestroyed: false } toast && toast.GameObject.GetComponent<RectTransform>() is { } rect
            && rect.AnchoredPosition.Y != height)
            rect.AnchoredPosition = new Vector2(0, height);
    }
}
