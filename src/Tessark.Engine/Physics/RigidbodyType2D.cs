namespace Tessark.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Never moves under physics; follows its transform when the game moves it.</summary>
    Static,

    /// <summary>Follows its transform every step, pushing dynamic bodies out of the way.</summary>
    Kinematic,

    /// <summary>Moved by gravity, impulses and contacts; writes its pose back to its transform.</summary>
    Dynamic,
}
