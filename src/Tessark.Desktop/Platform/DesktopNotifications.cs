using Tessark.Engine;
using Tessark.Engine.Storage;
using Tessark.Platform;
using Tessark.Protocol;

namespace Tessark.Desktop.Platform;

/// <summary>
/// Reminders on the desktop. The desktop's notification service shows a notification only when asked,
/// so the game keeps its own schedule in "notifications.json" in the data folder and shows each one
/// when its time comes while the game runs. One that fell due while the game was closed is shown at the
/// next start, once, however many of its repeats were missed. A file that cannot be read is set aside
/// and the schedule starts empty.
/// </summary>
internal sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    public const string FileName = "notifications.json";
    public static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(20);

    private readonly System.Threading.Lock _gate = new();
    private readonly IDesktopNotifier _notifier;
    private readonly Func<DateTimeOffset> _now;
    private readonly Log _log;
    private readonly AtomicFile? _file;
    private readonly NotificationScheduleFile _schedule;
    private readonly Timer? _timer;

    /// <param name="dataFolder">Where the schedule is kept; null keeps it in memory only.</param>
    /// <param name="checkOnTimer">False in tests, which call <see cref="ShowDue"/> themselves.</param>
    public DesktopNotifications(string? dataFolder, IDesktopNotifier notifier, Func<DateTimeOffset> now, Log log, bool checkOnTimer = true)
    {
        _notifier = notifier;
        _now = now;
        _log = log;
        _file = dataFolder == null ? null : new AtomicFile(Path.Combine(dataFolder, FileName)) { Log = log };
        _schedule = Load();
        ShowDue();
        if (checkOnTimer) _timer = new Timer(_ => ShowDue(), null, CheckEvery, CheckEvery);
    }

    /// <summary>The reminders still to show, in the order they were scheduled.</summary>
    public IReadOnlyList<ScheduledNotification> Pending
    {
        get { lock (_gate) return _schedule.Pending.ToList(); }
    }

    public NotificationChannel? GetNotificationChannel(string id)
    {
        lock (_gate) return _schedule.Channels.FirstOrDefault(c => c.Id == id);
    }

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        lock (_gate)
        {
            _schedule.Channels.RemoveAll(c => c.Id == channel.Id);
            _schedule.Channels.Add(channel);
            Save();
        }
    }

    public void CancelAllNotifications()
    {
        lock (_gate)
        {
            if (_schedule.Pending.Count == 0) return;
            _schedule.Pending.Clear();
            Save();
        }
    }

    public void SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        lock (_gate)
        {
            _schedule.Pending.Add(new ScheduledNotification
            {
                Title = notification.Title,
                Text = notification.Text,
                Channel = channelId,
                FireTime = notification.FireTime,
                RepeatSeconds = notification.RepeatInterval is { TotalSeconds: > 0 } every ? every.TotalSeconds : null,
            });
            Save();
        }
    }

    /// <summary>Shows every reminder whose time has come; a repeating one waits for its next time after now.</summary>
    public void ShowDue()
    {
        List<ScheduledNotification>? due = null;
        lock (_gate)
        {
            var now = _now();
            // Checked every few seconds on a worker: nothing is allocated until something is due.
            foreach (var item in _schedule.Pending)
                if (item.FireTime <= now) (due ??= new List<ScheduledNotification>()).Add(item);
            if (due == null) return;
            foreach (var item in due)
            {
                if (item.RepeatSeconds is not { } seconds) { _schedule.Pending.Remove(item); continue; }
                var every = TimeSpan.FromSeconds(seconds);
                var missed = Math.Floor((now - item.FireTime) / every) + 1;
                item.FireTime += every * missed;
            }
            Save();
        }
        foreach (var item in due) _ = Show(item.Title, item.Text);
    }

    private async Task Show(string title, string text)
    {
        try { await _notifier.ShowAsync(title, text).ConfigureAwait(false); }
        catch (Exception ex) { _log.Warn($"a reminder could not be shown ({ex.GetType().Name})"); }
    }

    private NotificationScheduleFile Load()
    {
        if (_file is not { Exists: true } file) return new NotificationScheduleFile();
        var ok = file.TryReadText(text => WireJson.TryRead<NotificationScheduleFile>(text, out var read, out _) ? read : null, out var loaded);
        if (!ok || loaded == null) return new NotificationScheduleFile();
        // Entries a hand-edited or damaged file leaves half empty are dropped, not shown blank.
        loaded.Pending = (loaded.Pending ?? []).Where(p => p != null && !string.IsNullOrEmpty(p.Title) && p.RepeatSeconds is null or > 0).ToList();
        loaded.Channels = (loaded.Channels ?? []).Where(c => c != null && !string.IsNullOrEmpty(c.Id)).ToList();
        return loaded;
    }

    private void Save()
    {
        if (_file != null && !_file.TryWriteAllText(WireJson.Write(_schedule))) _log.Warn("the reminders could not be written; they are kept until the game closes");
    }

    public void Dispose() => _timer?.Dispose();
}
