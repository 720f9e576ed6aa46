namespace Tessark.Protocol;

/// <summary>A body that could not be delivered, kept to be sent again exactly as it was.</summary>
public sealed class RequestFailedData
{
    public string EventId { get; set; } = "";

    /// <summary>The complete outer body as first sent.</summary>
    public string Data { get; set; } = "";
}
