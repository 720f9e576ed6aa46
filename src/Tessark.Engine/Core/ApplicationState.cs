namespace Tessark.Engine;

/// <summary>
/// Whether the application is in the background (minimised, unfocused, or a phone's app switched
/// away). The front end reports it; the game listens, to save and to pause a run.
/// </summary>
public sealed class ApplicationState
{
    public bool IsPaused { get; private set; }

    /// <summary>Raised with the new state, only when it changes.</summary>
    public event Action<bool>? PauseChanged;

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }
}
