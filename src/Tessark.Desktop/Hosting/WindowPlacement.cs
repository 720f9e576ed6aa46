using System.Globalization;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, kept in the stored settings between starts as "x,y,width,height".
/// A stored text that is damaged, or that would put the window off every screen or below its least
/// size, is not used: the window then opens as on a first start.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string SettingKey = "desktop_window";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var n = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }

    /// <summary>
    /// The placement made fit for a screen of that size at that origin: at least the least size, at most
    /// the screen, and with its title bar on the screen. Null when it cannot be used at all.
    /// </summary>
    public WindowPlacement? FitTo(int screenX, int screenY, int screenWidth, int screenHeight, int minWidth, int minHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || Width <= 0 || Height <= 0) return null;
        var w = Math.Clamp(Width, minWidth, Math.Max(minWidth, screenWidth));
        var h = Math.Clamp(Height, minHeight, Math.Max(minHeight, screenHeight));
        // Far off the screen (a monitor that is gone): not used.
        if (X + w <= screenX || Y + h <= screenY || X >= screenX + screenWidth || Y >= screenY + screenHeight) return null;
        var x = Math.Clamp(X, screenX, Math.Max(screenX, screenX + screenWidth - w));
        var y = Math.Clamp(Y, screenY, Math.Max(screenY, screenY + screenHeight - h));
        return new WindowPlacement(x, y, w, h);
    }
}
