using Tessark.Engine.Net;

namespace Tessark.Desktop.Hosting;

/// <summary>The HTTP transport towards the game's server.</summary>
internal static class DesktopNetwork
{
    /// <summary>A real transport when a server is given; null lets the world report the server unreachable.</summary>
    public static HttpClientTransport? Transport(string? serverUrl) =>
        serverUrl is null ? null : new HttpClientTransport();
}
