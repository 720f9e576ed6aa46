/*
 * Records what an operation's success and failure listeners are told, so that a test can pump
 * until Any is true and then check the outcome. Constructing a recorder attaches it, so it must
 * exist before the request is sent.
 */
using Tessark.Net;

namespace Tessark.Tests.Net;

/// <summary>What one operation's two listener slots were told.</summary>
public sealed class Heard<T>
{
    public Heard(ListenerSlot<T> success, ListenerSlot<string> failed)
    {
        success.Add(v => { Successes.Add(v); });
        failed.Add(m => Failures.Add(m));
    }

    public List<T> Successes { get; } = new();
    public List<string> Failures { get; } = new();
    public bool Any => Successes.Count + Failures.Count > 0;
    /// <summary>
    /// Fails the test unless there was exactly one success, so a repeated callback is caught too.
    /// </summary>
    public T Value => Assert.Single(Successes);
    public string Failure => Assert.Single(Failures);
}

/// <summary>The same for an operation whose success carries nothing.</summary>
public sealed class HeardEmpty
{
    public HeardEmpty(ListenerSlot success, ListenerSlot<string> failed)
    {
        success.Add(() => Successes++);
        failed.Add(m => Failures.Add(m));
    }

    public int Successes { get; private set; }
    public List<string> Failures { get; } = new();
    public bool Any => Successes + Failures.Count > 0;
}
