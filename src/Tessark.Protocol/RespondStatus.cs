namespace Tessark.Protocol;

/// <summary>A plain (not enciphered) error answer of the server.</summary>
public sealed class RespondStatus
{
    public string status { get; set; } = "";

    public string message { get; set; } = "";

    public RespondData data { get; set; } = new();
}
