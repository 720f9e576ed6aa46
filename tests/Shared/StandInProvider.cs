/*
 * Runs an in-process web server that plays the identity provider in a sign-in test. Start maps the
 * routes, starts listening and then sets Issuer, on which the discovery addresses and the token's
 * issuer claim are built. A sign-in passes through Authorize, which stores the nonce, challenge
 * and redirect address under a new code in _codes, and then Token, which takes that entry out,
 * checks the proof and answers with IdToken. The settable properties are read while a request is
 * served, so a test can change them between two steps of one sign-in.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Tessark.Tests.Providers;

/// <summary>
/// A small OpenID Connect provider on 127.0.0.1 for tests: discovery document, published keys, an
/// authorize endpoint that signs the player in at once and redirects with a code, and a token endpoint
/// that checks the code's PKCE proof. <see cref="Tamper"/> makes it misbehave in one chosen way.
/// </summary>
public sealed class StandInProvider : IAsyncDisposable
{
    public const string ClientId = "tessark-desktop";

    private readonly RsaSecurityKey _key = NewKey("stand-in-key");
    /// <summary>
    /// Has the same key id as _key but is left out of Jwks. Under the "key" tampering a client
    /// therefore finds a published key for the token's kid and fails on the signature, not on an
    /// unknown key.
    /// </summary>
    private readonly RsaSecurityKey _otherKey = NewKey("stand-in-key");
    /// <summary>
    /// Requests may run in parallel, hence the concurrent map. An entry lives from Authorize until
    /// Token removes it.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Nonce, string Challenge, string RedirectUri)> _codes = new();
    private WebApplication? _app;

    /// <summary>"state", "nonce", "expired", "audience", "key" or null for an honest provider.</summary>
    public string? Tamper { get; set; }

    public string Issuer { get; private set; } = "";
    public string Email { get; set; } = "ada@example.com";
    public string Name { get; set; } = "Ada";
    public bool EmailVerified { get; set; } = true;
    /// <summary>
    /// Read once when the provider is created and does not advance by itself; token times are
    /// counted from it.
    /// </summary>
    public DateTime Now { get; set; } = DateTime.UtcNow;
    /// <summary>
    /// A field and not a property, because Interlocked.Increment needs a reference to it. Refused
    /// requests count too.
    /// </summary>
    public int TokenRequests;

    public static async Task<StandInProvider> Start()
    {
        var provider = new StandInProvider();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so several providers can run at once. The real
        // port is known only after StartAsync, which is why Issuer is read from the server further
        // down.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapGet("/.well-known/openid-configuration", (Func<IResult>)provider.Discovery);
        app.MapGet("/jwks", () => Results.Text(provider.Jwks(), "application/json"));
        app.MapGet("/authorize", (Func<HttpContext, IResult>)provider.Authorize);
        app.MapPost("/token", (Func<HttpContext, Task<IResult>>)provider.Token);
        await app.StartAsync();
        provider._app = app;
        provider.Issuer = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
        return provider;
    }

    /// <summary>An ID token as this provider signs it, with the tamperings applied.</summary>
    public string IdToken(string nonce, string audience = ClientId)
    {
        // With Now at 12:00 the expired token is issued at 09:00 and ends at 10:00, two hours back
        // and well past the few minutes of clock skew a validator usually allows.
        var issued = Tamper == "expired" ? Now.AddHours(-3) : Now;
        var claims = new Dictionary<string, object>
        {
            ["sub"] = "stand-in-" + Email,
            ["email"] = Email,
            ["email_verified"] = EmailVerified,
            ["name"] = Name,
            ["nonce"] = Tamper == "nonce" ? "another-nonce" : nonce,
        };
        return new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Tamper == "audience" ? "another-game" : audience,
            IssuedAt = issued,
            NotBefore = issued,
            Expires = issued.AddHours(1),
            Claims = claims,
            SigningCredentials = new SigningCredentials(Tamper == "key" ? _otherKey : _key, SecurityAlgorithms.RsaSha256),
        });
    }

    private IResult Discovery() => Results.Json(new Dictionary<string, object>
    {
        ["issuer"] = Issuer,
        ["authorization_endpoint"] = Issuer + "/authorize",
        ["token_endpoint"] = Issuer + "/token",
        ["jwks_uri"] = Issuer + "/jwks",
        ["response_types_supported"] = new[] { "code" },
        ["subject_types_supported"] = new[] { "public" },
        ["id_token_signing_alg_values_supported"] = new[] { "RS256" },
        ["code_challenge_methods_supported"] = new[] { "S256" },
    });

    private string Jwks()
    {
        // Exports the public half only, so no private parameters reach the JSON. The new key
        // object starts without an id, so it is copied over to match the kid in the tokens.
        var jwk = JsonWebKeyConverter.ConvertFromRSASecurityKey(new RsaSecurityKey(_key.Rsa.ExportParameters(false)) { KeyId = _key.KeyId });
        return $"{{\"keys\":[{{\"kty\":\"RSA\",\"use\":\"sig\",\"alg\":\"RS256\",\"kid\":\"{jwk.Kid}\",\"n\":\"{jwk.N}\",\"e\":\"{jwk.E}\"}}]}}";
    }

    private IResult Authorize(HttpContext http)
    {
        var q = http.Request.Query;
        if (q["client_id"] != ClientId || q["response_type"] != "code" || q["code_challenge_method"] != "S256" || string.IsNullOrEmpty(q["code_challenge"]))
        {
            return Results.BadRequest("bad authorization request");
        }

        var redirect = q["redirect_uri"].ToString();
        var code = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        _codes[code] = (q["nonce"].ToString(), q["code_challenge"].ToString(), redirect);
        // The code is already stored at this point, so the "state" tampering sends back a code
        // that would still work; only a client that compares the state notices.
        var state = Tamper == "state" ? "another-state" : q["state"].ToString();
        return Results.Redirect($"{redirect}?code={code}&state={Uri.EscapeDataString(state)}");
    }

    private async Task<IResult> Token(HttpContext http)
    {
        Interlocked.Increment(ref TokenRequests);
        var form = await http.Request.ReadFormAsync();
        // TryRemove stands last so that a wrong grant type or client id leaves the code usable.
        // Once it has run the code is spent, even if the proof below fails, and a second exchange
        // gets invalid_grant.
        if (form["grant_type"] != "authorization_code" || form["client_id"] != ClientId || !_codes.TryRemove(form["code"].ToString(), out var issued))
        {
            return Results.Json(new { error = "invalid_grant" }, statusCode: 400);
        }

        // PKCE S256: the challenge sent to Authorize must equal the unpadded base64url form of the
        // verifier's SHA-256 hash.
        var proof = Base64UrlEncoder.Encode(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"].ToString())));
        if (proof != issued.Challenge || form["redirect_uri"] != issued.RedirectUri)
        {
            return Results.Json(new { error = "invalid_grant" }, statusCode: 400);
        }

        return Results.Json(new { access_token = "stand-in-access", token_type = "Bearer", expires_in = 3600, id_token = IdToken(issued.Nonce) });
    }

    private static RsaSecurityKey NewKey(string id) => new(RSA.Create(2048)) { KeyId = id };

    public async ValueTask DisposeAsync()
    {
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
    }
}
