namespace Tessark.Server.Storage;

/// <summary>The store cannot be used (damaged, read-only, made by a newer server); the message is one line for the operator.</summary>
public sealed class StoreException(string message, Exception? inner = null) : Exception(message, inner);
