namespace Tessark.Engine;

/// <summary>
/// Frame times of a world, all fed by one clock: the real clock in the window, a manual one in tests.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game simulates at once; a longer stall is cut to this.</summary>
    public const float MaximumDeltaTime = 0.25f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game (scaled) seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>
    /// The game is paused: game time stops, and so does the play clock, the real time that a run's own
    /// motion turns on (see <see cref="PlayTime"/>). Menus and messages keep real time and still move.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Unscaled seconds of this frame that count as play: 0 while <see cref="Paused"/>.</summary>
    public float PlayDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since start, not counting the time spent paused.</summary>
    public double PlayTime { get; private set; }

    /// <summary>Physics step length in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    internal void Advance(float realSeconds)
    {
        var dt = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = Paused ? 0f : dt * Math.Max(0f, TimeScale);
        PlayDeltaTime = Paused ? 0f : dt;
        PlayTime += PlayDeltaTime;
        Time += DeltaTime;
        RealtimeSinceStartup += dt;
        FrameCount++;
    }
}
