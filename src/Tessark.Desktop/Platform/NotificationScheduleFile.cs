using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>What "notifications.json" in the data folder keeps: the reminders still to show and the channels.</summary>
internal sealed class NotificationScheduleFile
{
    public List<ScheduledNotification> Pending { get; set; } = new();
    public List<NotificationChannel> Channels { get; set; } = new();
}

/// <summary>One reminder waiting for its time; a repeating one moves on by its interval after each showing.</summary>
internal sealed class ScheduledNotification
{
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public string Channel { get; set; } = "";
    public DateTimeOffset FireTime { get; set; }
    public double? RepeatSeconds { get; set; }
}
