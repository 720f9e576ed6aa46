namespace Tessark.Server.Auth;

/// <summary>Who a provider says signed in, taken only from a token this server has verified.</summary>
public sealed record ProviderIdentity(string Subject, string Email, bool EmailVerified, string Name);
