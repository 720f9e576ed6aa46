using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Lays out the toast: a dark pill in the lower part of the screen with one or two lines of white text.
/// Its animator flag "show" pops the box in and lets it sink and fade out (well within the 1 s the
/// toast gives its hiding). It never takes taps.
/// </summary>
public static class ToastView
{
    public const string ShownState = "Toast_Show";
    public const string HiddenState = "Toast_Hide";

    /// <summary>How high the toast's box stands above the foot of the screen, in canvas pixels.</summary>
    public const float FootHeight = 40f;

    /// <summary>The box's size at the foot of the screen, in canvas pixels.</summary>
    public static readonly Vector2 FootSize = new(960, 150);

    public static Toast Create(UiParent parent)
    {
        // At the foot of the screen, below every popup's panel and the home screen's buttons, so a
        // message never covers a button. A screen with buttons of its own down there lifts it (ToastLift).
        var root = UiFactory.Node(parent, "Toast", Anchor.Bottom, FootSize, new Vector2(0, FootHeight));
        var box = UiFactory.Panel(root, "Background", Anchor.Stretch, Vector2.Zero, color: PopupStyle.ToastFill, cornerRadius: 85f);
        box.OutlineColor = Color.White.WithAlpha(0.18f);
        box.OutlineWidth = 4f;
        box.RaycastTarget = false;
        var group = box.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = UiFactory.Label(box, "Message", "", PopupStyle.BodyTextSize, Anchor.Stretch, new Vector2(-90, -30), bold: true);
        label.AutoSize = true;
        label.MaxFontSize = PopupStyle.BodyTextSize;
        label.MinFontSize = 28f;

        var toast = root.GameObject.AddComponent<Toast>();
        toast.backgroundTransform = box.RectTransform;
        toast.messageTransform = label.RectTransform;
        toast.animator = BuildAnimator(root.GameObject, box.Transform, group);
        return toast;
    }

    private static LightAnimator BuildAnimator(GameObject host, Transform box, CanvasGroup group)
    {
        var animator = host.AddComponent<LightAnimator>();
        animator.UseUnscaledTime = true;
        animator.AddState(HiddenState, onEnter: () =>
        {
            group.World.Tweens.KillAll(box.GameObject);
            group.World.Tweens.Alpha(group, 0f, 0.3f).SetEase(Ease.InQuad).SetRealTime().SetOwner(box.GameObject);
            box.TweenLocalPosition(new Vector2(0, -30), 0.3f).SetEase(Ease.InQuad).SetRealTime();
        });
        animator.AddState(ShownState, onEnter: () =>
        {
            group.World.Tweens.KillAll(box.GameObject);
            box.LocalPosition = Vector2.Zero;
            group.World.Tweens.Alpha(group, 0f, 1f, 0.15f).SetRealTime().SetOwner(box.GameObject);
            box.TweenScale(0.85f, 1f, 0.22f).SetEase(Ease.OutBack).SetRealTime();
        });
        animator.OnBool("show", true, ShownState);
        animator.OnBool("show", false, HiddenState);
        return animator;
    }
}
