namespace Tessark.Server.Auth;

/// <summary>
/// Slows password guessing, per e-mail address and client: once <c>maxFailures</c> attempts
/// have failed within the window, each further attempt waits a delay that doubles with every
/// failure (from <c>firstDelay</c> up to the window), so a player who mistyped can try again
/// after a short wait, and a guesser on another client never locks the real player out.
/// Attempts still being checked count as failures until they end, so a burst of parallel
/// guesses gets no more tries than a sequence. The table keeps at most <c>capacity</c>
/// entries and lets the least recently used go first, so a flood of made-up addresses cannot
/// empty it, and what it lets go first holds no lock.
/// </summary>
public sealed class LoginAttemptLimiter(int maxFailures, TimeSpan window, TimeSpan firstDelay, int capacity, TimeProvider clock)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly LinkedList<string> _byUse = new();

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _entries.Count;
            }
        }
    }

    /// <summary>Starts an attempt, or says how long to wait. A started attempt must end with <see cref="Succeeded"/> or <see cref="Failed"/>.</summary>
    public bool TryBegin(string email, string client, out TimeSpan wait)
    {
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            var entry = Touch(Key(email, client), now);
            if (entry.InFlight == 0 && now - entry.LastFailure >= window)
            {
                entry.Failures = 0;
            }

            wait = entry.BlockedUntil - now;
            var withinAllowance = entry.Failures + entry.InFlight < maxFailures;
            var delayServed = entry.Failures >= maxFailures && entry.InFlight == 0 && wait <= TimeSpan.Zero;
            if (!withinAllowance && !delayServed)
            {
                wait = wait > TimeSpan.Zero ? wait : firstDelay;
                return false;
            }

            entry.InFlight++;
            wait = TimeSpan.Zero;
            return true;
        }
    }

    public void Succeeded(string email, string client)
    {
        lock (_lock)
        {
            if (_entries.Remove(Key(email, client), out var entry))
            {
                _byUse.Remove(entry.Node);
            }
        }
    }

    public void Failed(string email, string client)
    {
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            var entry = Touch(Key(email, client), now);
            entry.InFlight = Math.Max(0, entry.InFlight - 1);
            entry.Failures++;
            entry.LastFailure = now;
            var over = entry.Failures - maxFailures;
            if (over >= 0)
            {
                var delay = firstDelay * Math.Pow(2, Math.Min(over, 20));
                entry.BlockedUntil = now + (delay < window ? delay : window);
            }
        }
    }

    private static string Key(string email, string client) => email.Trim().ToLowerInvariant() + "\n" + client;

    private Entry Touch(string key, DateTimeOffset now)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            _byUse.Remove(entry.Node);
            _byUse.AddLast(entry.Node);
            return entry;
        }

        while (_entries.Count >= capacity && Evictable(now) is { } oldest)
        {
            _byUse.Remove(oldest);
            _entries.Remove(oldest.Value);
        }

        entry = new Entry(new LinkedListNode<string>(key)) { LastFailure = now };
        _byUse.AddLast(entry.Node);
        _entries[key] = entry;
        return entry;
    }

    /// <summary>The least recently used entry that holds no lock, looking a few entries deep; else simply the least recently used.</summary>
    private LinkedListNode<string>? Evictable(DateTimeOffset now)
    {
        var node = _byUse.First;
        for (var looked = 0; node is not null && looked < 64; looked++, node = node.Next)
        {
            var entry = _entries[node.Value];
            if (entry.InFlight == 0 && entry.BlockedUntil <= now)
            {
                return node;
            }
        }

        return _byUse.First;
    }

    private sealed class Entry(LinkedListNode<string> node)
    {
        public LinkedListNode<string> Node { get; } = node;
        public int Failures { get; set; }
        public int InFlight { get; set; }
        public DateTimeOffset LastFailure { get; set; }
        public DateTimeOffset BlockedUntil { get; set; }
    }
}
