namespace Tessark.Protocol;

/// <summary>The inner envelope of an analytics event.</summary>
public sealed class TrackingData
{
    public const string GameAnalyticsEventName = "GameAnalytics";

    public string EventName { get; set; } = GameAnalyticsEventName;

    public long EventTime { get; set; }

    public string GameSessionId { get; set; } = "";

    public int EventID { get; set; }

    /// <summary>The UTF-8 bytes of the tracking record.</summary>
    public byte[] Data { get; set; } = [];
}
