namespace Tessark.Engine.Tests.Net;

/// <summary>One request as the loopback server read it off the wire.</summary>
public sealed record WireRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
