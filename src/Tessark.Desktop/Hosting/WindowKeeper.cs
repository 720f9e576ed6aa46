using Raylib_cs;
using Tessark.Engine.Storage;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// The window's size and place between starts, and F11's full screen (a borderless window over the
/// whole monitor, so the desktop's resolution is left alone). Leaving from full screen keeps the
/// windowed placement it came from.
/// </summary>
internal sealed class WindowKeeper
{
    private WindowPlacement? _beforeFullScreen;

    /// <summary>Puts the window where it was last time; false when nothing usable was stored.</summary>
    public bool Restore(ISettingsStore settings)
    {
        if (WindowPlacement.Parse(settings.GetString(WindowPlacement.SettingKey, "")) is not { } stored) return false;
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var fitted = stored.FitTo((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m),
                GameSession.DefaultWidth / 3, GameSession.DefaultHeight / 3);
            if (fitted is not { } p) continue;
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
            return true;
        }
        return false;
    }

    public void Remember(ISettingsStore settings)
    {
        var placement = _beforeFullScreen ?? Current();
        if (placement is { } p && !Raylib.IsWindowMinimized()) settings.SetString(WindowPlacement.SettingKey, p.ToString());
    }

    public void ToggleFullScreen()
    {
        if (_beforeFullScreen is null) _beforeFullScreen = Current();
        else _beforeFullScreen = null;
        Raylib.ToggleBorderlessWindowed();
    }

    private static WindowPlacement? Current()
    {
        var at = Raylib.GetWindowPosition();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? new WindowPlacement((int)at.X, (int)at.Y, w, h) : null;
    }
}
