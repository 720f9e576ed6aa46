using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>
/// The real server on 127.0.0.1 with a free port and a database in a temporary folder,
/// spoken to over HTTP exactly as the game speaks to it.
/// </summary>
public sealed class ServerFixture : IAsyncLifetime, IAsyncDisposable
{
    public const string PayloadKey = "TestPayloadKey-0123456789abcdefg";
    public const string BotToken = "123456:TEST-bot-token-for-launch-data";
    public const string GameVersion = "1.2.0";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessark-server-tests-" + Guid.NewGuid().ToString("N"));
    private WebApplication? _app;
    private int _emails;
    private bool _ownsStore;

    public ServerFixture()
    {
    }

    /// <summary>A server of its own with some settings changed; start it with <see cref="Start"/>.</summary>
    private ServerFixture(Action<ServerSettings> tune) => tune(Settings);

    /// <summary>A second server instance on the same store as <paramref name="first"/>, as a deployment runs several.</summary>
    public static Task<ServerFixture> Beside(ServerFixture first) => Start(s => s.Db = first.Settings.Db);

    public static async Task<ServerFixture> Start(Action<ServerSettings> tune)
    {
        var server = new ServerFixture(tune);
        await server.InitializeAsync();
        return server;
    }

    public ServerSettings Settings { get; } = new()
    {
        // Every test signs in from the same loopback client: the per-client limits get their own tests.
        PageRequestsPerMinute = 100_000,
        SignInRequestsPerMinute = 100_000,
        PayloadKey = PayloadKey,
        Db = "",
        TelegramBotToken = BotToken,
        TelegramBotUsername = "tessark_test_bot",
        MinGameVersion = "1.0.0",
        PasswordIterations = 1000,
        MaxSaveBytes = 4096,
        DbWriters = 2,
        AllowedOrigins = ["https://game.example"],
    };

    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 3, 4, 10, 0, 0, TimeSpan.Zero));
    public LogCollector Log { get; } = new();
    public HttpClient Http { get; private set; } = null!;
    public EnvelopeCodec Codec { get; } = new(PayloadKey);
    public IServiceProvider Services => _app!.Services;
    public Repositories Repos => Services.GetRequiredService<Repositories>();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        _ownsStore = Settings.Db == "";
        if (_ownsStore)
        {
            Settings.Db = TestStore.NewDb(_folder);
        }

        _app = ServerHost.Build(Settings, "http://127.0.0.1:0", l => l.AddProvider(Log).SetMinimumLevel(LogLevel.Information), Clock);
        await _app.StartAsync();
        Http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(ServerHost.Addresses(_app)[0] + "/") };
    }

    async ValueTask IAsyncDisposable.DisposeAsync() => await DisposeAsync();

    public async Task DisposeAsync()
    {
        await Stop();

        if (_ownsStore)
        {
            TestStore.Drop(Settings.Db);
        }

        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Shuts the server down as its host does (the store is kept until the fixture is disposed).</summary>
    public async Task Stop()
    {
        Http.Dispose();
        if (_app is not null)
        {
            var app = _app;
            _app = null;
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    public string NewEmail(string tag = "player") => $"{tag}{Interlocked.Increment(ref _emails)}@example.com";

    public T Read<T>(Func<Sql, T> work) => Services.GetRequiredService<Database>().Read(work);

    public Task<T> Write<T>(Func<Sql, T> work) => Services.GetRequiredService<WriteQueue>().Run(work);

    public async Task<long> CreateAccount(string email, string password = "secret-password", string? referral = null)
    {
        var (id, error) = await Services.GetRequiredService<AccountService>().CreateEmailAccount(email, password, "", referral);
        return id ?? throw new InvalidOperationException(error);
    }

    /// <summary>A new account, signed in through "EmailLogin" and with a session from "GetUserMobile".</summary>
    public async Task<Player> NewPlayer(string? referral = null)
    {
        var email = NewEmail();
        var id = await CreateAccount(email, referral: referral);
        var player = new Player(this, id, email, await SignIn(email, "secret-password"));
        await player.OpenSession();
        return player;
    }

    public async Task<string> SignIn(string email, string password)
    {
        var (status, body) = await Post("api/auth/tessark", "EmailLogin",
            new Tessark.Protocol.Events.ProfileData { Status = Tessark.Protocol.Events.LoginStatus.SUCCESS, ProfileType = LoginServiceType.EMAIL, Email = email, Password = password },
            sessionId: "", token: null);

        Assert.Equal(200, status);
        return WireJson.Read<Tessark.Protocol.Events.RequestTokenData>(body).data.access_token;
    }

    public byte[] Body(string eventName, object? record, string sessionId, long eventTime) =>
        Codec.Wrap(new RequestData
        {
            GameSessionId = sessionId,
            EventName = eventName,
            EventTime = eventTime,
            Data = record is null ? [] : Encoding.UTF8.GetBytes(record as string ?? WireJson.Write(record)),
        });

    public Task<(int Status, string Body)> Post(string path, string eventName, object? record, string sessionId, string? token) =>
        PostBody(path, Body(eventName, record, sessionId, Clock.GetUtcNow().ToUnixTimeMilliseconds()), token);

    public async Task<(int Status, string Body)> PostBody(string path, byte[] body, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("authorization", "Bearer " + token);
        }

        using var response = await Http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The anti-forgery token of the form on a page (its cookie stays in the client), as a browser would hold it.</summary>
    public async Task<string> FormToken(string pagePath)
    {
        var html = await Http.GetStringAsync(pagePath);
        var match = System.Text.RegularExpressions.Regex.Match(html, "name=\"form_token\" value=\"([^\"]+)\"");
        Assert.True(match.Success, "The page has no form token: " + pagePath);
        return System.Net.WebUtility.HtmlDecode(match.Groups[1].Value);
    }

    /// <summary>Posts a form as a browser does after opening the page: with the page's token and cookie.</summary>
    public async Task<HttpResponseMessage> PostForm(string path, IEnumerable<KeyValuePair<string, string>> fields, string? pagePath = null)
    {
        var token = await FormToken(pagePath ?? path);
        return await Http.PostAsync(path, new FormUrlEncodedContent(fields.Append(new("form_token", token))));
    }

    /// <summary>The handled-error answer of a 202.</summary>
    public static RespondStatus Refusal(string body) => WireJson.Read<RespondStatus>(body);
}
