namespace Tessark.Platform;

// Notifications and the store review: kept in lists, so tests can read what the game asked for.
public sealed partial class InertPlatform : ILocalNotifications, IStoreReview
{
    public Dictionary<string, NotificationChannel> Channels { get; } = new();

    /// <summary>Notifications scheduled and not cancelled, with their channel.</summary>
    public List<(LocalNotification Notification, string ChannelId)> Scheduled { get; } = new();

    public int Cancels { get; private set; }

    /// <summary>When set, the review request fails with this error.</summary>
    public string? ReviewRequestError { get; set; }

    /// <summary>When set, the review launch fails with this error.</summary>
    public string? ReviewLaunchError { get; set; }

    public int ReviewsLaunched { get; private set; }

    public NotificationChannel? GetNotificationChannel(string id) => Channels.GetValueOrDefault(id);
    public void RegisterNotificationChannel(NotificationChannel channel) => Channels[channel.Id] = channel;

    public void CancelAllNotifications()
    {
        Cancels++;
        Scheduled.Clear();
    }

    public void SendNotification(LocalNotification notification, string channelId) => Scheduled.Add((notification, channelId));

    public void RequestReviewFlow(Action<ReviewFlowInfo?, string?> done) =>
        done(ReviewRequestError == null ? new ReviewFlowInfo("https://example.com/review") : null, ReviewRequestError);

    public void LaunchReviewFlow(ReviewFlowInfo info, Action<string?, string> done)
    {
        if (ReviewLaunchError == null) ReviewsLaunched++;
        done(ReviewLaunchError, ReviewLaunchError == null ? "Completed" : "Failed");
    }
}
