namespace Tessark.Server.Events;

/// <summary>An event's record could not be read or breaks a rule of its fields; answered as a handled error.</summary>
public sealed class BadRecordException(string message) : Exception(message);
