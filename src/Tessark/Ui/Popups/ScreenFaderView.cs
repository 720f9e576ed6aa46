using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// The fader's look: a full-screen near-black cover on its own canvas. Its animator moves between
/// "ScreenFader_In" (clear) and "ScreenFader_Out" (covered) on the triggers "fade_out" and "fade_in",
/// each move fading the cover over <see cref="ScreenFader.DURATION"/> of real time.
/// </summary>
public static class ScreenFaderView
{
    public static ScreenFader Create(UiParent parent)
    {
        var cover = UiFactory.Panel(parent, "ScreenFader", Anchor.Stretch, Vector2Zero, color: PopupStyle.Fader.WithAlpha(0f));
        cover.Enabled = false;
        var go = cover.GameObject;
        var animator = go.AddComponent<LightAnimator>();
        animator.UseUnscaledTime = true;
        animator.AddState(ScreenFader.InState, onEnter: () => Fade(cover, 0f));
        animator.AddState(ScreenFader.OutState, onEnter: () => Fade(cover, 1f));
        animator.OnTrigger(ScreenFader.FadeOutTrigger, ScreenFader.OutState);
        animator.OnTrigger(ScreenFader.FadeInTrigger, ScreenFader.InState);
        var fader = go.AddComponent<ScreenFader>();
        fader.cover = cover;
        fader.animator = animator;
        animator.Play(ScreenFader.InState);
        return fader;
    }

    private static System.Numerics.Vector2 Vector2Zero => System.Numerics.Vector2.Zero;

    private static void Fade(Image cover, float to)
    {
        cover.World.Tweens.KillAll(cover.GameObject);
        cover.World.Tweens.Alpha(cover, to, ScreenFader.DURATION).SetEase(Ease.InOutSine).SetRealTime();
    }
}
