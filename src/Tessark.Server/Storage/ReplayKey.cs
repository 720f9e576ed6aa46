namespace Tessark.Server.Storage;

/// <summary>What makes a body the same body again: its session, event, event time and record bytes.</summary>
public sealed record ReplayKey(string SessionId, string EventName, long EventTime, byte[] DataHash);
