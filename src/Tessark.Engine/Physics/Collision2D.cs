using System.Numerics;

namespace Tessark.Engine.Physics;

/// <summary>
/// One solid contact as seen from one side: <see cref="Collider"/> is the collider that was touched,
/// <see cref="OwnCollider"/> the receiver's own.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other, Vector2 normal, Vector2 point)
    {
        OwnCollider = own;
        Collider = other;
        Normal = normal;
        Point = point;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's collider that took part.</summary>
    public Collider2D OwnCollider { get; }

    /// <summary>The object of the other collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The tag of the other collider's object.</summary>
    public string Tag => Collider.GameObject.Tag;

    /// <summary>The body the other collider belongs to, when it has one of its own.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Unit vector from the other collider towards the receiver's.</summary>
    public Vector2 Normal { get; }

    /// <summary>A world point of the contact.</summary>
    public Vector2 Point { get; }
}
