namespace Tessark.Engine.Tests.Storage;

/// <summary>A clock stopped at one instant, in UTC, so set-aside names are predictable.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Christmas = new(new DateTimeOffset(2026, 12, 23, 12, 1, 2, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
