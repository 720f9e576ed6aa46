namespace Tessark.Protocol.Events;

/// <summary>The access token of a sign-in and the account's display name.</summary>
public sealed class AuthData
{
    public string access_token { get; set; } = "";

    public string first_name { get; set; } = "";
}
