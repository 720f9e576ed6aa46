namespace Tessark.Desktop.Platform;

/// <summary>Puts one notification on the desktop now; false when there was nowhere to show it.</summary>
internal interface IDesktopNotifier
{
    Task<bool> ShowAsync(string title, string text);
}
