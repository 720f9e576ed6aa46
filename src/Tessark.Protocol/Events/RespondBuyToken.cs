namespace Tessark.Protocol.Events;

/// <summary>An exchange package (price in purple, yellow received) or, as the answer of "Buy2Zorvik", the two new balances.</summary>
public sealed class RespondBuyToken
{
    public int Token { get; set; }

    public int Token_2 { get; set; }
}
