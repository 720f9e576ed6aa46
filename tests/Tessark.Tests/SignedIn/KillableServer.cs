/*
 * Hosts the real server in the test process, with its database in a temporary folder of its own.
 * Start builds the instance and brings it up; after that a test alternates Kill and Up, and
 * accounts survive because settings, folder and address stay the same. NewAccount and Account go
 * straight to the running server's services, so they work only between Up and Kill.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Tests.SignedIn;

/// <summary>
/// The reference server that a test can stop and start again on the same address and database, as a
/// server that goes down during play and comes back.
/// </summary>
public sealed class KillableServer : IAsyncDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessark-killable-" + Guid.NewGuid().ToString("N"));
    private readonly ServerSettings _settings;
    private WebApplication? _app;
    /// <summary>
    /// Port 0 lets the system pick a free port on the first start; Up then replaces this with the
    /// address it was given.
    /// </summary>
    private string _urls = "http://127.0.0.1:0";

    private KillableServer()
    {
        Directory.CreateDirectory(_folder);
        PlainKey = BitShifting.UnShiftString(PayloadKeySettings.Load());
        _settings = new ServerSettings
        {
            PayloadKey = PlainKey,
            MinGameVersion = RuntimeConfig.GetGameVersion(),
            PasswordIterations = 1000,
            Db = Path.Combine(_folder, "server.db"),
        };
    }

    public string PlainKey { get; }
    public string BaseUrl { get; private set; } = "";

    public static async Task<KillableServer> Start()
    {
        var server = new KillableServer();
        await server.Up();
        return server;
    }

    /// <summary>
    /// Call it only while the server is down, since it binds the same address again.
    /// </summary>
    public async Task Up()
    {
        _app = ServerHost.Build(_settings, _urls);
        await _app.StartAsync();
        var address = ServerHost.Addresses(_app)[0];
        _urls = address; // the next start takes the same port
        BaseUrl = address + "/";
    }

    public async Task Kill()
    {
        // Makes a repeated call do nothing, so DisposeAsync works after a test has already killed
        // the server.
        if (_app is null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
        // Pooled connections would keep the database file open after the server has gone, which
        // can block deleting the folder.
        SqliteConnection.ClearAllPools();
    }

    public async Task<(long Id, string Email)> NewAccount(string password)
    {
        var email = "killable" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        var (id, error) = await _app!.Services.GetRequiredService<AccountService>().CreateEmailAccount(email, password, "", null);
        return (id ?? throw new InvalidOperationException(error), email);
    }

    public Account Account(long id) =>
        _app!.Services.GetRequiredService<Database>().Read(sql => _app.Services.GetRequiredService<Repositories>().Accounts.FindById(sql, id))
        ?? throw new InvalidOperationException("no such account");

    public async ValueTask DisposeAsync()
    {
        await Kill();
        // A file still in use leaves the temporary folder behind rather than failing the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
