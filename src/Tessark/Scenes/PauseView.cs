using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// The pause view over a run (above its offers): resume, settings and home, with Escape and the "×"
/// resuming. Also the round pause button at the top left of the run's screen.
/// </summary>
public static class PauseView
{
    public const int PauseOrder = 60;

    public static RunPause Build(GameWorld world, Canvas hudCanvas)
    {
        var layer = UiFactory.Canvas(world, "PauseCanvas", sortingOrder: PauseOrder);
        var frame = PopupChrome.Build(layer, "PauseView", "PAUSED", new Vector2(860, 760));
        var pause = world.Create("RunPause").AddComponent(new RunPause { pauseView = frame.Root });
        frame.CloseButton.OnClick.AddListener(pause.OnResumeClick);
        var resume = PopupChrome.WideButton(frame.Content, "ResumeButton", "RESUME", true, Anchor.Top, new Vector2(620, 150), new Vector2(0, -70));
        resume.OnClick.AddListener(pause.OnResumeClick);
        PopupChrome.WideButton(frame.Content, "PauseSettingsButton", "SETTINGS", false, Anchor.Top, new Vector2(620, 130), new Vector2(0, -260))
            .OnClick.AddListener(pause.OnSettingsClick);
        PopupChrome.WideButton(frame.Content, "PauseHomeButton", "HOME", false, Anchor.Top, new Vector2(620, 130), new Vector2(0, -430))
            .OnClick.AddListener(pause.OnHomeClick);
        frame.Dialog.DefaultButton = resume;
        frame.Root.SetActive(false);
        PauseButton(hudCanvas, pause);
        return pause;
    }

    /// <summary>A round button with two bars, under the top bar at the left.</summary>
    private static void PauseButton(Canvas canvas, RunPause pause)
    {
        var button = UiFactory.Button(canvas, "PauseButton", null, Anchor.TopLeft, new Vector2(112, 112), new Vector2(40, -190),
            PopupStyle.Secondary, cornerRadius: 56f);
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.Ellipse;
        image.OutlineColor = PopupStyle.SecondaryRim;
        image.OutlineWidth = 6f;
        foreach (var x in new[] { -15f, 15f })
            UiFactory.Panel(button, "Bar", Anchor.Center, new Vector2(18, 50), new Vector2(x, 0), Color.White, 6f).RaycastTarget = false;
        button.OnClick.AddListener(() =>
        {
            Ui.SoundManager.instance?.PlaybtnSfx();
            pause.Pause();
        });
    }
}
