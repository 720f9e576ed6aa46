using Tessark.Protocol;

namespace Tessark.Net;

/// <summary>The stored sign-in: who plays, with which provider, and the account's access token.</summary>
public sealed class LoginData
{
    public string Username { get; set; } = "";

    public LoginServiceType LoginType { get; set; }

    public string AccessToken { get; set; } = "";
}
