using Tessark.Engine.Net;

namespace Tessark.Platform;

/// <summary>The sign-in answer received on 127.0.0.1 at a free port (plain .NET: desktop and tests alike).</summary>
public sealed class LoopbackSignInRedirect : ISignInRedirect
{
    public ISignInRedirectWait? Listen() => LoopbackRedirectListener.Open() is { } listener ? new Wait(listener) : null;

    private sealed class Wait(LoopbackRedirectListener listener) : ISignInRedirectWait
    {
        public string RedirectUri => listener.RedirectUri;
        public IReadOnlyDictionary<string, string>? Answer => listener.Answer;
        public void Dispose() => listener.Dispose();
    }
}
