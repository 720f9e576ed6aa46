using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Covers the screen around a scene change: <see cref="FadeOut"/> darkens it over <see cref="DURATION"/>
/// seconds, the scene loads, and once the new scene is built the cover lifts over the same time. The
/// cover swallows taps while it is up. Kept across scenes (it must outlive the load); real time only.
/// Built by <see cref="ScreenFaderView.Create"/>.
/// </summary>
public sealed class ScreenFader : Component
{
    public const float DURATION = 0.37f;
    public const string FadeOutTrigger = "fade_out";
    public const string FadeInTrigger = "fade_in";
    public const string OutState = "ScreenFader_Out";
    public const string InState = "ScreenFader_In";

    public static ScreenFader? instance;

    static ScreenFader() => SingleInstances.Register(() => instance = null);

    /// <summary>The full-screen cover; enabled from the start of a fade-out to the end of the next fade-in.</summary>
    public Image? cover;
    public LightAnimator? animator;

    private int? _goingTo;

    /// <summary>True from the start of a fade-out to the end of the fade-in that follows.</summary>
    public bool IsCovering => cover is { Enabled: true };

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } other && other != this && other.World == World) { GameObject.Destroy(); return; }
        instance = this;
        World.Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        World.Scenes.Loaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    public void FadeOut(Action? onComplete)
    {
        animator?.SetTrigger(FadeOutTrigger);
        animator?.Step(0f); // take the trigger now, so the state is right even before the next update
        if (cover != null) cover.Enabled = true;
        World.Scheduler.Delay(DURATION, () => onComplete?.Invoke(), this, realTime: true);
    }

    public void FadeIn(Action? onComplete)
    {
        animator?.SetTrigger(FadeInTrigger);
        animator?.Step(0f);
        World.Scheduler.Delay(DURATION, () =>
        {
            // A new fade-out may have started meanwhile: then the cover stays.
            if (cover != null && animator?.IsInState(OutState) != true) cover.Enabled = false;
            onComplete?.Invoke();
        }, this, realTime: true);
    }

    /// <summary>
    /// Fades out, loads scene <paramref name="sceneIndex"/>, fades in. Asked again while a change is
    /// under way, it is ignored: a double tap must not load twice.
    /// </summary>
    public void GotoScene(int sceneIndex)
    {
        if (_goingTo != null) return;
        _goingTo = sceneIndex;
        FadeOut(() =>
        {
            try { World.Scenes.Load(sceneIndex); }
            catch (ArgumentOutOfRangeException)
            {
                // No such scene: lift the cover again rather than leave the player in the dark.
                World.Log.Error($"no scene {sceneIndex} to fade to");
                _goingTo = null;
                FadeIn(null);
            }
        });
    }

    private void OnSceneLoaded(int index)
    {
        _goingTo = null;
        if (animator != null && animator.IsInState(OutState)) FadeIn(null);
    }
}
