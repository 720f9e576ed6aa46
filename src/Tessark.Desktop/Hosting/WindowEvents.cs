using Raylib_cs;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// Reads the window's events, however often the loop asks. Raylib keeps the close request only until
/// its next poll, so a poll between frames would swallow it: each poll latches it here instead. It
/// also notices when the window goes to the background (minimised or unfocused) and comes back.
/// </summary>
internal sealed class WindowEvents
{
    private bool _inBackground;

    /// <summary>The window's close button (or the window manager) asked the game to quit.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Raised with true when the window is minimised or loses focus, with false when it is back.</summary>
    public event Action<bool>? BackgroundChanged;

    /// <summary>Polls the window's events now (between frames).</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        AfterPoll();
    }

    /// <summary>Notes what the last poll brought: call after every poll, also the one at the end of drawing.</summary>
    public void AfterPoll()
    {
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        var background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (background == _inBackground) return;
        _inBackground = background;
        BackgroundChanged?.Invoke(background);
    }
}
