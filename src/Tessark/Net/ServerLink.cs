using Tessark.Engine;
using Tessark.Protocol;

namespace Tessark.Net;

/// <summary>
/// Where the Korvane server is and the key its envelopes are sealed with, read once at start-up. The
/// key is held only in its shifted form. Without a usable key the game still plays as a guest, and
/// says at start-up why signed-in play is not available.
/// </summary>
public sealed class ServerLink
{
    private static ServerLink? _instance;

    static ServerLink() => SingleInstances.Register(Reset);

    private ServerLink(string? serverUrl, byte[]? shiftedKey, string? problem)
    {
        ServerUrl = serverUrl;
        ShiftedPayloadKey = shiftedKey;
        Problem = problem;
    }

    public static ServerLink? Instance => _instance;

    public string? ServerUrl { get; }

    /// <summary>The payload key, shifted; null when none could be read.</summary>
    internal byte[]? ShiftedPayloadKey { get; }

    /// <summary>Why signed-in play is unavailable; null when it is.</summary>
    public string? Problem { get; }

    public bool CanSignIn => Problem == null;

    public static ServerLink Load(string? serverUrl, Log log, Func<string, string?>? environment = null, string? baseDirectory = null)
    {
        string? problem = null;
        if (!PayloadKeySettings.TryLoad(out var key, out var error, baseDirectory, environment)) problem = error;
        else if (serverUrl != null && !Platform.UrlPolicy.IsWebAddress(serverUrl)) problem = $"the server address '{serverUrl}' is not an http or https address";
        if (problem != null) log.Warn("signed-in play is unavailable: " + problem);
        return _instance = new ServerLink(serverUrl, key, problem);
    }

    private static void Reset() => _instance = null;
}
