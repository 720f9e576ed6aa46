using Tessark.Protocol.Events;

namespace Tessark.Server.Events;

/// <summary>The plain answer of a user update; the game passes it on as text, the balances help a reader of logs.</summary>
public sealed class UpdateUserAnswer
{
    public string status { get; set; } = "";

    public string message { get; set; } = "";

    public RespondBuyToken data { get; set; } = new();
}
