namespace Tessark.Desktop.Hosting;

/// <summary>Start-up could not go on; the message is shown to the player as it is.</summary>
public sealed class StartupException(string message) : Exception(message);
