namespace Tessark.Server.Envelope;

/// <summary>An opened inner envelope: which event, when on the game clock, in which session, with which record bytes.</summary>
public sealed record GameRequest(string EventName, long EventTime, string SessionId, byte[] Data, int TrackingEventId);
