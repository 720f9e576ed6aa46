/*
 * Carries one sign-in from start to a single report, after which the object is spent. Start takes
 * the endpoints from the settings or asks the provider's discovery document for them; OpenBrowser
 * then listens on the redirect address and sends the player to the provider. Poll picks up the
 * redirect's answer, OnAnswer trades its code for tokens, and OnTokens builds the profile from the
 * ID token. Every ending but Abandon goes through Report, and _finished makes whatever arrives
 * later do nothing.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tessark.Engine;
using Tessark.Engine.Net;
using Tessark.Platform;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Net;

/// <summary>
/// One provider sign-in through the player's browser, as native desktop programs do it: the
/// authorization code flow with PKCE, a random state and nonce, and the answer received on a loopback
/// address. Driven once a frame by <see cref="Poll"/>; it ends by handing one <see cref="ProfileData"/>
/// to <c>done</c>: SUCCESS with the provider's ID token in <c>AuthData.app_data</c> (the server checks
/// its signature), FAIL with a message, or CANCEL when the player refused or the time ran out.
/// Tokens and codes never reach the log.
/// </summary>
public sealed class BrowserSignIn
{
    /// <summary>
    /// Limits each HTTP request by itself; the wait for the player is limited by _deadline.
    /// </summary>
    private static readonly TimeSpan RequestLimit = TimeSpan.FromSeconds(APIConstant.TIMEOUT_SHORT);

    private readonly LoginServiceType _type;
    private readonly SignInProvider _provider;
    private readonly IHttpTransport _http;
    private readonly IBrowser _browser;
    private readonly ISignInRedirect _redirect;
    private readonly Log _log;
    private readonly Action<ProfileData> _done;
    private readonly string _state = RandomText();
    private readonly string _nonce = RandomText();
    /// <summary>
    /// Two 43-character texts give 86 characters, inside the 43 to 128 that PKCE allows for a
    /// verifier.
    /// </summary>
    private readonly string _verifier = RandomText() + RandomText();
    /// <summary>
    /// Counted from construction, so time spent on discovery uses up part of it. It must be on the
    /// same clock as the value given to Poll.
    /// </summary>
    private readonly double _deadline;
    private ISignInRedirectWait? _wait;
    private string _tokenEndpoint = "";
    private bool _finished;
    /// <summary>
    /// Set once the code is being traded for tokens; from then on Poll does nothing and the
    /// request's own limit applies.
    /// </summary>
    private bool _exchanging;

    public BrowserSignIn(LoginServiceType type, SignInProvider provider, IHttpTransport http, IBrowser browser, ISignInRedirect redirect,
        Log log, double now, double timeoutSeconds, Action<ProfileData> done)
    {
        (_type, _provider, _http, _browser, _redirect, _log, _done) = (type, provider, http, browser, redirect, log, done);
        _deadline = now + timeoutSeconds;
    }

    public bool IsFinished => _finished;

    /// <summary>
    /// Call once. Both endpoints must be configured to skip discovery; with only one of them set,
    /// discovery supplies the pair.
    /// </summary>
    public void Start()
    {
        if (_provider.AuthorizationEndpoint.Length > 0 && _provider.TokenEndpoint.Length > 0)
        {
            OpenBrowser(_provider.AuthorizationEndpoint, _provider.TokenEndpoint);
            return;
        }
        _http.Get(_provider.Issuer.TrimEnd('/') + "/.well-known/openid-configuration", RequestLimit, OnDiscovery);
    }

    /// <summary>Checks for the browser's answer and the time limit; <paramref name="now"/> is real time in seconds.</summary>
    public void Poll(double now)
    {
        if (_finished || _exchanging) return;
        // The answer is looked at before the deadline, so one that is there in the frame the time
        // runs out still counts.
        if (_wait?.Answer is { } answer) { OnAnswer(answer); return; }
        if (now >= _deadline)
        {
            _log.Info($"{_type} sign-in: no answer from the browser in time");
            Finish(LoginStatus.CANCEL, "");
        }
    }

    /// <summary>Stops waiting without reporting (the service is going away).</summary>
    public void Abandon()
    {
        // Set without calling _done, so an HTTP completion still on its way returns at its first
        // line.
        _finished = true;
        _wait?.Dispose();
    }

    private void OnDiscovery(HttpResult result)
    {
        // The deadline may have passed, or the sign-in been abandoned, while discovery was
        // running.
        if (_finished) return;
        if (result.Status != 200 || !TryReadJson(result.Body, out var doc))
        {
            Fail("the provider could not be reached", result.Error ?? "discovery status " + result.Status);
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            var issuer = Text(root, "issuer").TrimEnd('/');
            // A document naming another issuer must not choose where the player and the code are
            // sent. Trailing slashes are trimmed on both sides, so they make no difference.
            if (issuer != _provider.Issuer.TrimEnd('/'))
            {
                Fail("the provider's settings do not match it", "discovery names another issuer");
                return;
            }
            OpenBrowser(Text(root, "authorization_endpoint"), Text(root, "token_endpoint"));
        }
    }

    private void OpenBrowser(string authorize, string token)
    {
        // Covers configured and discovered endpoints alike; one missing from the discovery
        // document arrives here as "".
        if (!UrlPolicy.IsWebAddress(authorize) || !UrlPolicy.IsWebAddress(token))
        {
            Fail("the provider's settings are incomplete", "no authorization or token endpoint");
            return;
        }
        _tokenEndpoint = token;
        // Listening starts before the browser opens, because the request has to name the redirect
        // address and the answer may come quickly.
        _wait = _redirect.Listen();
        if (_wait == null)
        {
            Fail("the game could not open its sign-in address", "no loopback port");
            return;
        }
        // Only the hash of the verifier goes through the browser. The verifier itself is sent with
        // the code in OnAnswer, which proves that both requests come from the same program.
        var query = Form(
            ("response_type", "code"),
            ("client_id", _provider.ClientId),
            ("redirect_uri", _wait.RedirectUri),
            ("scope", _provider.Scope),
            ("state", _state),
            ("nonce", _nonce),
            ("code_challenge", Challenge(_verifier)),
            ("code_challenge_method", "S256"));
        // An endpoint that already has a query is extended with "&" rather than given a second
        // "?".
        var url = authorize + (authorize.Contains('?', StringComparison.Ordinal) ? "&" : "?") + query;
        _log.Info($"{_type} sign-in: waiting for the browser");
        if (!_browser.Open(url)) Fail("no browser could be opened", "the browser did not start");
    }

    private void OnAnswer(IReadOnlyDictionary<string, string> answer)
    {
        // The listener stays open until the end, so the page telling the player to return is fully sent.
        if (!answer.TryGetValue("state", out var state) || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(state), Encoding.UTF8.GetBytes(_state)))
        {
            Fail("the answer did not belong to this sign-in", "state does not match");
            return;
        }
        if (answer.TryGetValue("error", out var error))
        {
            _log.Info($"{_type} sign-in: the provider answered {Short(error)}");
            // The player's own refusal counts as a cancel with no message; other provider errors
            // are failures.
            if (error == "access_denied") Finish(LoginStatus.CANCEL, "");
            else Fail("the provider refused it", error);
            return;
        }
        if (!answer.TryGetValue("code", out var code) || code.Length == 0)
        {
            Fail("the provider sent no code", "no code");
            return;
        }
        // Set before the post: the answer stays in _wait, and Poll would otherwise handle it again
        // next frame and spend the code twice.
        _exchanging = true;
        var fields = new List<(string, string)>
        {
            ("grant_type", "authorization_code"), ("code", code), ("redirect_uri", _wait!.RedirectUri),
            ("client_id", _provider.ClientId), ("code_verifier", _verifier),
        };
        // Sent only when configured, as a public client has none.
        if (_provider.ClientSecret.Length > 0) fields.Add(("client_secret", _provider.ClientSecret));
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/x-www-form-urlencoded", ["Accept"] = "application/json" };
        _http.Post(_tokenEndpoint, headers, Form([.. fields]), RequestLimit, OnTokens);
    }

    private void OnTokens(HttpResult result)
    {
        if (_finished) return;
        if (result.Status != 200 || !TryReadJson(result.Body, out var doc))
        {
            Fail("the provider did not confirm it", result.Error ?? "token status " + result.Status);
            return;
        }
        string idToken;
        // A missing token reads as "", which has no three parts and so fails in TryReadClaims.
        using (doc) idToken = Text(doc.RootElement, "id_token");
        if (!TryReadClaims(idToken, out var claims))
        {
            Fail("the provider sent no identity", "no readable ID token");
            return;
        }
        using (claims)
        {
            var c = claims.RootElement;
            // Ties the token to this sign-in: the nonce sent through the browser must come back
            // inside it. A missing claim reads as "" and fails.
            if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(Text(c, "nonce")), Encoding.UTF8.GetBytes(_nonce)))
            {
                Fail("the answer did not belong to this sign-in", "nonce does not match");
                return;
            }
            // The strings are copied out of the claims, so the profile outlives the document
            // disposed at the end of this block.
            var profile = Profile(LoginStatus.SUCCESS, "");
            profile.ID = Text(c, "sub");
            profile.Username = Text(c, "name");
            profile.Email = Text(c, "email");
            profile.AuthData = new SocialAuthData { app_data = idToken };
            _log.Info($"{_type} sign-in: the provider confirmed the player");
            Report(profile);
        }
    }

    private void Fail(string message, string reason)
    {
        // The reason goes to the log, cut short; the listener gets only the message, in brackets.
        _log.Warn($"{_type} sign-in failed: {Short(reason)}");
        Finish(LoginStatus.FAIL, "(" + message + ")");
    }

    private void Finish(LoginStatus status, string message) => Report(Profile(status, message));

    private ProfileData Profile(LoginStatus status, string message) => new() { Status = status, ProfileType = _type, Message = message };

    private void Report(ProfileData profile)
    {
        if (_finished) return;
        // Set before _done runs, so a callback that polls or abandons this object cannot cause a
        // second report.
        _finished = true;
        _wait?.Dispose();
        _done(profile);
    }

    /// <summary>The claims of a JWT, unchecked: the game only compares its nonce, the server verifies the signature.</summary>
    private static bool TryReadClaims(string jwt, out JsonDocument claims)
    {
        claims = null!;
        // A signed JWT is header, payload and signature joined by dots; the claims are the middle
        // part.
        var parts = jwt.Split('.');
        if (parts.Length != 3) return false;
        try
        {
            var b64 = parts[1].Replace('-', '+').Replace('_', '/');
            // Base64url drops the padding that Convert needs. A length of 6 gets (4 - 2) % 4 = 2
            // signs, while 8 gets (4 - 0) % 4 = 0; the outer remainder stops 4 being added.
            b64 = b64.PadRight(b64.Length + (4 - b64.Length % 4) % 4, '=');
            return TryReadJson(Encoding.UTF8.GetString(Convert.FromBase64String(b64)), out claims);
        }
        catch (FormatException) { return false; }
    }

    private static bool TryReadJson(string text, out JsonDocument doc)
    {
        doc = null!;
        try
        {
            doc = JsonDocument.Parse(text);
            // Only an object is accepted, since TryGetProperty in Text throws on other kinds. On
            // true the caller owns the document and must dispose it.
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return true;
            doc.Dispose();
            return false;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// Missing, null and non-string values all become "", so callers need no null checks.
    /// </summary>
    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// Escapes names and values, so a "&amp;" or "=" inside a value cannot split a field. Serves
    /// both the browser query and the token request body.
    /// </summary>
    private static string Form(params (string Name, string Value)[] fields) =>
        string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Name) + "=" + Uri.EscapeDataString(f.Value)));

    private static string Challenge(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    /// <summary>
    /// 32 bytes make 44 base64 characters with one "=", so 43 remain after trimming.
    /// </summary>
    private static string RandomText() => Base64Url(RandomNumberGenerator.GetBytes(32));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Keeps text supplied by the provider from flooding the log.
    /// </summary>
    private static string Short(string text) => text.Length > 64 ? text[..64] : text;
}
