using System.Collections.Concurrent;

namespace Tessark.Server.Auth;

/// <summary>
/// Slows password guessing: after too many failed sign-ins for one e-mail within the window,
/// further attempts are refused until the window has passed.
/// </summary>
public sealed class LoginAttemptLimiter(int maxFailures, TimeSpan window, TimeProvider clock)
{
    private readonly ConcurrentDictionary<string, (int Count, DateTimeOffset Since)> _failures = new(StringComparer.OrdinalIgnoreCase);

    public bool IsBlocked(string email)
    {
        if (!_failures.TryGetValue(email, out var entry))
        {
            return false;
        }

        if (clock.GetUtcNow() - entry.Since >= window)
        {
            _failures.TryRemove(email, out _);
            return false;
        }

        return entry.Count >= maxFailures;
    }

    public void RecordFailure(string email)
    {
        var now = clock.GetUtcNow();
        _failures.AddOrUpdate(email, (1, now), (_, e) => now - e.Since >= window ? (1, now) : (e.Count + 1, e.Since));
        if (_failures.Count > 100_000)
        {
            _failures.Clear(); // a flood of made-up addresses must not grow memory without end
        }
    }

    public void RecordSuccess(string email) => _failures.TryRemove(email, out _);
}
