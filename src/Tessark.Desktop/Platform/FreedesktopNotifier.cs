/*
 * Sends one desktop notification as a D-Bus Notify call and reports whether the server replied.
 * ShowAsync gets its connection from ConnectAsync, which opens it on first use and keeps it for
 * later calls. A failure is caught, logged by WarnOnce and followed by DropConnectionAsync, so the
 * next ShowAsync connects afresh. The gate covers opening and dropping the shared connection, not
 * the call made over it.
 */
using Tessark.Engine;
using Tmds.DBus.Protocol;

namespace Tessark.Desktop.Platform;

/// <summary>
/// The desktop's notification service ("org.freedesktop.Notifications") over the session bus. Without
/// a session bus, or without a service on it, notifications go nowhere, with one log line.
/// </summary>
internal sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Tessark";

    private readonly string? _address;
    private readonly Log _log;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private DBusConnection? _connection;
    private bool _warned;

    /// <param name="address">The bus address; the session bus's (DBUS_SESSION_BUS_ADDRESS) when null.</param>
    public FreedesktopNotifier(Log log, string? address = null)
    {
        _log = log;
        // Only null falls back to the environment; an empty string is kept, and ShowAsync treats
        // it like a missing bus.
        _address = address ?? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
    }

    public async Task<bool> ShowAsync(string title, string text)
    {
        if (string.IsNullOrEmpty(_address)) { WarnOnce("no session bus"); return false; }
        try
        {
            var connection = await ConnectAsync().ConfigureAwait(false);
            // The returned id is read and discarded; awaiting the reply is what turns an error
            // from the service into an exception here.
            await connection.CallMethodAsync(Notify(connection, title, text), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
                .ConfigureAwait(false);
            return true;
        }
        catch (Exception ex) // a reminder that cannot be shown must never take the game down
        {
            WarnOnce($"the desktop's notification service did not answer ({ex.GetType().Name}: {ex.Message})");
            // Clearing the connection is what allows a retry: a broken one left in the field would
            // be handed out again by ConnectAsync.
            await DropConnectionAsync().ConfigureAwait(false);
            return false;
        }
    }

    /// <summary>Notify(app, replaces 0, no icon, summary, body, no actions, no hints, the server's own time-out).</summary>
    private static MessageBuffer Notify(DBusConnection connection, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must follow this signature in type and order.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        // Ending the array right after starting it writes an empty one, which the signature still
        // requires; the dictionary below works the same way.
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            // Checked inside the gate, so a caller that waited while another connected reuses that
            // connection.
            if (_connection != null) return _connection;
            var connection = new DBusConnection(_address!);
            // The field is set only after connecting succeeds, so it never holds a half-open
            // connection.
            try { await connection.ConnectAsync().ConfigureAwait(false); }
            catch { connection.Dispose(); throw; }
            return _connection = connection;
        }
        finally { _gate.Release(); }
    }

    private async Task DropConnectionAsync()
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try { _connection?.Dispose(); _connection = null; }
        finally { _gate.Release(); }
    }

    private void WarnOnce(string why)
    {
        // The flag is not reset, so a later failure with a different cause is not logged.
        if (_warned) return;
        _warned = true;
        _log.Warn("reminders are not shown: " + why);
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _gate.Dispose();
    }
}
