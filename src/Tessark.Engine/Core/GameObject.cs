namespace Tessark.Engine;

/// <summary>
/// A named, tagged node of the scene with a transform and components. Created through
/// <see cref="GameWorld.Create"/>; destroyed through <see cref="Destroy"/>, which takes effect at the
/// next safe point of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _lastActiveInHierarchy = true;

    // Kept current on every change of an own flag or a parent, before any callback runs, so the
    // frame's many checks read a field instead of walking up the parents.
    private bool _activeInHierarchy = true;

    internal GameObject(GameWorld world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public GameWorld World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Carries a UI component (rectangle, graphic, canvas, group, layout, widget), so its changes reach the UI.</summary>
    internal bool IsUiElement { get; private set; }

    /// <summary>Kept across scene loads.</summary>
    public bool Persistent { get; internal set; }

    /// <summary>Destroy was asked for; the object no longer updates and reads as gone.</summary>
    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.Ui.MarkChanged();
        UpdateActiveInHierarchy();
        RefreshActiveTree();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        component.GameObject = this;
        _components.Add(component);
        if (component.GetType().Namespace == typeof(UI.Canvas).Namespace) IsUiElement = true;
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    /// <summary>First match on this object or any descendant, depth first (inactive ones included).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        GetComponents(into);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(into);
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name && !child.GameObject.IsDestroyed) return child.GameObject;
            var deeper = child.GameObject.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Destroys the object and its children, now or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f)
    {
        if (IsDestroyed) return;
        if (delay > 0f) { World.Scheduler.Delay(delay, () => Destroy(), World.RootOwner); return; }
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        if (IsDestroyed) return;
        // Callbacks below may re-parent, add or destroy things: walk copies, never the live lists.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.MarkDestroyed();
        var components = _components.ToArray();
        if (ActiveInHierarchy)
            foreach (var c in components)
                if (c.EnabledCalled) World.SafeCall(c, static x => { x.EnabledCalled = false; x.OnDisable(); });
        IsDestroyed = true;
        foreach (var c in components)
            if (c.Awoken) World.SafeCall(c, static x => x.OnDestroy());
        World.OnObjectDestroyed(this);
    }

    internal void DetachForRemoval() => Transform.Parent?.DetachChild(Transform);

    // The move itself has told the UI already, if anything under this object is part of it.
    internal void OnParentChanged()
    {
        UpdateActiveInHierarchy();
        RefreshActiveTree();
    }

    private void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.UpdateActiveInHierarchy();
    }

    internal void RefreshEnabledState(Component c) => World.RefreshEnabled(c);

    private void RefreshActiveTree()
    {
        var now = ActiveInHierarchy;
        if (now != _lastActiveInHierarchy)
        {
            _lastActiveInHierarchy = now;
            foreach (var c in _components.ToArray()) World.RefreshEnabled(c);
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActiveTree();
    }

    public override string ToString() => Name;
}
