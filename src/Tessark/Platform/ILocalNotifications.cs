namespace Tessark.Platform;

/// <summary>
/// Reminders the system shows at a set time, even while the game is closed. Only the game's own
/// notifications are ever touched. Every call returns at once; a platform without the service does nothing.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>The channel with this id, or null when none was registered.</summary>
    NotificationChannel? GetNotificationChannel(string id);

    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Cancels every notification of the game that has not been shown yet.</summary>
    void CancelAllNotifications();

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>.</summary>
    void SendNotification(LocalNotification notification, string channelId);
}

/// <summary>A group of notifications the player can switch off as one; importance 4 is "high".</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>One reminder: shown at <paramref name="FireTime"/>, then again every <paramref name="RepeatInterval"/> when given.</summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime, TimeSpan? RepeatInterval = null);
