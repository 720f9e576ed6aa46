using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>Records every contact its object hears, with what the world looked like at that moment.</summary>
internal sealed class ContactLog : Component, ICollisionListener, ITriggerListener
{
    public sealed record Entry(string Kind, GameObject Other, string Tag, long Frame, bool InsideStep, RigidbodyType2D? OwnSimulatedType);

    public List<Entry> Entries { get; } = new();

    /// <summary>Runs after the entry is written, to act from inside the callback.</summary>
    public Action<ContactLog, GameObject>? OnContact { get; set; }

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    public void OnCollisionEnter2D(Collision2D collision) => Note("enter", collision.GameObject, collision.Tag);

    public void OnCollisionExit2D(Collision2D collision) => Note("exit", collision.GameObject, collision.Tag);

    public void OnTriggerEnter2D(Collider2D other) => Note("trigger", other.GameObject, other.GameObject.Tag);

    public void OnTriggerExit2D(Collider2D other) => Note("trigger-exit", other.GameObject, other.GameObject.Tag);

    private void Note(string kind, GameObject other, string tag)
    {
        Entries.Add(new Entry(kind, other, tag, World.Time.FrameCount, World.Physics.IsStepping, GetComponent<Rigidbody2D>()?.SimulatedType));
        OnContact?.Invoke(this, other);
    }
}
