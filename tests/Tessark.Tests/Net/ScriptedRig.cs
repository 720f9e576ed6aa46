/*
 * Boots the game on a fake transport so that a test decides each server answer, and when it comes.
 * The constructor builds the host, which also creates the APIManager that the rig then picks up
 * from its static instance. A test normally calls OpenSession first, queues an answer on Network,
 * makes a request through Api and steps Host to have it delivered. Seal and Inner share one key,
 * the first to encrypt answers and the second to read what the client sent.
 */
using System.Text;
using Tessark.Engine.Net;
using Tessark.Hosting;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Tests.Net;

/// <summary>
/// The real game with a scripted network, for the faults the reference server cannot make: no answer,
/// garbage, wrong statuses, held answers. Everything runs on the manual clock.
/// </summary>
public sealed class ScriptedRig : IDisposable
{
    public const string BaseUrl = "http://127.0.0.1:9/";
    public const string GameUrl = BaseUrl + "api/game/tessark";
    public const string AccountId = "42";

    private readonly bool _ownsFolder;

    public ScriptedRig(string? dataDirectory = null)
    {
        // Only a folder the rig made up itself is deleted on Dispose; one passed in stays, so a
        // later rig can start from the same data.
        _ownsFolder = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tessark-scripted-" + Guid.NewGuid().ToString("N"));
        // Network can be handed over here because property initialisers run before the constructor
        // body.
        Host = new GameHost(new GameHostOptions { Http = Network, Launch = new GameLaunchOptions { ServerUrl = BaseUrl, DataDirectory = DataDirectory } });
        Api = APIManager.Instance ?? throw new InvalidOperationException("the game made no backend client");
    }

    public FakeHttpTransport Network { get; } = new();
    public GameHost Host { get; }
    public APIManager Api { get; }
    public string DataDirectory { get; }
    public string PlainKey { get; } = BitShifting.UnShiftString(PayloadKeySettings.Load());

    public string Seal(object record) => CryptUtil.Encrypt(WireJson.Write(record), PlainKey);

    /// <summary>
    /// Builds a refusal as plain JSON under status 202, not sealed as a session answer is. The
    /// message goes in both the outer record and its data.
    /// </summary>
    public static HttpResult Refusal(int errorType, string message = "refused") =>
        HttpResult.Answer(202, WireJson.Write(new RespondStatus { status = "error", message = message, data = new RespondData { error_type = errorType, message = message } }))
            with { ReasonPhrase = "Accepted" };

    /// <summary>Opens a session as the loading flow will: a token, then the user data naming the account.</summary>
    public void OpenSession(string sessionId = "s1", string accountId = AccountId)
    {
        // The token and the scripted answer must be in place before the request goes out. The
        // session id is checked after two frames, so a broken setup fails here and not in a later
        // assertion.
        Api.SetAuthenticationData("token-" + accountId);
        Network.RespondOnce(GameUrl, HttpResult.Answer(200, Seal(new RequestUserInfor { UserID = accountId, GameSessionId = sessionId })));
        Api.RequestUserInfor();
        Host.Frame();
        Host.Frame();
        if (Api.SessionId != sessionId) throw new InvalidOperationException("the session did not open");
    }

    public string Inner(FakeHttpRequest request) => PayloadEnvelope.Open(Encoding.ASCII.GetBytes(request.Body), PlainKey);

    /// <summary>
    /// Every recorded body is opened to find its event name, because all events go to the same
    /// address; the result keeps the order of sending.
    /// </summary>
    public List<FakeHttpRequest> Sent(string eventName) =>
        Network.Requests.Where(r => WireJson.Read<RequestData>(Inner(r)).EventName == eventName).ToList();

    public bool OverlayShown => Ui.GeneralFunction.intance?.loadingParent is { ActiveSelf: true };

    public string? ToastText => Ui.Popups.Toast.instance?.CurrentMessage;

    /// <summary>No component fault was logged: nothing threw out of a frame.</summary>
    public void AssertNoFaults() => Assert.DoesNotContain(Host.LogLines, l => l.Contains("Exception:", StringComparison.Ordinal));

    public void Dispose()
    {
        // A failed delete with an IOException is ignored so that cleanup cannot hide the test's
        // own result.
        if (_ownsFolder) try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
