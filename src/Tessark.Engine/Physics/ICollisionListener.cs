namespace Tessark.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts of their object's colliders.
/// Called after the physics step that found the contact, never from inside it.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision) { }
}
