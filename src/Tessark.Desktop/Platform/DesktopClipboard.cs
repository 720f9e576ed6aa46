/*
 * Reads and writes the clipboard through raylib, keeping no copy itself.
 */
using Raylib_cs;
using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>The system clipboard through the window.</summary>
public sealed class DesktopClipboard : IClipboard
{
    /// <summary>
    /// Null is sent as empty text.
    /// </summary>
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");

    /// <summary>
    /// A null result becomes "", so callers need no null check.
    /// </summary>
    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
