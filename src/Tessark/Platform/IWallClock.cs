namespace Tessark.Platform;

/// <summary>
/// The calendar time of the machine, read once when the player's records load; from then on the game's
/// own clock (<c>GameManager.UTCNow</c>) moves on with real time, so every day rule reads one clock.
/// </summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
