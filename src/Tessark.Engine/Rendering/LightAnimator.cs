namespace Tessark.Engine.Rendering;

/// <summary>
/// A small state machine driven by named parameters, for the places the game sets animator
/// parameters: triggers (set until a transition uses them), bools and ints. Each frame the first
/// transition out of the current state whose condition holds is taken (at most one per frame), then a
/// timed state whose time is up moves to its next state. Parameters need no declaring; unknown ones
/// read as false or 0. Starts in the first state added, or <see cref="DefaultState"/>.
/// </summary>
public sealed class LightAnimator : Component
{
    public const string AnyState = "*";

    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _ints = new();
    private AnimatorState? _current;

    public string? DefaultState { get; set; }
    public bool UseUnscaledTime { get; set; }

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public event Action<string>? StateEntered;

    public IReadOnlyCollection<string> States => _states.Keys;

    public LightAnimator AddState(string name, float? duration = null, string? next = null, Action? onEnter = null)
    {
        _states[name] = new AnimatorState(name, duration, next, onEnter);
        DefaultState ??= name;
        return this;
    }

    public LightAnimator AddTransition(string from, string to, Func<LightAnimator, bool> condition, string? trigger = null)
    {
        _transitions.Add(new AnimatorTransition(from, to, condition, trigger));
        return this;
    }

    public LightAnimator OnTrigger(string trigger, string to, string from = AnyState) =>
        AddTransition(from, to, a => a.GetTrigger(trigger), trigger);

    public LightAnimator OnBool(string name, bool value, string to, string from = AnyState) =>
        AddTransition(from, to, a => a.GetBool(name) == value);

    public LightAnimator OnInteger(string name, int value, string to, string from = AnyState) =>
        AddTransition(from, to, a => a.GetInteger(name) == value);

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool GetTrigger(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Jumps straight to a state, running its enter action; unknown names are ignored.</summary>
    public void Play(string state)
    {
        if (_states.TryGetValue(state, out var s)) Enter(s);
    }

    protected internal override void Start()
    {
        if (_current == null && DefaultState != null) Play(DefaultState);
    }

    protected internal override void Update() => Step(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Advances the machine by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (_current == null && DefaultState != null) Play(DefaultState);
        if (_current == null) return;
        StateTime += Math.Max(0f, dt);
        foreach (var t in _transitions)
        {
            if (t.To == _current.Name && t.From == AnyState) continue;
            if (t.From != AnyState && t.From != _current.Name) continue;
            if (!_states.TryGetValue(t.To, out var target) || !t.Condition(this)) continue;
            if (t.Trigger != null) _triggers.Remove(t.Trigger);
            Enter(target);
            return;
        }
        if (_current.Duration is { } d && _current.Next is { } next && StateTime >= d && _states.TryGetValue(next, out var after))
        {
            var over = StateTime - d;
            Enter(after);
            StateTime = over;
        }
    }

    private void Enter(AnimatorState s)
    {
        _current = s;
        StateTime = 0f;
        if (s.OnEnter != null) World.SafeInvoke(this, s.OnEnter);
        var handler = StateEntered;
        if (handler != null) World.SafeInvoke(this, () => handler(s.Name));
    }
}
