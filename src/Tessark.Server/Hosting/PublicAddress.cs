using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Tessark.Server.Hosting;

/// <summary>
/// The scheme and host put into links this server hands out (referral links, quest pages):
/// the configured public address, else the first address the server listens on. Never the
/// request's Host header, which whoever sends the request chooses.
/// </summary>
public sealed class PublicAddress(ServerSettings settings, IServer server)
{
    private string? _address;

    /// <summary>Without a trailing "/".</summary>
    public string Value => _address ??= Resolve();

    private string Resolve()
    {
        if (settings.PublicBaseUrl.Length > 0)
        {
            return settings.PublicBaseUrl.TrimEnd('/');
        }

        var first = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        return (first ?? ServerSettings.DefaultUrl).TrimEnd('/');
    }
}
