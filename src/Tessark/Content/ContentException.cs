namespace Tessark.Content;

/// <summary>Configured data that cannot be used; the message names the file and the entry.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
