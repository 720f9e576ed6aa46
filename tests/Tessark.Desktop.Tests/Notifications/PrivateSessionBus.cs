/*
 * Gives notification tests a real D-Bus session bus that is separate from the desktop's. Start
 * launches the daemon and waits for the address it prints; OfferNotificationService then connects
 * a client that owns the notification name, and NotifyHandler puts what it receives into Shown.
 * Without that second step the bus runs, but no one answers a Notify. Dispose the bus after use,
 * as that ends the daemon and removes its folder.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Tessark.Desktop.Tests.Notifications;

/// <summary>
/// A session bus of the test's own (dbus-daemon on a socket in a temporary folder), and on it, when
/// asked, a stand-in for the desktop's notification service that records every Notify it gets.
/// </summary>
internal sealed class PrivateSessionBus : IAsyncDisposable
{
    private readonly string _folder;
    private readonly Process _daemon;
    private DBusConnection? _service;

    private PrivateSessionBus(string folder, Process daemon, string address)
    {
        _folder = folder;
        _daemon = daemon;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Summary and body of each notification the stand-in was asked to show.</summary>
    public List<(string App, string Title, string Text)> Shown { get; } = new();

    public static bool Available => File.Exists("/usr/bin/dbus-daemon") || File.Exists("/bin/dbus-daemon");

    public static async Task<PrivateSessionBus> Start()
    {
        // Twelve digits of the GUID keep the path short: a Unix socket path may hold only about a
        // hundred bytes.
        var bus = Path.Combine(Path.GetTempPath(), "tessark-bus-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(bus);
        var address = "unix:path=" + Path.Combine(bus, "bus");
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the daemon stays the very process started here, so DisposeAsync can kill
        // it; --print-address supplies the line read below.
        foreach (var arg in new[] { "--session", "--nofork", "--nopidfile", "--print-address", "--address=" + address }) info.ArgumentList.Add(arg);
        var daemon = Process.Start(info) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // The line is null when the daemon ends before printing, and the reason is then taken from
        // its standard error. A daemon that stays silent causes a TimeoutException after ten
        // seconds.
        var printed = await daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        if (string.IsNullOrEmpty(printed)) throw new InvalidOperationException("dbus-daemon printed no address: " + await daemon.StandardError.ReadToEndAsync());
        return new PrivateSessionBus(bus, daemon, printed.Trim());
    }

    public async Task OfferNotificationService()
    {
        _service = new DBusConnection(Address);
        await _service.ConnectAsync();
        // The handler goes in before the name is requested, so no caller can find the name while
        // its calls would still go unanswered.
        _service.AddMethodHandler(new NotifyHandler(this));
        await _service.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.None);
    }

    public async ValueTask DisposeAsync()
    {
        _service?.Dispose();
        try { _daemon.Kill(); await _daemon.WaitForExitAsync(); } catch (InvalidOperationException) { }
        _daemon.Dispose();
        // The folder goes last, since the daemon's socket lies in it. If it cannot be deleted it
        // is left behind, and the test does not fail for it.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private sealed class NotifyHandler(PrivateSessionBus bus) : IPathMethodHandler
    {
        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
            {
                // An error reply lets the caller fail at once instead of waiting for an answer.
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            // Values can only be read in signature order, so the number and the string between app
            // and title are read and thrown away. What follows the text is left unread.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var title = reader.ReadString();
            var text = reader.ReadString();
            lock (bus.Shown) bus.Shown.Add((app, title, text));
            using var writer = context.CreateReplyWriter("u");
            // The new entry is already counted, so the first notification is answered with 1 and
            // the second with 2.
            writer.WriteUInt32((uint)bus.Shown.Count);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
