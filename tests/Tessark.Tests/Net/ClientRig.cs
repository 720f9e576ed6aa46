using System.Diagnostics;
using System.Text;
using Tessark.Engine.Net;
using Tessark.Hosting;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Tests.Net;

/// <summary>
/// The real game, headless, talking to <see cref="LiveServer"/> through a <see cref="TappedTransport"/>.
/// Frames run on the manual clock; while an answer is on its way the rig waits for it in real time
/// without running frames, so no game time passes for the network.
/// </summary>
public sealed class ClientRig : IDisposable
{
    private readonly string? _ownFolder;

    public ClientRig(LiveServer server, string? dataDirectory = null)
    {
        Server = server;
        if (dataDirectory == null) dataDirectory = _ownFolder = Path.Combine(Path.GetTempPath(), "tessark-client-" + Guid.NewGuid().ToString("N"));
        DataDirectory = dataDirectory;
        Transport = new TappedTransport();
        // The server takes bodies only within its replay window of its own time: the game's clock starts now.
        Host = new GameHost(new GameHostOptions
        {
            Http = Transport,
            WallClock = new Tessark.Platform.ManualWallClock(DateTime.UtcNow),
            Launch = new GameLaunchOptions { ServerUrl = server.BaseUrl, DataDirectory = dataDirectory },
        });
        Api = APIManager.Instance ?? throw new InvalidOperationException("the game made no backend client");
    }

    public LiveServer Server { get; }
    public GameHost Host { get; }
    public TappedTransport Transport { get; }
    public APIManager Api { get; }
    public string DataDirectory { get; }

    /// <summary>Runs frames until <paramref name="done"/> holds, waiting in real time while answers are out.</summary>
    public bool Pump(Func<bool> done, double seconds = 10)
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

    /// <summary>Runs frames until every request sent has been answered and delivered.</summary>
    public void Settle()
    {
        Pump(() => Transport.InFlight == 0 && Host.World.MainThread.Pending == 0);
        Host.Frame();
    }

    /// <summary>Signs in through "EmailLogin" as the login panel will, then opens the session with "GetUserMobile".</summary>
    public RequestUserInfor SignIn(string email, string password = LiveServer.Password)
    {
        string? answer = null;
        Api.OnRequestAccessTokenSuccess.Set(text => answer = text);
        Api.RequestAccessToken(new ProfileData { Status = LoginStatus.SUCCESS, ProfileType = LoginServiceType.EMAIL, Email = email, Password = password });
        if (!Pump(() => answer != null)) throw new InvalidOperationException("no sign-in answer");
        Api.SetAuthenticationData(WireJson.Read<RequestTokenData>(answer!).data.access_token);
        return OpenSession();
    }

    public RequestUserInfor OpenSession()
    {
        RequestUserInfor? infor = null;
        Action<RequestUserInfor> got = r => infor = r;
        Api.OnRequestUserInforSuccess.Add(got);
        Api.RequestUserInfor();
        var arrived = Pump(() => infor != null);
        Api.OnRequestUserInforSuccess.Remove(got);
        return arrived ? infor! : throw new InvalidOperationException("no user data");
    }

    /// <summary>The inner envelope a request carried, deciphered with the shared key.</summary>
    public RequestData Inner(FakeHttpRequest request) =>
        WireJson.Read<RequestData>(PayloadEnvelope.Open(Encoding.ASCII.GetBytes(request.Body), Server.PlainKey));

    public FakeHttpRequest LastTo(string eventName) =>
        Transport.Requests.Last(r => Inner(r).EventName == eventName);

    public void Dispose()
    {
        Transport.Dispose();
        if (_ownFolder != null) try { Directory.Delete(_ownFolder, recursive: true); } catch (IOException) { }
    }
}
