using Tessark.Engine.Audio;
using Tessark.Engine.Input;
using Tessark.Engine.Net;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;
using Tessark.Engine.Scheduling;
using Tessark.Engine.Storage;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Engine;

/// <summary>
/// One running game: its objects, clock, scheduler, tweens, physics, UI, input, audio and services.
/// The desktop front end and the test host each drive one with <see cref="Tick"/>.
/// </summary>
public sealed class GameWorld
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _behaviours = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly StartQueue _starts;
    private readonly LifecycleOverrides _overrides = new();
    private bool _needsCompaction;

    public GameWorld(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Log = services.Log ?? new Log();
        Random = new GameRandom(services.Seed);
        Time = new GameTime();
        _starts = new StartQueue(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld2D(this);
        Ui = new UiSystem(this);
        Input = new InputState();
        Audio = new AudioSystem(this, services.AudioBackend ?? new SilentAudioBackend());
        Settings = services.Settings ?? new MemorySettingsStore();
        MainThread = new MainThreadQueue();
        Http = services.Http ?? new UnavailableHttpTransport(MainThread);
        (Http as IMainThreadBound)?.Attach(MainThread);
        Scenes = new SceneManager(this);
        Templates = new Templates(this);
        Root = Create("[World]");
        Root.Persistent = true;
        RootOwner = Root.AddComponent<WorldRoot>();
    }

    public Log Log { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld2D Physics { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public ISettingsStore Settings { get; }
    public MainThreadQueue MainThread { get; }
    public IHttpTransport Http { get; }
    public SceneManager Scenes { get; }
    public Templates Templates { get; }

    /// <summary>The application's place in the foreground or background, as the front end reports it.</summary>
    public ApplicationState Application { get; } = new();

    /// <summary>Size of the drawing surface in pixels (the letterboxed game area).</summary>
    public ScreenInfo Screen
    {
        get;
        set { if (field == value) return; field = value; Ui.MarkChanged(); }
    } = new(540, 960);

    /// <summary>The camera that draws the world; null when the scene has none.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Owner of world-wide scheduled work; lives for the whole process.</summary>
    public GameObject Root { get; }

    /// <summary>The component on <see cref="Root"/> that owns world-wide scheduled work and tweens.</summary>
    public Component RootOwner { get; }

    private sealed class WorldRoot : Component { }

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Counts re-parentings, so caches of where things sit under their parents can tell.</summary>
    internal long HierarchyChanges { get; set; }

    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        _objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
        return go;
    }

    /// <summary>Keeps a root object and its children alive across scene loads.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        if (go.Transform.Parent != null) throw new InvalidOperationException($"'{go.Name}' is not a root object");
        go.Persistent = true;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _behaviours)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name && !go.IsDestroyed) return go;
        return null;
    }

    /// <summary>One frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        Time.Advance(realSeconds);
        MainThread.Drain(this);
        Physics.Simulate(Time.DeltaTime);
        Ui.ProcessInput();
        _starts.Run();
        // Only components that define Update or LateUpdate are visited; those added meanwhile wait a frame.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsActiveAndEnabled) SafeCall(c, static x => x.Update());
        }
        Scheduler.Tick();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) SafeCall(c, static x => x.LateUpdate());
        }
        Physics.ApplyPendingChanges();
        Compact();
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    internal void OnComponentAdded(Component c)
    {
        _starts.Number(c);
        _behaviours.Add(c);
        var (update, lateUpdate) = _overrides.Of(c.GetType());
        if (update) _updaters.Add(c);
        if (lateUpdate) _lateUpdaters.Add(c);
        if (c.GameObject.IsUiElement) Ui.MarkChanged();
        RefreshEnabled(c);
    }

    internal void RefreshEnabled(Component c)
    {
        var want = c.IsActiveAndEnabled;
        if (want && !c.Awoken) { c.Awoken = true; SafeCall(c, static x => x.Awake()); want = c.IsActiveAndEnabled; }
        if (want && !c.EnabledCalled) { c.EnabledCalled = true; SafeCall(c, static x => x.OnEnable()); }
        else if (!want && c.EnabledCalled && !c.IsDestroyed) { c.EnabledCalled = false; SafeCall(c, static x => x.OnDisable()); }
        if (!c.Started && !c.QueuedForStart && c.IsActiveAndEnabled) _starts.Add(c);
    }

    internal void OnObjectDestroyed(GameObject go)
    {
        if (go.IsUiElement) Ui.MarkChanged();
        Tweens.KillOwnedBy(go);
        _needsCompaction = true;
    }

    internal void DestroySceneObjects()
    {
        foreach (var go in _objects)
            if (go.Transform.Parent == null && !go.Persistent) go.Destroy();
        Compact();
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _objects.RemoveAll(static o => { if (o.IsDestroyed) { o.DetachForRemoval(); return true; } return false; });
        _behaviours.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _starts.RemoveDestroyed();
    }

    internal void SafeCall<T>(T c, Action<T> call) where T : Component
    {
        try { call(c); }
        catch (Exception ex) { ReportFault(c, ex); }
    }

    internal void SafeInvoke(Component? owner, Action action)
    {
        try { action(); }
        catch (Exception ex) { ReportFault(owner, ex); }
    }

    /// <summary>Heard with each fault's line as it is logged: a strict host fails the frame on it.</summary>
    public event Action<string>? ComponentFaulted;

    /// <summary>Logs a component's fault once, with its object's name; the frame goes on.</summary>
    internal void ReportFault(Component? c, Exception ex)
    {
        if (c != null)
        {
            if (c.FaultLogged) return;
            c.FaultLogged = true;
        }
        var line = $"{c?.GameObject.Name ?? "world"} ({c?.GetType().Name ?? "task"}): {ex.GetType().Name}: {ex.Message}";
        Log.Error(line);
        ComponentFaulted?.Invoke(line);
    }
}
