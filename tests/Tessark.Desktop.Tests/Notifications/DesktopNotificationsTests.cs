/*
 * Drives DesktopNotifications with a clock set by hand, a recording notifier and a temporary
 * folder, so due times are reached without waiting. Building a second instance over the same
 * folder stands for closing and reopening the game. Move _now before calling Start, because
 * construction already shows what is due; after that the tests call ShowDue themselves, as the
 * timer is switched off.
 */
using Tessark.Desktop.Platform;
using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Desktop.Tests.Notifications;

/// <summary>The desktop's own schedule of reminders, kept in the data folder across starts.</summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    private static readonly DateTimeOffset Monday = new(2026, 3, 2, 18, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own folder,
    /// clock and recorder, and no schedule leaks from one test into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessark-reminders-" + Guid.NewGuid().ToString("N"));
    private readonly Recorder _shown = new();
    private readonly List<string> _log = new();
    private DateTimeOffset _now = Monday;

    public DesktopNotificationsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A start of the game: the schedule is read and what fell due meanwhile is shown.</summary>
    private DesktopNotifications Start() => new(_folder, _shown, () => _now, new Log { Sink = _log.Add }, checkOnTimer: false);

    private sealed class Recorder : IDesktopNotifier
    {
        public List<string> Titles { get; } = new();

        /// <summary>
        /// The title is stored before the finished task is returned, so the asserts need no
        /// waiting. The answer true tells the caller that the reminder was shown.
        /// </summary>
        public Task<bool> ShowAsync(string title, string text)
        {
            lock (Titles) Titles.Add(title);
            return Task.FromResult(true);
        }
    }

    [Fact]
    public void A_reminder_is_shown_when_its_time_comes_while_the_game_runs_and_only_once()
    {
        var reminders = Start();
        reminders.SendNotification(new LocalNotification("Spin", "free", Monday.AddHours(2)), "c");

        _now = Monday.AddHours(2).AddSeconds(-1);
        reminders.ShowDue();
        Assert.Empty(_shown.Titles);

        // The exact fire time already counts as due, while one second earlier did not. The second
        // ShowDue must find nothing, since a reminder without a repeat leaves Pending once shown.
        _now = Monday.AddHours(2);
        reminders.ShowDue();
        reminders.ShowDue();
        Assert.Equal(["Spin"], _shown.Titles);
        Assert.Empty(reminders.Pending);
    }

    [Fact]
    public void Reminders_due_while_the_game_was_closed_are_shown_at_the_next_start_and_a_weekly_one_waits_for_its_next_week()
    {
        var before = Start();
        before.SendNotification(new LocalNotification("Spin", "free", Monday.AddHours(1)), "c");
        before.SendNotification(new LocalNotification("Weekly", "miss you", Monday.AddDays(1), TimeSpan.FromDays(7)), "c");
        before.SendNotification(new LocalNotification("Later", "not yet", Monday.AddDays(30)), "c");

        _now = Monday.AddDays(16); // two weekly times missed
        var after = Start();

        Assert.Equal(["Spin", "Weekly"], _shown.Titles);
        // The weekly reminder fell due on days 1, 8 and 15. It is shown once for all three and
        // moves in steps of seven to day 22, the first time after day 16. The one for day 30 keeps
        // its time.
        Assert.Equal([("Weekly", Monday.AddDays(22)), ("Later", Monday.AddDays(30))], after.Pending.Select(p => (p.Title, p.FireTime)));
        // A third start at the same moment knows only what the folder holds, so it proves that the
        // second start saved its progress.
        _ = Start();
        Assert.Equal(2, _shown.Titles.Count); // nothing shown twice
    }

    [Fact]
    public void Cancelling_forgets_every_waiting_reminder_for_good_and_channels_are_kept()
    {
        var reminders = Start();
        reminders.RegisterNotificationChannel(new NotificationChannel("c", "Channel", "about", 4));
        reminders.SendNotification(new LocalNotification("Spin", "free", Monday.AddHours(1)), "c");
        reminders.CancelAllNotifications();

        // The clock passes the reminder's time before the restart, so a cancellation that was not
        // written to the folder would show up as a title here.
        _now = Monday.AddDays(1);
        var next = Start();
        Assert.Empty(_shown.Titles);
        Assert.Empty(next.Pending);
        Assert.Equal(new NotificationChannel("c", "Channel", "about", 4), next.GetNotificationChannel("c"));
        Assert.Null(next.GetNotificationChannel("other"));
    }

    /// <summary>
    /// The cases are text that does not parse, valid JSON with unusable entries, and a bare null,
    /// which parses to no object at all. Among the entries are a blank title, a missing fire time
    /// and a repeat of zero, which could never move a due time forward.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Pending\":[{\"Title\":\"\",\"FireTime\":\"2026-01-01T00:00:00+00:00\"},{\"Title\":\"x\",\"RepeatSeconds\":0}],\"Channels\":[null]}")]
    [InlineData("null")]
    public void A_damaged_schedule_never_stops_the_game_and_shows_nothing_blank(string text)
    {
        File.WriteAllText(Path.Combine(_folder, DesktopNotifications.FileName), text);
        var reminders = Start();
        Assert.Empty(_shown.Titles);
        Assert.Empty(reminders.Pending);
        // The fire time equals the clock, so the reminder is due at once; a schedule that was
        // dropped as damaged must still take new entries.
        reminders.SendNotification(new LocalNotification("Spin", "free", Monday), "c");
        reminders.ShowDue();
        Assert.Equal(["Spin"], _shown.Titles);
    }

    [Fact]
    public void Without_a_data_folder_the_schedule_lives_as_long_as_the_game()
    {
        // Built directly because Start passes the folder every time; with null there is nowhere to
        // save, and sending and showing must work from memory.
        var reminders = new DesktopNotifications(null, _shown, () => _now, new Log(), checkOnTimer: false);
        reminders.SendNotification(new LocalNotification("Spin", "free", Monday), "c");
        reminders.ShowDue();
        Assert.Equal(["Spin"], _shown.Titles);
    }
}
