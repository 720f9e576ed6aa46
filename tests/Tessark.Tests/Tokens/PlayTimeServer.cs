using Tessark.Server.Hosting;
using Tessark.Server.Storage;
using Tessark.Tests.Net;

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

    private readonly FollowingClock _clock = new();
    private LiveServer? _server;

    private LiveServer Server => _server ?? throw new InvalidOperationException("the server has not started");

    public string PlainKey => Server.PlainKey;
    public ServerSettings Settings => Server.Settings;
    public string BaseUrl => Server.BaseUrl;

    /// <summary>Where the server reads its time; null for the machine's clock.</summary>
    public Func<DateTimeOffset>? Follow { get => _clock.Follow; set => _clock.Follow = value; }

    public async Task InitializeAsync() =>
        _server = await LiveServer.Start(settings =>
        {
            settings.NewAccountPlayerLevel = 3;
            settings.NewAccountRequireLevel = 1;
            settings.MaxTimePerDay = Budget;
            settings.PauseTimeTrigger = PauseTrigger;
            settings.AdRewardMinIntervalSeconds = 0;
        }, _clock);

    public Task DisposeAsync() => _server?.DisposeAsync() ?? Task.CompletedTask;

    public Task<(long Id, string Email)> NewAccount() => Server.NewAccount();

    public Account Account(long id) => Server.Account(id);

    public Task Sql(string text, params (string Name, object? Value)[] args) => Server.Sql(text, args);

    private sealed class FollowingClock : TimeProvider
    {
        public volatile Func<DateTimeOffset>? Follow;

        public override DateTimeOffset GetUtcNow() => Follow?.Invoke() ?? base.GetUtcNow();
    }
}
