namespace Tessark.Platform;

/// <summary>
/// Waits for the one answer a sign-in provider sends back through the player's browser, on an address
/// of this machine only (127.0.0.1, a free port).
/// </summary>
public interface ISignInRedirect
{
    /// <summary>Starts listening; null when no address could be opened.</summary>
    ISignInRedirectWait? Listen();
}

/// <summary>One wait for the provider's answer. Polled once a frame; disposing stops listening.</summary>
public interface ISignInRedirectWait : IDisposable
{
    /// <summary>The address the provider is told to send the player back to.</summary>
    string RedirectUri { get; }

    /// <summary>The answer's parameters (query or form), once it came; null until then.</summary>
    IReadOnlyDictionary<string, string>? Answer { get; }
}
