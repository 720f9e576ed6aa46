namespace Tessark.Net;

/// <summary>
/// How the game reaches one sign-in provider through the player's browser. Google and Apple are
/// OpenID Connect issuers: their endpoints come from the issuer's discovery document unless given
/// here. A provider without a client id is unavailable, and its button opens the Korvane page instead.
/// </summary>
public sealed class SignInProvider
{
    public string Issuer { get; init; } = "";
    public string ClientId { get; init; } = "";

    /// <summary>
    /// Some providers issue desktop clients a "secret" that ships inside every copy of the game and
    /// so protects nothing; PKCE does that work. Sent when set, never logged.
    /// </summary>
    public string ClientSecret { get; init; } = "";

    public string Scope { get; init; } = "openid email profile";

    /// <summary>Given, these are used instead of the discovery document's.</summary>
    public string AuthorizationEndpoint { get; init; } = "";
    public string TokenEndpoint { get; init; } = "";

    public bool IsConfigured => ClientId.Length > 0 &&
        (Platform.UrlPolicy.IsWebAddress(Issuer) || (Platform.UrlPolicy.IsWebAddress(AuthorizationEndpoint) && Platform.UrlPolicy.IsWebAddress(TokenEndpoint)));
}
