using Tessark.Protocol;
using Tessark.Server.Hosting;

namespace Tessark.Server.Auth;

/// <summary>
/// The providers whose sign-ins this server can verify: Google and Apple through their ID tokens,
/// each only when the game's client ids are set. A provider without them is unverifiable.
/// </summary>
public sealed class ProviderSignIn
{
    private readonly Dictionary<LoginServiceType, IdTokenVerifier> _verifiers = [];

    public ProviderSignIn(ServerSettings settings, TimeProvider clock)
    {
        var skew = TimeSpan.FromSeconds(settings.ProviderClockSkewSeconds);
        Add(LoginServiceType.GG, settings.GoogleIssuer, settings.GoogleClientIds, clock, skew);
        Add(LoginServiceType.APPLE, settings.AppleIssuer, settings.AppleClientIds, clock, skew);
    }

    public bool CanVerify(LoginServiceType provider) => _verifiers.ContainsKey(provider);

    public Task<(ProviderIdentity? Identity, string Error)> Verify(LoginServiceType provider, string idToken, CancellationToken cancel) =>
        _verifiers.TryGetValue(provider, out var verifier) ? verifier.Verify(idToken, cancel) : Task.FromResult<(ProviderIdentity?, string)>((null, "not configured"));

    private void Add(LoginServiceType provider, string issuer, string clientIds, TimeProvider clock, TimeSpan skew)
    {
        var ids = clientIds.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (ids.Length > 0 && Uri.TryCreate(issuer, UriKind.Absolute, out _))
        {
            _verifiers[provider] = new IdTokenVerifier(issuer, ids, clock, skew);
        }
    }
}
