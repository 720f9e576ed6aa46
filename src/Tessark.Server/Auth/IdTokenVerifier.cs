using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Protocols;
using Microsoft.IdentityModel.Protocols.OpenIdConnect;
using Microsoft.IdentityModel.Tokens;

namespace Tessark.Server.Auth;

/// <summary>
/// Checks one issuer's OpenID Connect ID tokens: signed by a key the issuer publishes (fetched from its
/// discovery document and cached), issued by it, to one of the game's client ids, and not expired.
/// The issuer's documents are fetched over https; plain http is accepted only from a loopback issuer
/// (a provider run beside the server for development).
/// </summary>
public sealed class IdTokenVerifier
{
    private readonly ConfigurationManager<OpenIdConnectConfiguration> _configuration;
    private readonly string[] _issuers;
    private readonly string[] _audiences;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _skew;
    private readonly JsonWebTokenHandler _handler = new();

    public IdTokenVerifier(string issuer, IEnumerable<string> clientIds, TimeProvider clock, TimeSpan skew, HttpClient? http = null)
    {
        var trimmed = issuer.TrimEnd('/');
        var uri = new Uri(trimmed);
        var retriever = http is null ? new HttpDocumentRetriever() : new HttpDocumentRetriever(http);
        retriever.RequireHttps = !uri.IsLoopback;
        _configuration = new ConfigurationManager<OpenIdConnectConfiguration>(
            trimmed + "/.well-known/openid-configuration", new OpenIdConnectConfigurationRetriever(), retriever);
        // Google writes its issuer with and without the scheme.
        _issuers = [trimmed, uri.Host];
        _audiences = [.. clientIds];
        _clock = clock;
        _skew = skew;
    }

    /// <summary>The identity in a valid token; null with the reason (for the log, never the token) otherwise.</summary>
    public async Task<(ProviderIdentity? Identity, string Error)> Verify(string idToken, CancellationToken cancel)
    {
        if (string.IsNullOrWhiteSpace(idToken) || idToken.Length > 16 * 1024)
        {
            return (null, "no ID token");
        }

        OpenIdConnectConfiguration config;
        try
        {
            config = await _configuration.GetConfigurationAsync(cancel);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or HttpRequestException)
        {
            return (null, "the provider's keys could not be fetched");
        }

        var result = await _handler.ValidateTokenAsync(idToken, Parameters(config));
        if (result.Exception is SecurityTokenSignatureKeyNotFoundException)
        {
            // The provider may have rotated its keys since they were fetched: look once more.
            _configuration.RequestRefresh();
            try
            {
                config = await _configuration.GetConfigurationAsync(cancel);
            }
            catch (Exception ex) when (ex is InvalidOperationException or IOException or HttpRequestException)
            {
                return (null, "the provider's keys could not be fetched");
            }

            result = await _handler.ValidateTokenAsync(idToken, Parameters(config));
        }

        if (!result.IsValid)
        {
            return (null, result.Exception?.GetType().Name ?? "invalid token");
        }

        var claims = result.Claims;
        var subject = Text(claims, "sub");
        if (subject.Length == 0)
        {
            return (null, "the token names no subject");
        }

        var verified = claims.TryGetValue("email_verified", out var v) && (v is true || (v is string s && s == "true"));
        return (new ProviderIdentity(subject, Text(claims, "email"), verified, Text(claims, "name")), "");
    }

    private TokenValidationParameters Parameters(OpenIdConnectConfiguration config) => new()
    {
        ValidIssuers = _issuers,
        ValidAudiences = _audiences,
        IssuerSigningKeys = config.SigningKeys,
        RequireSignedTokens = true,
        RequireExpirationTime = true,
        ValidateIssuerSigningKey = true,
        // Times are read from the server's own clock, which tests set.
        LifetimeValidator = (notBefore, expires, _, _) =>
        {
            var now = _clock.GetUtcNow().UtcDateTime;
            return expires is { } end && now < end + _skew && (notBefore is not { } start || now >= start - _skew);
        },
    };

    private static string Text(IDictionary<string, object> claims, string name) =>
        claims.TryGetValue(name, out var value) && value is string text ? text : "";
}
