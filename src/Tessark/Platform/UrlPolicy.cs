namespace Tessark.Platform;

public static class UrlPolicy
{
    /// <summary>True only for absolute http and https addresses: nothing else is handed to a browser.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
