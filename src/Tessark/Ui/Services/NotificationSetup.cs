using Tessark.Engine.Storage;
using Tessark.Platform;

namespace Tessark.Ui.Services;

/// <summary>
/// What each new <see cref="NotificationManager"/> works with: the stored settings, the system's
/// notification service (null where there is none), the calendar and the player's time zone.
/// </summary>
public sealed record NotificationSetup(ISettingsStore Settings, ILocalNotifications? Service, IWallClock WallClock, TimeZoneInfo TimeZone)
{
    /// <summary>The game's product name as the system shows it.</summary>
    public string ProductName { get; init; } = "Tessark";
}
