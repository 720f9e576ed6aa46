namespace Tessark.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when something passes through a trigger collider,
/// on either side: the trigger's object and the object that crossed it.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other) { }
}
