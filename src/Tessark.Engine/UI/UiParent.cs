namespace Tessark.Engine.UI;

/// <summary>Where a factory puts a new element: any object, component or transform converts to it.</summary>
public readonly struct UiParent
{
    public UiParent(GameObject gameObject) => GameObject = gameObject ?? throw new ArgumentNullException(nameof(gameObject));

    public GameObject GameObject { get; }
    public GameWorld World => GameObject.World;
    public Transform Transform => GameObject.Transform;

    public static implicit operator UiParent(GameObject go) => new(go);
    public static implicit operator UiParent(Component c) => new(c.GameObject);
    public static implicit operator UiParent(Transform t) => new(t.GameObject);
}
