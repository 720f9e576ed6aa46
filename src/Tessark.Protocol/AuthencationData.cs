namespace Tessark.Protocol;

/// <summary>The session: the bearer token and the server's session id. Also the base of every request.</summary>
public class AuthencationData
{
    public string AuthToken { get; set; } = "";

    public string GameSessionId { get; set; } = "";

    /// <summary>Always 0: guests never open a session.</summary>
    public int IsGuestUser { get; set; }
}
