using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Tests.Net;

/// <summary>
/// The reference server on 127.0.0.1 with a free port and a database in a temporary folder, sharing the
/// payload key the game reads from its settings file, so the game speaks to it exactly as to the real one.
/// </summary>
public sealed class LiveServer : IAsyncLifetime
{
    public const string Password = "secret-password";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessark-client-tests-" + Guid.NewGuid().ToString("N"));
    private WebApplication? _app;
    private readonly Action<ServerSettings>? _tune;
    private readonly TimeProvider? _clock;
    private int _emails;

    public LiveServer()
    {
    }

    private LiveServer(Action<ServerSettings> tune, TimeProvider? clock)
    {
        _tune = tune;
        _clock = clock;
    }

    /// <summary>A server of its own with some settings changed (and its own clock, when given), started.</summary>
    public static async Task<LiveServer> Start(Action<ServerSettings> tune, TimeProvider? clock = null)
    {
        var server = new LiveServer(tune, clock);
        await server.InitializeAsync();
        return server;
    }

    public string PlainKey { get; } = BitShifting.UnShiftString(PayloadKeySettings.Load());

    public ServerSettings Settings { get; private set; } = null!;

    /// <summary>The base address with its trailing "/", as the game's setting holds it.</summary>
    public string BaseUrl { get; private set; } = "";

    public Repositories Repos => _app!.Services.GetRequiredService<Repositories>();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        Settings = new ServerSettings
        {
            PayloadKey = PlainKey,
            MinGameVersion = RuntimeConfig.GetGameVersion(),
            PasswordIterations = 1000,
            Db = Path.Combine(_folder, "server.db"),
        };
        _tune?.Invoke(Settings);
        _app = ServerHost.Build(Settings, "http://127.0.0.1:0", clock: _clock);
        await _app.StartAsync();
        BaseUrl = ServerHost.Addresses(_app)[0] + "/";
    }

    public async Task DisposeAsync()
    {
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A new e-mail account, invited by the owner of <paramref name="referralCode"/> when given; its id.</summary>
    public async Task<(long Id, string Email)> NewAccount(string firstName = "", string? referralCode = null)
    {
        var email = $"client{Interlocked.Increment(ref _emails)}@example.com";
        var (id, error) = await _app!.Services.GetRequiredService<AccountService>().CreateEmailAccount(email, Password, firstName, referralCode);
        return (id ?? throw new InvalidOperationException(error), email);
    }

    public Account Account(long id) =>
        _app!.Services.GetRequiredService<Database>().Read(sql => Repos.Accounts.FindById(sql, id)) ?? throw new InvalidOperationException("no such account");

    public Task Sql(string text, params (string Name, object? Value)[] args) =>
        _app!.Services.GetRequiredService<WriteQueue>().Run(sql => sql.Execute(text, args));

    public Task Write(Action<Sql> work) =>
        _app!.Services.GetRequiredService<WriteQueue>().Run(sql => { work(sql); return 0; });

    /// <summary>The analytics the server took from the account, in the order they came: event number and record.</summary>
    public List<(long EventId, string Data)> Analytics(long id) =>
        _app!.Services.GetRequiredService<Database>().Read(sql =>
            sql.Query("SELECT event_id, data FROM analytics WHERE account_id = $id ORDER BY id", r => (r.GetInt64(0), r.GetString(1)), ("$id", id)));

    /// <summary>How many balance changes were recorded for the account (one per applied update that moved money).</summary>
    public long BalanceChanges(long id) =>
        _app!.Services.GetRequiredService<Database>().Read(sql => sql.Scalar<long>("SELECT count(*) FROM balance_log WHERE account_id = $id", ("$id", id)));
}
