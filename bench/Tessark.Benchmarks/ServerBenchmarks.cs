using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Benchmarks;

/// <summary>
/// Bar P8: "UpdateUser" events per second on loopback from 32 concurrent clients, each sending
/// its bodies one after another over its own connection. The floor is the same server answering
/// an empty 201 on a trivial route to the same bodies. The bodies are made once; the record of
/// applied bodies is emptied before each invocation, so every body is applied in full and none
/// is answered as a resend. One invocation is 32 × 100 requests, bounded in count and in time;
/// the rate and the p50 and p99 of the single requests are printed when a case ends.
/// </summary>
[InProcess]
[WarmupCount(3)]
[IterationCount(Measured)]
[InvocationCount(1, 1)]
public class ServerBenchmarks
{
    private const int Clients = 32;
    private const int PerClient = 100;
    private const int Requests = Clients * PerClient;
    private const string Key = "bench-key-bench-key-bench-key-32";
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(30);

    private const int Measured = 10;

    // One entry per invocation; only the last ten (the measured iterations) are reported.
    private readonly List<(List<double> LatenciesMs, TimeSpan Elapsed)> _invocations = [];
    private readonly (HttpClient Http, string Token, string Session, long Id)[] _clients = new (HttpClient, string, string, long)[Clients];
    private readonly byte[][][] _bodies = new byte[Clients][][];
    private string _folder = "";
    private WebApplication? _app;
    private EnvelopeCodec _codec = null!;
    // Bodies are dated now: the server takes a body only within its replay window.
    private long _eventTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    private string _path = "";

    /// <summary>"Normal" (the default) syncs the log to disk at checkpoints, "Full" at every commit.</summary>
    [ParamsSource(nameof(Durabilities))]
    public string Durability { get; set; } = "Normal";

    /// <summary>
    /// "Sqlite"; "Postgres", one instance; "Postgres2", two instances on one database, the clients
    /// split between them. PostgreSQL cases need TESSARK_BENCH_POSTGRES (a connection string to a
    /// database the bench may create schemas in) and are left out without it.
    /// </summary>
    [ParamsSource(nameof(Stores))]
    public string Store { get; set; } = "Sqlite";

    /// <summary>TESSARK_BENCH_DURABILITY ("Normal") narrows the durabilities.</summary>
    public static IEnumerable<string> Durabilities() =>
        Environment.GetEnvironmentVariable("TESSARK_BENCH_DURABILITY") is { Length: > 0 } one ? [one] : ["Normal", "Full"];

    /// <summary>TESSARK_BENCH_STORES ("Sqlite,Postgres") narrows the cases; TESSARK_BENCH_WRITERS sets PostgreSQL's writers per instance.</summary>
    public static IEnumerable<string> Stores()
    {
        string[] all = PostgresBase is null ? ["Sqlite"] : ["Sqlite", "Postgres", "Postgres2"];
        var chosen = Environment.GetEnvironmentVariable("TESSARK_BENCH_STORES")?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return chosen is { Length: > 0 } ? all.Intersect(chosen) : all;
    }

    private static string? PostgresBase => Environment.GetEnvironmentVariable("TESSARK_BENCH_POSTGRES") is { Length: > 0 } text ? text : null;

    private WebApplication? _second;
    private string _schema = "";

    [GlobalSetup]
    public async Task Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tessark-server-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var db = Path.Combine(_folder, "bench.db");
        if (Store != "Sqlite")
        {
            _schema = "bench_" + Guid.NewGuid().ToString("N");
            Admin($"CREATE SCHEMA {_schema}");
            db = new Npgsql.NpgsqlConnectionStringBuilder(PostgresBase) { SearchPath = _schema, MaxPoolSize = 200 }.ConnectionString;
        }

