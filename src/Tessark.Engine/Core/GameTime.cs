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

    /// <summary>Physics step length in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    internal void Advance(float realSeconds)
    {
        var dt = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        RealtimeSinceStartup += dt;
        FrameCount++;
    }
}
