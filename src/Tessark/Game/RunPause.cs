using Tessark.Engine;
using Tessark.Engine.Input;
using Tessark.Ui;

namespace Tessark.Game;

/// <summary>
/// Pausing a run: the pause button, P, the back key in a run, or the window going to the background
/// opens the pause view (resume, settings, home). While it is up the whole run stands still: game
/// time, physics, the offer countdowns and the target's turning, which runs on the play clock. Menus
/// and messages keep real time.
/// </summary>
public sealed class RunPause : Component
{
    public static RunPause? instance;

    static RunPause() => SingleInstances.Register(ResetStatic);

    public GameObject? pauseView;

    private Action<bool>? _onApplicationPause;

    public bool IsPaused { get; private set; }

    /// <summary>A run can pause until its game-over view is up (that view has its own ways on).</summary>
    public bool CanPause => GamePlayManager.instance is { IsDestroyed: false, RunEnded: false } && !World.Scenes.IsLoadPending;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _onApplicationPause = OnApplicationPause;
        World.Application.PauseChanged += _onApplicationPause;
    }

    protected override void OnDestroy()
    {
        if (_onApplicationPause != null) World.Application.PauseChanged -= _onApplicationPause;
        if (IsPaused) World.Time.Paused = false;
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!IsPaused && World.Input.ConsumeKey(Key.P)) Pause();
    }

    public void Pause()
    {
        if (IsPaused || !CanPause) return;
        IsPaused = true;
        World.Log.Info("Run paused");
        World.Time.Paused = true;
        SoundManager.instance?.StopTimerSound();
        pauseView?.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        pauseView?.SetActive(false);
        IsPaused = false;
        World.Log.Info("Run resumed");
        World.Time.Paused = false;
        if (GamePlayManager.instance is { CountdownRunning: true } gm) SoundManager.instance?.PlayTimerSoundLoop(gm.CountdownSecondsLeft);
    }

    /// <summary>The pause view's resume button and its "×".</summary>
    public void OnResumeClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        Resume();
    }

    public void OnSettingsClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        GamePlayManager.instance?.Links.OpenSettings?.Invoke();
    }

    /// <summary>Leaves the run for the home screen; the heart it cost stays spent.</summary>
    public void OnHomeClick()
    {
        Resume();
        GamePlayManager.instance?.BackToHome();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    internal static void ResetStatic() => instance = null;
}
