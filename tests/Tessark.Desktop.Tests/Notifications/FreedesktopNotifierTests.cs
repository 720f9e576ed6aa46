/*
 * Sends reminders through FreedesktopNotifier to a real dbus-daemon run by PrivateSessionBus, then
 * reads what the bus's service recorded or what the notifier logged. A reminder gets through only
 * with both a reachable bus and a service on it; when either is missing, ShowAsync has to answer
 * false instead of throwing.
 */
using Tessark.Desktop.Platform;
using Tessark.Engine;

namespace Tessark.Desktop.Tests.Notifications;

/// <summary>The desktop form of a reminder: a Notify call on a session bus of the test's own.</summary>
public class FreedesktopNotifierTests
{
    /// <summary>
    /// Shared by the notifiers of one test, so their warnings add up in a single list.
    /// </summary>
    private readonly List<string> _log = new();

    private FreedesktopNotifier Notifier(string? address) => new(new Log { Sink = _log.Add }, address);

    [Fact]
    public async Task A_reminder_reaches_the_notification_service_with_its_title_and_text()
    {
        Assert.True(PrivateSessionBus.Available, "these tests need dbus-daemon (Debian: apt-get install dbus-daemon)");
        await using var bus = await PrivateSessionBus.Start();
        // Until this call nobody owns the notification name on the bus; the test below leaves it
        // out for that reason.
        await bus.OfferNotificationService();
        using var notifier = Notifier(bus.Address);

        Assert.True(await notifier.ShowAsync("We Miss You! (Tessark)", "Claim Your Free Spin Today"));
        Assert.True(await notifier.ShowAsync("Second", "one connection, kept"));

        Assert.Equal([("Tessark", "We Miss You! (Tessark)", "Claim Your Free Spin Today"), ("Tessark", "Second", "one connection, kept")], bus.Shown);
        Assert.Empty(_log);
    }

    [Fact]
    public async Task A_bus_without_the_service_or_no_bus_at_all_shows_nothing_and_says_so_once()
    {
        Assert.True(PrivateSessionBus.Available, "these tests need dbus-daemon (Debian: apt-get install dbus-daemon)");
        await using var bus = await PrivateSessionBus.Start();
        using var noService = Notifier(bus.Address);
        Assert.False(await noService.ShowAsync("a", "b"));
        // The second failure of the same notifier must add no second warning.
        Assert.False(await noService.ShowAsync("a", "b"));
        Assert.Single(_log);

        using var noBus = Notifier("");
        Assert.False(await noBus.ShowAsync("a", "b"));
        using var gone = Notifier("unix:path=/nonexistent/tessark-bus");
        Assert.False(await gone.ShowAsync("a", "b"));
        // One warning for each of three notifiers: no service on the bus, an empty address, and a
        // socket that does not exist. The first was asked twice and still counts once.
        Assert.Equal(3, _log.Count);
        Assert.All(_log, l => Assert.StartsWith("warning: reminders are not shown", l));
    }
}
