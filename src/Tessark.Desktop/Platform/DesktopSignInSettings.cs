using Tessark.Engine;
using Tessark.Net;
using Tessark.Protocol;

namespace Tessark.Desktop.Platform;

/// <summary>
/// The browser sign-in providers from the "SignIn" object of tessark.settings.json beside the program
/// (where the payload key lives). A missing or unreadable object leaves every provider unavailable.
/// </summary>
public static class DesktopSignInSettings
{
    public static SignInProviders Load(Log log, string? baseDirectory = null)
    {
        var path = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, PayloadKeySettings.FileName);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return SignInProviders.None; }
        var providers = SignInProviders.Read(text, out var error);
        if (error != null) log.Warn(error);
        return providers;
    }
}
