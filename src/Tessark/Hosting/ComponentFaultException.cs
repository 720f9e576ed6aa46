namespace Tessark.Hosting;

/// <summary>A component threw during a headless frame that expected none; the message is the logged line.</summary>
public sealed class ComponentFaultException(string line) : Exception("a component failed: " + line);
