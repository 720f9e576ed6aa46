using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Tessark.Server.Tests;

/// <summary>Keeps every log line the server writes, so tests can read what reached the log.</summary>
public sealed class LogCollector : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines = new();

    public string Text => string.Join('\n', _lines);

    public ILogger CreateLogger(string categoryName) => new CollectedLogger(this, categoryName);

    public void Dispose()
    {
    }

    internal void Add(string line) => _lines.Enqueue(line);
}
