namespace Tessark.Protocol;

/// <summary>The outer envelope: the UTF-8 bytes of the enciphered inner envelope. This is the request body.</summary>
public sealed class FinalData
{
    public byte[] Data { get; set; } = [];
}
