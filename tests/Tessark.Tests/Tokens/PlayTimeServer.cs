using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Tests.Tokens;

/// <summary>
/// The reference server on loopback whose clock follows the game's hand-moved clock once a test says so,
/// and whose new accounts have a player level, so their play time is limited: 120 s a day, paused after
/// 30 s without activity.
/// </summary>
public sealed class PlayTimeServer : IAsyncLifetime
{
    public const int Budget = 120;
    public const int PauseTrigger = 30;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessark-playtime-tests-" + Guid.NewGuid().ToString("N"));
    private readonly FollowingClock _clock = new();
    private WebApplication? _app;
    private int _emails;

    public string PlainKey { get; } = BitShifting.UnShiftString(PayloadKeySettings.Load());
    public ServerSettings Settings { get; private set; } = null!;
    public string BaseUrl { get; private set; } = "";

    /// <summary>Where the server reads its time; null for the machine's clock.</summary>
    public Func<DateTimeOffset>? Follow { get => _clock.Follow; set => _clock.Follow = value; }

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        Settings = new ServerSettings
        {
            PayloadKey = PlainKey,
            MinGameVersion = RuntimeConfig.GetGameVersion(),
            PasswordIterations = 1000,
            Db = Path.Combine(_folder, "server.db"),
            NewAccountPlayerLevel = 3,
            NewAccountRequireLevel = 1,
            MaxTimePerDay = Budget,
            PauseTimeTrigger = PauseTrigger,
            AdRewardMinIntervalSeconds = 0,
        };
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

    public async Task<(long Id, string Email)> NewAccount()
    {
        var email = $"timed{Interlocked.Increment(ref _emails)}@example.com";
        var (id, error) = await _app!.Services.GetRequiredService<AccountService>().CreateEmailAccount(email, Tessark.Tests.Net.LiveServer.Password, "", null);
        return (id ?? throw new InvalidOperationException(error), email);
    }

    public Account Account(long id) =>
        _app!.Services.GetRequiredService<Database>().Read(sql => _app.Services.GetRequiredService<Repositories>().Accounts.FindById(sql, id))
        ?? throw new InvalidOperationException("no such account");

    public Task Sql(string text, params (string Name, object? Value)[] args) =>
        _app!.Services.GetRequiredService<WriteQueue>().Run(sql => sql.Execute(text, args));

    private sealed class FollowingClock : TimeProvider
    {
        public volatile Func<DateTimeOffset>? Follow;

        public override DateTimeOffset GetUtcNow() => Follow?.Invoke() ?? base.GetUtcNow();
    }
}
