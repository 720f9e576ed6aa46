using Tessark.Engine;
using Tessark.Engine.Input;
using Tessark.Platform;

namespace Tessark.Game;

/// <summary>
/// A development aid: each press of K saves the screen as "ScreenShot" + a running number + ".png" in
/// the data folder. Numbers already taken on disk (an earlier session's shots) are skipped, so no
/// picture is ever written over. Ignored while a text field has the keyboard.
/// </summary>
public sealed class CaptureScreen : Component
{
    /// <summary>The front end's screen capture; without one (or without a data folder) K only logs.</summary>
    public IScreenCapture? capture;

    /// <summary>The data folder the pictures go to.</summary>
    public string? folder;

    private int _next;

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.K) || World.Ui.HasTextFocus) return;
        if (capture == null || string.IsNullOrEmpty(folder))
        {
            World.Log.Info("Screenshot: no screen capture or data folder here");
            return;
        }
        var path = NextFreePath(folder);
        capture.Capture(path);
        World.Log.Info("Screenshot: " + path);
    }

    private string NextFreePath(string dir)
    {
        string path;
        do path = Path.Combine(dir, "ScreenShot" + _next++ + ".png");
        while (File.Exists(path));
        return path;
    }
}
