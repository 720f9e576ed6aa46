namespace Tessark.Platform;

/// <summary>A wall clock that shows what it is told: tests and headless runs, so a seed plays the same day.</summary>
public sealed class ManualWallClock(DateTime utcNow) : IWallClock
{
    /// <summary>The moment a headless game starts at unless told otherwise.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public ManualWallClock() : this(DefaultStart) { }

    public DateTime UtcNow { get; set; } = utcNow;
}
