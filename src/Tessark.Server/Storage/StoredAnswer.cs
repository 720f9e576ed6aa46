namespace Tessark.Server.Storage;

/// <summary>The answer given when a body was first applied, before any enciphering.</summary>
public sealed record StoredAnswer(int Status, string Answer);
