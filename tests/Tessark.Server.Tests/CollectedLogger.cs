/*
 * Formats each log call as one text entry and passes it to the shared LogCollector, whose text the
 * tests search.
 */
using Microsoft.Extensions.Logging;

namespace Tessark.Server.Tests;

/// <summary>One category's logger of a <see cref="LogCollector"/>.</summary>
internal sealed class CollectedLogger(LogCollector owner, string category) : ILogger
{
    /// <summary>
    /// Scopes are dropped: callers get null, and nothing of them reaches the collected text.
    /// </summary>
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Debug;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        owner.Add($"{logLevel} {category}: {formatter(state, exception)} {exception}");
}
