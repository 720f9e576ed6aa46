using Tessark.Engine.Net;

namespace Tessark.Desktop.Hosting;

/// <summary>The HTTP transport towards the game's server.</summary>
internal static class DesktopNetwork
{
    /// <summary>Null lets the world use its transport that reports the server unreachable.</summary>
    public static IHttpTransport? Transport(string? serverUrl)
    {
        _ = serverUrl;
        return null;
    }
}
