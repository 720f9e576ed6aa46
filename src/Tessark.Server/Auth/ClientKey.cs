namespace Tessark.Server.Auth;

/// <summary>
/// Who is asking, for the limits kept per client: the peer's address as the connection shows
/// it. Behind a reverse proxy every player shares the proxy's address; such a host should pass
/// the real address on (forwarded headers) before this server counts it.
/// </summary>
public static class ClientKey
{
    public static string Of(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
