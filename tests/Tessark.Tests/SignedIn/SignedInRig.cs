using System.Diagnostics;
using System.Text;
using Tessark.Data;
using Tessark.Engine.Net;
using Tessark.Engine.Storage;
using Tessark.Hosting;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Tests.Net;
using Tessark.Ui.Account;

namespace Tessark.Tests.SignedIn;

/// <summary>
/// The whole game, headless, on the reference server: the loading scene, the login panel, play and
/// the user updates, through the real network with a tap (<see cref="TappedTransport"/>). The stored
/// settings and the data folder can be handed to the next rig, as a restart of the game.
/// </summary>
public sealed class SignedInRig : IDisposable
{
    private readonly bool _ownsFolder;

    public SignedInRig(LiveServer server, ISettingsStore? settings = null, string? dataDirectory = null, string? telegram = null, Func<FakeHttpRequest, Tap>? rule = null,
        Tessark.Platform.IBrowser? browser = null, SignInProviders? signIn = null)
        : this(server.BaseUrl, server.PlainKey, settings, dataDirectory, telegram, rule, browser: browser, signIn: signIn) { }

    /// <param name="clockStart">When given, the game's clock starts there (the device's time, no date page) instead of at the server's "date".</param>
    /// <param name="signIn">Browser sign-in providers; given, answers arrive on a real loopback listener.</param>
    public SignedInRig(string baseUrl, string plainKey, ISettingsStore? settings = null, string? dataDirectory = null, string? telegram = null,
        Func<FakeHttpRequest, Tap>? rule = null, DateTime? clockStart = null, Tessark.Platform.IBrowser? browser = null, SignInProviders? signIn = null)
    {
        PlainKey = plainKey;
        _ownsFolder = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tessark-signedin-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Settings = settings ?? new MemorySettingsStore();
        if (rule != null) Transport.Rule = rule;
        Host = new GameHost(new GameHostOptions
        {
            Http = Transport,
            Settings = Settings,
            // The server takes bodies only within its replay window of its own time.
            WallClock = new Tessark.Platform.ManualWallClock(clockStart ?? DateTime.UtcNow),
            Launch = new GameLaunchOptions
            {
                ServerUrl = baseUrl, DataDirectory = DataDirectory, TelegramLaunchData = telegram, DateUrl = clockStart != null ? "" : null,
                SignIn = signIn ?? SignInProviders.None,
            },
            Browser = browser,
            SignInRedirect = signIn != null ? new Tessark.Platform.LoopbackSignInRedirect() : null,
        });
        Api = APIManager.Instance ?? throw new InvalidOperationException("the game made no backend client");
    }

    public string PlainKey { get; }
    public GameHost Host { get; }
    public TappedTransport Transport { get; } = new();
    public APIManager Api { get; }
    public ISettingsStore Settings { get; }
    public string DataDirectory { get; }

    public SaveGameManager Save => SaveGameManager.Instance;

    public bool AtHome => Host.World.Scenes.ActiveScene == Tessark.Game.Constants.HOME_SCENE && !Host.World.Scenes.IsLoadPending && Save.IsUserLoaded;

    public bool SignedInAtHome => AtHome && !Save.IsGuest;

    public string? ToastText => Ui.Popups.Toast.instance?.CurrentMessage;

    /// <summary>Runs frames until <paramref name="done"/> holds, waiting in real time while answers are out.</summary>
    public bool Pump(Func<bool> done, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (done()) return true;
            if (Transport.InFlight > 0 && Host.World.MainThread.Pending == 0) Thread.Sleep(1);
            else Host.Frame();
        }
        return done();
    }

    /// <summary>Types the address and password into the login panel and presses its button, as a player does.</summary>
    public void SignInAtPanel(string email, string password = LiveServer.Password)
    {
        OpenAccountPanel();
        var panel = PanelLogin.instance!;
        panel.emailInput!.Value = ""; // the panel keeps the address typed last
        Host.Tap(Host.World.Ui.ScreenCenter(panel.emailInput!));
        foreach (var c in email) Host.World.Input.Type(c);
        Host.Frame();
        panel.passwordInput!.Focus();
        foreach (var c in password) Host.World.Input.Type(c);
        Host.Frame();
        Host.TapButton("EmailLoginButton");
    }

    /// <summary>From the home screen, past the daily login bonus that may greet the player, into the login panel.</summary>
    public void OpenAccountPanel()
    {
        if (!Pump(() => AtHome)) throw new InvalidOperationException("the home screen did not open");
        Host.AwaitLoadingOverlay(); // the signed-in home screen's ask for invitation hearts
        Host.Step(0.3f);
        Ui.Rewards.LoginBonusPanelController.instance?.OnBtnClose();
        Host.Step(0.5f);
        Host.TapButton("AccountButton");
        Host.Step(0.3f);
    }

    public void SignIn(string email, string password = LiveServer.Password)
    {
        SignInAtPanel(email, password);
        if (!Pump(() => SignedInAtHome)) throw new InvalidOperationException("signing in did not reach the home screen; toast: " + ToastText);
    }

    /// <summary>The user updates sent so far, read back from their bodies.</summary>
    public List<UserInfor> Updates() =>
        Transport.Requests.Select(Inner).Where(r => r.EventName == APIConstant.EVENT_UPDATE_USER)
            .Select(r => WireJson.Read<UserInfor>(Encoding.UTF8.GetString(r.Data))).ToList();

    public RequestData Inner(FakeHttpRequest request) =>
        WireJson.Read<RequestData>(PayloadEnvelope.Open(Encoding.ASCII.GetBytes(request.Body), PlainKey));

    public int Sent(string eventName) => Transport.Requests.Count(r => r.Url.EndsWith(APIConstant.API_GAME_URL, StringComparison.Ordinal) && Inner(r).EventName == eventName);

    public void Dispose()
    {
        Transport.Dispose();
        if (_ownsFolder) try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
