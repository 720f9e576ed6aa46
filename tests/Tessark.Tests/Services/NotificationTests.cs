/*
 * Checks when NotificationManager plans its weekly reminder and its free-spin reminder, and when
 * it leaves the existing plan alone. Most tests boot a GameHost, wait until the player's data is
 * loaded, and read the platform's Scheduled list and Cancels count. The last two build a manager
 * by hand inside a HostScope, because they need their own clock, time zone, product name or
 * missing platform. All of them work on process-wide singletons such as GameManager.Instance, so a
 * test has to boot a host or reset that state before it reads them.
 */
using Tessark.Data;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Platform;
using Tessark.Ui.Services;

namespace Tessark.Tests.Services;

/// <summary>The two reminders, rebuilt after the player's data loads and after a wheel spin.</summary>
public class NotificationTests
{
    private static readonly DateTimeOffset Start = new(ManualWallClock.DefaultStart, TimeSpan.Zero);
    /// <summary>
    /// Goes with ManualWallClock.DefaultStart: moving that start to another day makes this expected
    /// date wrong.
    /// </summary>
    private static readonly DateTimeOffset NextWeek = new(2026, 1, 8, 18, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// The default time is passed as null because a DateTimeOffset cannot be a constant default
    /// argument.
    /// </summary>
    private static LocalNotification Weekly(string name = "Tessark", DateTimeOffset? at = null) =>
        new($"We Miss You! ({name})", NotificationManager.WeeklyText, at ?? NextWeek, TimeSpan.FromDays(7));

    /// <summary>
    /// Passing in a settings store lets a test put values there before the boot and read them
    /// afterwards.
    /// </summary>
    private static GameHost Loaded(ISettingsStore? settings = null)
    {
        var host = new GameHost(settings: settings);
        Assert.True(host.StepUntil(() => SaveGameManager.Instance.IsUserLoaded, 5f));
        return host;
    }

    [Fact]
    public void Loading_registers_the_channel_and_schedules_the_weekly_reminder_for_half_past_six_a_week_on()
    {
        var host = Loaded();
        Assert.Equal(new NotificationChannel("tessark_notification_channel", "Tessark Notification Channel", "This is Tessark notification channel.", 4),
            host.Platform.Channels["tessark_notification_channel"]);
        Assert.Equal([(Weekly(), "tessark_notification_channel")], host.Platform.Scheduled);
        Assert.True(NotificationManager.Instance!.IsActive);
    }

    /// <summary>
    /// A spin time of exactly now still earns a reminder, at Start plus 30 minutes. One that passed
    /// 60 seconds ago earns none, although 30 minutes after it would still lie 29 minutes ahead:
    /// the spin time itself decides, not the reminder's time.
    /// </summary>
    [Theory]
    // seconds from now to the next free spin (null: none yet), and whether the spin reminder comes
    [InlineData(3 * 3600.0, true)]
    [InlineData(0.0, true)]
    [InlineData(-60.0, false)]
    [InlineData(null, false)]
    public void A_spin_refreshes_both_reminders_and_the_spin_one_comes_half_an_hour_after_the_free_spin(double? secondsAhead, bool spinReminder)
    {
        var host = Loaded();
        var now = GameManager.Instance.UTCNow;
        SaveGameManager.Instance.SavedPack.SaveData.NextFreeSpin = secondsAhead is { } s ? now.AddSeconds(s).Ticks : 0;

        NotificationManager.Refresh(); // as the wheel does after each spin
        // The second call shows that a refresh replaces the plan; if it only added, each reminder
        // would be listed twice.
        NotificationManager.Refresh();

        // The list is compared in order, so the spin reminder has to be scheduled ahead of the
        // weekly one.
        var expected = new List<(LocalNotification, string)>();
        if (spinReminder)
            expected.Add((new LocalNotification("Claim Your Free Spin Today! (Tessark)", NotificationManager.SpinText,
                Start.AddSeconds(secondsAhead!.Value).AddMinutes(30)), "tessark_notification_channel"));
        expected.Add((Weekly(), "tessark_notification_channel"));
        Assert.Equal(expected, host.Platform.Scheduled);
    }

    [Fact]
    public void Each_load_makes_a_new_manager_that_replaces_what_was_scheduled()
    {
        var host = Loaded();
        var first = NotificationManager.Instance;
        host.World.Scenes.Load(Constants.LOADING_SCENE);
        Assert.True(host.StepUntil(() => NotificationManager.Instance != first, 5f));
        Assert.Single(host.Platform.Scheduled);
        // One cancel for each of the two loads: even the first load clears the plan before
        // scheduling.
        Assert.Equal(2, host.Platform.Cancels);
    }

    [Fact]
    public void Switched_off_nothing_is_scheduled_and_what_was_stays_until_switched_on_again()
    {
        var settings = new MemorySettingsStore();
        // Stored before the host boots, so the manager already finds itself switched off when the
        // data loads.
        settings.SetInt(NotificationManager.KEY_NOTIFICATION_SETTING, 0);
        var host = Loaded(settings);
        Assert.Empty(host.Platform.Scheduled);
        Assert.Equal(0, host.Platform.Cancels);
        Assert.False(NotificationManager.Instance!.IsActive);

        NotificationManager.Instance.IsActive = true;
        Assert.Equal(1, settings.GetInt(NotificationManager.KEY_NOTIFICATION_SETTING));
        Assert.Single(host.Platform.Scheduled);

        NotificationManager.Instance.IsActive = false;
        Assert.Equal(0, settings.GetInt(NotificationManager.KEY_NOTIFICATION_SETTING));
        Assert.Empty(host.Platform.Scheduled);
        // Put there by hand while the manager is off; the refresh that follows must neither cancel
        // it nor add to it.
        host.Platform.SendNotification(Weekly(), "tessark_notification_channel"); // one from before
        NotificationManager.Refresh();
        Assert.Single(host.Platform.Scheduled);
    }

    [Fact]
    public void Titles_drop_the_blanks_of_the_product_name_and_the_weekly_time_is_the_players_own_evening()
    {
        using var host = new HostScope();
        var platform = new InertPlatform();
        var india = TimeZoneInfo.CreateCustomTimeZone("Test+0530", TimeSpan.FromMinutes(330), "Test+0530", "Test+0530");
        // 20:00 UTC is already 01:30 on the next day there: the week counts from that day.
        var clock = new ManualWallClock(new DateTime(2026, 1, 1, 20, 0, 0, DateTimeKind.Utc));
        GameManager.Instance.SetStartTime(clock.UtcNow);
        // Has to be set before the manager is built, since its constructor does the scheduling and
        // no refresh follows.
        SaveGameManager.Instance.SavedPack.SaveData.NextFreeSpin = clock.UtcNow.AddHours(1).Ticks;

        _ = new NotificationManager(new NotificationSetup(new MemorySettingsStore(), platform, clock, india) { ProductName = " Tessark  Gold\tEdition " });

        var offset = TimeSpan.FromMinutes(330);
        // The free spin is due at 21:00 UTC, so its reminder falls at 21:30 UTC, which is 03:00 on
        // 2 January at +05:30. The weekly one counts seven days from 2 January, giving the 9th;
        // counting from the UTC day would give the 8th.
        Assert.Equal(
            [
                (new LocalNotification("Claim Your Free Spin Today! (TessarkGoldEdition)", NotificationManager.SpinText,
                    new DateTimeOffset(2026, 1, 2, 3, 0, 0, offset)), "tessark_notification_channel"),
                (Weekly("TessarkGoldEdition", new DateTimeOffset(2026, 1, 9, 18, 30, 0, offset)), "tessark_notification_channel"),
            ],
            platform.Scheduled);
    }

    [Fact]
    public void Without_a_notification_service_nothing_is_asked_and_nothing_fails()
    {
        using var host = new HostScope();
        // The platform is null, so construction, refresh and switching off must each get by
        // without one.
        var manager = new NotificationManager(new NotificationSetup(new MemorySettingsStore(), null, new ManualWallClock(), TimeZoneInfo.Utc));
        manager.RefreshNotification();
        manager.IsActive = false;
        Assert.Null(manager.channel);
    }

    /// <summary>A fresh process state for tests that build a manager by hand.</summary>
    private sealed class HostScope : IDisposable
    {
        /// <summary>
        /// Resetting at both ends drops what an earlier test left in the singletons and keeps this
        /// test's changes from the next one.
        /// </summary>
        public HostScope() => TessarkGame.ResetProcessState();
        public void Dispose() => TessarkGame.ResetProcessState();
    }
}