        ServerSettings Settings() => new() { PayloadKey = Key, Db = db, PasswordIterations = 1000, Durability = Durability, SignInRequestsPerMinute = 10_000,
            DbWriters = int.TryParse(Environment.GetEnvironmentVariable("TESSARK_BENCH_WRITERS"), out var writers) ? writers : 0 };
        _app = await StartServer(Settings());
        _second = Store == "Postgres2" ? await StartServer(Settings()) : null;
        _codec = new EnvelopeCodec(Key);
        var firstAddress = new Uri(ServerHost.Addresses(_app)[0] + "/");
        var secondAddress = _second is null ? firstAddress : new Uri(ServerHost.Addresses(_second)[0] + "/");
        var accounts = _app.Services.GetRequiredService<AccountService>();
        for (var i = 0; i < Clients; i++)
        {
            var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = i % 2 == 0 ? firstAddress : secondAddress };
            var email = $"bench{i}@example.com";
            var (id, error) = await accounts.CreateEmailAccount(email, "bench password", "", null);
            var token = WireJson.Read<RequestTokenData>(await Post(http, "api/auth/tessark", Body("EmailLogin", "",
                new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = email, Password = "bench password" }), null)).data.access_token;
            var user = WireJson.Read<RequestUserInfor>(_codec.Unseal(await Post(http, "api/game/tessark",
                Body("GetUserMobile", "-1", new GameVersionData { GameVersion = "1.0.0", Platform = "android" }), token)));
            _clients[i] = (http, token, user.GameSessionId, id ?? throw new InvalidOperationException(error));
        }

        MakeBodies();
    }

    private static async Task<WebApplication> StartServer(ServerSettings settings)
    {
        var app = ServerHost.Build(settings, "http://127.0.0.1:0", _ => { });
        app.MapPost("/bench/empty", () => Results.StatusCode(201));
        await app.StartAsync();
        return app;
    }

    private static void Admin(string text)
    {
        using var connection = new Npgsql.NpgsqlConnection(PostgresBase);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }

    /// <summary>Outside the measured time: the bodies of the last invocation become new to the server again.</summary>
    [IterationSetup]
    public void ForgetAppliedBodies() =>
        _app!.Services.GetRequiredService<WriteQueue>().Run(sql => sql.Execute("DELETE FROM applied_bodies")).GetAwaiter().GetResult();

    private void MakeBodies()
    {
        var save = Encoding.ASCII.GetBytes(SaveText());
        for (var c = 0; c < Clients; c++)
        {
            _bodies[c] = new byte[PerClient][];
            for (var r = 0; r < PerClient; r++)
            {
                var update = new UserInfor
                {
                    UserID = _clients[c].Id.ToString(CultureInfo.InvariantCulture),
                    YellowToken = 1,
                    GameSave = save,
                    Memo = "Token from play",
                    Level = 1 + r % 20,
                };
                _bodies[c][r] = Body("UpdateUser", _clients[c].Session, update, ++_eventTime);
            }
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests)]
    public Task EmptyRoute() => Drive("bench/empty");

    [Benchmark(OperationsPerInvoke = Requests)]
    public Task UpdateUser() => Drive("api/game/tessark");

    [GlobalCleanup]
    public async Task Cleanup()
    {
        var measured = _invocations.TakeLast(Measured).ToList();
        var latencies = measured.SelectMany(m => m.LatenciesMs).Order().ToList();
        if (latencies.Count > 0)
        {
            var rate = latencies.Count / measured.Sum(m => m.Elapsed.TotalSeconds);
            Console.WriteLine($"// P8 {_path} ({Store}, {Durability}): {latencies.Count} requests from {Clients} clients, {rate:0} per second, " +
                $"p50 {latencies[latencies.Count / 2]:0.00} ms, p99 {latencies[(int)Math.Ceiling(latencies.Count * 0.99) - 1]:0.00} ms");
        }

        // The log must stay bounded however long the writer keeps writing.
        var wal = new FileInfo(Path.Combine(_folder, "bench.db-wal"));
        var db = new FileInfo(Path.Combine(_folder, "bench.db"));
        Console.WriteLine($"// P8 {_path} ({Durability}): database {Megabytes(db)} MB, write-ahead log {Megabytes(wal)} MB at the end");

        foreach (var client in _clients)
        {
            client.Http?.Dispose();
        }

        foreach (var app in new[] { _second, _app })
        {
            if (app is not null)
            {
                await app.StopAsync();
                await app.DisposeAsync();
            }
        }

        SqliteConnection.ClearAllPools();
        if (_schema.Length > 0)
        {
            Npgsql.NpgsqlConnection.ClearAllPools();
            Admin($"DROP SCHEMA {_schema} CASCADE");
        }

        Directory.Delete(_folder, recursive: true);
    }

    private static string Megabytes(FileInfo file) =>
        (file.Exists ? file.Length / 1048576.0 : 0).ToString("0.0", CultureInfo.InvariantCulture);

    private async Task Drive(string path)
    {
        _path = path;
        var started = Stopwatch.GetTimestamp();
        var perClient = await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => Client(c, path, started)));
        _invocations.Add((perClient.SelectMany(l => l).ToList(), Stopwatch.GetElapsedTime(started)));
    }

    private async Task<List<double>> Client(int index, string path, long started)
    {
        var (http, token, _, _) = _clients[index];
        var latencies = new List<double>(PerClient);
        for (var r = 0; r < PerClient && Stopwatch.GetElapsedTime(started) < TimeBound; r++)
        {
            var sent = Stopwatch.GetTimestamp();
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(_bodies[index][r]) };
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
            request.Headers.TryAddWithoutValidation("authorization", "Bearer " + token);
            using var response = await http.SendAsync(request);
            await response.Content.ReadAsByteArrayAsync();
            if ((int)response.StatusCode != 201)
            {
                throw new InvalidOperationException($"{path} answered {(int)response.StatusCode}: {await response.Content.ReadAsStringAsync()}");
            }

            latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }

        return latencies;
    }

    private byte[] Body(string eventName, string session, object record, long eventTime = 0) =>
        _codec.Wrap(new RequestData
        {
            GameSessionId = session,
            EventName = eventName,
            EventTime = eventTime,
            Data = Encoding.UTF8.GetBytes(WireJson.Write(record)),
        });

    private static async Task<string> Post(HttpClient http, string path, byte[] body, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("authorization", "Bearer " + token);
        }

        using var response = await http.SendAsync(request);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>About a kilobyte of save text, the size of a player some weeks in.</summary>
    private static string SaveText()
    {
        var knives = string.Join(',', Enumerable.Range(0, 40).Select(i => $"{{\"Id\":{i},\"Unlocked\":{(i % 3 == 0 ? "true" : "false")}}}"));
        return $"{{\"Stage\":37,\"BestScore\":1234,\"Knives\":[{knives}],\"Theme\":4,\"Sound\":true}}";
    }
}
