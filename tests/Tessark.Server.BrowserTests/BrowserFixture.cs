using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Playwright;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.BrowserTests;

/// <summary>The real server on a free loopback port with a temporary database, and the machine's Chromium, headless.</summary>
public sealed class BrowserFixture : IAsyncLifetime
{
    public const string PayloadKey = "BrowserTestKey-0123456789abcdefg";
    public const string BotToken = "123456:BROWSER-bot-token-for-widget";

    private readonly string _folder = Directory.CreateTempSubdirectory("tessark-browser-").FullName;
    private WebApplication? _app;
    private IPlaywright? _playwright;
    private int _emails;

    public ServerSettings Settings { get; } = new()
    {
        PayloadKey = PayloadKey,
        PasswordIterations = 1000,
        TelegramBotToken = BotToken,
        TelegramBotUsername = "tessark_test_bot",
        PageRequestsPerMinute = 100_000,
        SignInRequestsPerMinute = 100_000,
        LoginFailuresPerWindow = 3,
    };

    public IBrowser Browser { get; private set; } = null!;
    public string BaseUrl { get; private set; } = "";
    public IServiceProvider Services => _app!.Services;

    /// <summary>Where the page screenshots go: TESSARK_SHOTS, else a folder beside the tests.</summary>
    public string ShotFolder { get; } = Environment.GetEnvironmentVariable("TESSARK_SHOTS") is { Length: > 0 } shots
        ? shots
        : System.IO.Path.Combine(AppContext.BaseDirectory, "shots");

    public async Task InitializeAsync()
    {
        Settings.Db = System.IO.Path.Combine(_folder, "server.db");
        _app = ServerHost.Build(Settings, "http://127.0.0.1:0", _ => { });
        await _app.StartAsync();
        BaseUrl = ServerHost.Addresses(_app)[0];
        if (MachineChromium.Path is null)
        {
            return;
        }

        _playwright = await Playwright.CreateAsync();
        Browser = await _playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = MachineChromium.Path,
            Headless = true,
            // The sandbox needs user namespaces, which CI containers running as root do not give.
            Args = ["--no-sandbox", "--disable-gpu"],
        });
        Directory.CreateDirectory(ShotFolder);
    }

    public async Task DisposeAsync()
    {
        if (Browser is not null)
        {
            await Browser.CloseAsync();
        }

        _playwright?.Dispose();
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }

        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    public string NewEmail(string tag) => $"{tag}{Interlocked.Increment(ref _emails)}@example.com";

    public T Read<T>(Func<Sql, T> work) => Services.GetRequiredService<Database>().Read(work);

    /// <summary>A fresh browser context (its own cookies) and page at a phone or desktop size.</summary>
    public async Task<IPage> NewPage(int width = 1280, int height = 800)
    {
        var context = await Browser.NewContextAsync(new BrowserNewContextOptions { ViewportSize = new ViewportSize { Width = width, Height = height } });
        // The Telegram widget's script lives on telegram.org; these tests never leave the machine.
        await context.RouteAsync("https://telegram.org/**", route => route.FulfillAsync(new RouteFulfillOptions { Status = 200, ContentType = "text/javascript", Body = "" }));
        return await context.NewPageAsync();
    }
}
