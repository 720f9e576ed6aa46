using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>
/// The window's screen capture. The game asks during its update, before anything is drawn, so the
/// request waits for the frame: the session saves it from the back buffer once the frame is drawn.
/// </summary>
public sealed class DesktopScreenCapture : IScreenCapture
{
    private readonly Queue<string> _pending = new();
    private readonly Log _log;

    public DesktopScreenCapture(Log log) => _log = log;

    public void Capture(string path) => _pending.Enqueue(path);

    /// <summary>Saves what was asked for; called with the frame drawn and not yet presented.</summary>
    public void SaveDrawnFrame()
    {
        while (_pending.TryDequeue(out var path))
            if (!Rendering.ScreenCapture.Save(path)) _log.Warn("could not write the screenshot to '" + path + "'");
    }
}
