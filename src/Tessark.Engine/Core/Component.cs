using Tessark.Engine.Scheduling;

namespace Tessark.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake and OnEnable when added to an
/// active object, Start before its first Update, then Update and LateUpdate every frame while enabled,
/// OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool FaultLogged;
    internal bool QueuedForStart;

    /// <summary>Order of addition to the world; starts due in the same frame run in this order.</summary>
    internal long AddedOrder;

    public bool IsDestroyed => GameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject.IsUiElement) World.Ui.MarkChanged();
            GameObject.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Sets a field that the UI's draw list depends on, so the list is rebuilt when it changes.</summary>
    protected void SetUi<T>(ref T store, T value)
    {
        if (EqualityComparer<T>.Default.Equals(store, value)) return;
        store = value;
        UiChanged();
    }

    /// <summary>Tells the UI that something it draws or lays out has changed (unattached components are caught when added).</summary>
    protected void UiChanged() => GameObject?.World.Ui.MarkChanged();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    public CoroutineHandle StartCoroutine(IEnumerator<object?> routine) => World.Scheduler.Start(routine, this);
    public void StopCoroutine(CoroutineHandle handle) => World.Scheduler.Stop(handle);
    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public CoroutineHandle Invoke(Action action, float delay) => World.Scheduler.Delay(delay, action, this);
}
