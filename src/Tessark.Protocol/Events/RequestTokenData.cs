namespace Tessark.Protocol.Events;

/// <summary>The plain answer of a sign-in.</summary>
public sealed class RequestTokenData
{
    public string status { get; set; } = "";

    public string message { get; set; } = "";

    public AuthData data { get; set; } = new();
}
