namespace Tessark.Protocol;

/// <summary>The payload key setting is missing or unusable. The message names the source, never the key.</summary>
public sealed class PayloadKeyException : Exception
{
    public PayloadKeyException(string message)
        : base(message)
    {
    }
}
