using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tessark.Engine;
using Tessark.Engine.Net;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Auth;
using Tessark.Server.Hosting;

namespace Tessark.Benchmarks;

/// <summary>
/// Bar P7 on the client's own road: an "UpdateUser" body built the way <see cref="APIManager"/> builds
/// it (record JSON, inner envelope, cipher, outer envelope, with the key unshifted for the use), and the
/// whole exchange through <see cref="APIManager"/> to the reference server on loopback until the success
/// listener hears the answer. The floor is AES-CBC plus HMAC-SHA256 over the same inner envelope bytes.
/// The world holds only the client, so a frame costs next to nothing beside the exchange.
/// </summary>
[MemoryDiagnoser]
public class ClientEnvelopeBenchmarks
{
    private const string PlainKey = "bench-key-bench-key-bench-key-32";
    private const string Email = "client-bench@example.com";

    private readonly RequestBodies _bodies = new();
    private byte[] _shiftedKey = [];
    private byte[] _keyBytes = [];
    private byte[] _innerEnvelope = [];
    private byte[] _gameSave = [];
    private string _folder = "";
    private WebApplication? _app;
    private GameWorld? _world;
    private APIManager? _api;
    private string _accountId = "";
    private int _level;
    private bool _heard;

    [GlobalSetup]
    public async Task Setup()
    {
        _shiftedKey = BitShifting.ShiftString(PlainKey);
        _keyBytes = Encoding.UTF8.GetBytes(PlainKey);
        _gameSave = Encoding.ASCII.GetBytes(EnvelopeBenchmarks.WellUsedSave().ToText());

        _folder = Path.Combine(Path.GetTempPath(), "tessark-client-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _app = ServerHost.Build(new ServerSettings { PayloadKey = PlainKey, Db = Path.Combine(_folder, "bench.db"), PasswordIterations = 1000, MaxSaveBytes = 1 << 20 },
            "http://127.0.0.1:0", _ => { });
        await _app.StartAsync();
        var (id, error) = await _app.Services.GetRequiredService<AccountService>().CreateEmailAccount(Email, "bench password", "", null);
        _accountId = (id ?? throw new InvalidOperationException(error)).ToString(CultureInfo.InvariantCulture);
        _innerEnvelope = WireJson.WriteUtf8(new RequestData
        {
            GameSessionId = "b7c1d2e3f4a54b6c8d7e9f0a1b2c3d4e", EventName = "UpdateUser", EventTime = 1_718_000_000_000,
            Data = WireJson.WriteUtf8(Record()),
        });

        ServerLink.Load(ServerHost.Addresses(_app)[0] + "/", new Log(), name => name == PayloadKeySettings.EnvironmentVariable ? PlainKey : null);
        _world = new GameWorld(new WorldServices { Http = new HttpClientTransport() });
        _api = APIManager.Create(_world, null);
        string? token = null;
        _api.OnRequestAccessTokenSuccess.Set(text => token = WireJson.Read<RequestTokenData>(text).data.access_token);
        _api.RequestAccessToken(new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = Email, Password = "bench password" });
        Pump(() => token != null);
        _api.SetAuthenticationData(token!);
        var opened = false;
        _api.OnRequestUserInforSuccess.Set(_ => opened = true);
        _api.RequestUserInfor();
        Pump(() => opened);
        _api.OnUpdateUserInforSuccess.Set(_ => _heard = true);
        _api.OnUpdateUserInforFailed.Set(message => throw new InvalidOperationException("update refused: " + message));
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        _bodies.Dispose();
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int RawAesCbcAndHmac()
    {
        using var aes = Aes.Create();
        aes.Key = _keyBytes;
        Span<byte> iv = stackalloc byte[16];
        RandomNumberGenerator.Fill(iv);
        var cipher = aes.EncryptCbc(_innerEnvelope, iv, PaddingMode.PKCS7);
        var mac = HMACSHA256.HashData(_keyBytes, cipher);
        return cipher.Length + mac.Length;
    }

    /// <summary>Build, encipher and write the body from the record, as <see cref="APIManager.UpdateUserInfor(UserInfor)"/> does.</summary>
    [Benchmark]
    public int ClientUpdateUserBody() =>
        Rent(_bodies.Event("UpdateUser", "b7c1d2e3f4a54b6c8d7e9f0a1b2c3d4e", 1_718_000_000_000, WireJson.WriteUtf8(Record()), BitShifting.UnShiftString(_shiftedKey)));

    /// <summary>The same from a JSON text, the form a caller holding text uses.</summary>
    [Benchmark]
    public int ClientUpdateUserBodyFromText() =>
        Rent(_bodies.Event("UpdateUser", "b7c1d2e3f4a54b6c8d7e9f0a1b2c3d4e", 1_718_000_000_000, WireJson.Write(Record()), BitShifting.UnShiftString(_shiftedKey)));

    /// <summary>The whole exchange: body, loopback post, the server's write, the answer back on the main thread.</summary>
    [Benchmark]
    public bool ClientUpdateUserRoundTrip()
    {
        _heard = false;
        _api!.UpdateUserInfor(Record(_level++));
        Pump(() => _heard);
        return _heard;
    }

    /// <summary>The body's length, its pooled array given back as the client does once the answer is in.</summary>
    private static int Rent((byte[] Pooled, int Length) body)
    {
        System.Buffers.ArrayPool<byte>.Shared.Return(body.Pooled);
        return body.Length;
    }

    private void Pump(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("no answer from the server");
            if (_world!.MainThread.Pending == 0) Thread.SpinWait(20);
            _world.Tick(0.001f);
        }
    }

    private UserInfor Record(int level = 17) => new()
    {
        UserID = _accountId,
        GameSave = _gameSave,
        Memo = "",
        Level = level,
    };
}
