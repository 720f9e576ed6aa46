namespace Tessark.Engine.Tests.Core;

/// <summary>Writes each lifecycle call to a shared journal as "Call name frame"; an optional hook runs in Update.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string call) => Journal.Add($"{call} {Name} {World.Time.FrameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
