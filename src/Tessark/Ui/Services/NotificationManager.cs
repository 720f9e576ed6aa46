using Tessark.Data;
using Tessark.Game;
using Tessark.Platform;

namespace Tessark.Ui.Services;

/// <summary>
/// Schedules the game's two reminders: the next free wheel spin, and a weekly "we miss you". A new
/// manager is made each time the player's data has been applied, and the wheel refreshes it after each
/// spin; every refresh cancels what was scheduled first, so at most one of each is waiting.
/// </summary>
public sealed class NotificationManager
{
    public const string android_noti_channel = "tessark_notification_channel";
    public const string KEY_NOTIFICATION_SETTING = "KEY_NOTIFICATION_SETTING";
    public const string SpinText = "Don't Miss Your Free Hearts And Tokens";
    public const string WeeklyText = "Claim Your Free Spin Today - Don't Miss Your Free Hearts And Tokens";

    public static readonly NotificationChannel Channel =
        new(android_noti_channel, "Tessark Notification Channel", "This is Tessark notification channel.", 4);

    private static NotificationManager? _instance;
    private static NotificationSetup? _setup;

    static NotificationManager() => SingleInstances.Register(() => { _instance = null; _setup = null; });

    public static NotificationManager? Instance => _instance;

    public NotificationChannel? channel;
    private bool isActive;
    private readonly NotificationSetup _with;

    public NotificationManager(NotificationSetup setup)
    {
        _with = setup ?? throw new ArgumentNullException(nameof(setup));
        _instance = this;
        isActive = setup.Settings.GetInt(KEY_NOTIFICATION_SETTING, 1) == 1;
        var service = setup.Service;
        channel = service?.GetNotificationChannel(android_noti_channel);
        if (service != null && channel?.Id != android_noti_channel)
        {
            service.RegisterNotificationChannel(Channel);
            channel = Channel;
        }
        RefreshNotification();
    }

    /// <summary>Where every later manager gets its services; set once at start-up.</summary>
    public static void Install(NotificationSetup setup) => _setup = setup;

    /// <summary>A new manager, after the player's data has been applied; none before <see cref="Install"/>.</summary>
    public static NotificationManager? Create() => _setup == null ? null : new NotificationManager(_setup);

    /// <summary>After a wheel spin: the reminders follow the new next-free-spin time.</summary>
    public static void Refresh() => _instance?.RefreshNotification();

    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            _with.Settings.SetInt(KEY_NOTIFICATION_SETTING, value ? 1 : 0);
            _with.Settings.Save();
            if (value) RefreshNotification();
            else CancleNotification();
        }
    }

    public void RefreshNotification()
    {
        if (!isActive || _with.Service is not { } service) return;
        service.CancelAllNotifications();
        var name = string.Concat(_with.ProductName.Where(c => !char.IsWhiteSpace(c)));
        var localNow = TimeZoneInfo.ConvertTime(new DateTimeOffset(_with.WallClock.UtcNow, TimeSpan.Zero), _with.TimeZone);

        var nextFreeSpin = SaveGameManager.Instance.SavedPack.SaveData.NextFreeSpin;
        if (nextFreeSpin > 0)
        {
            var seconds = (new DateTime(nextFreeSpin, DateTimeKind.Utc) - GameManager.Instance.UTCNow).TotalSeconds;
            if (seconds >= 0)
                service.SendNotification(new LocalNotification($"Claim Your Free Spin Today! ({name})", SpinText,
                    localNow.AddSeconds(seconds).AddHours(0.5)), android_noti_channel);
        }

        var weekday = localNow.Date.AddDays(7).AddHours(18.5);
        service.SendNotification(new LocalNotification($"We Miss You! ({name})", WeeklyText,
            new DateTimeOffset(weekday, _with.TimeZone.GetUtcOffset(weekday)), TimeSpan.FromDays(7)), android_noti_channel);
    }

    public void CancleNotification() => _with.Service?.CancelAllNotifications();
}
