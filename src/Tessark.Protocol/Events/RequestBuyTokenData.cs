namespace Tessark.Protocol.Events;

/// <summary>Body of "Buy2Zorvik": the index of the exchange package.</summary>
public sealed class RequestBuyTokenData
{
    public int Id { get; set; }
}
