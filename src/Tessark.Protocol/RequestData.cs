namespace Tessark.Protocol;

/// <summary>The inner envelope of one game event; the session fields of the base come first on the wire.</summary>
public sealed class RequestData : AuthencationData
{
    public string EventName { get; set; } = "";

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC on the game clock.</summary>
    public long EventTime { get; set; }

    /// <summary>The UTF-8 bytes of the event's own JSON record; empty when it has none.</summary>
    public byte[] Data { get; set; } = [];
}
