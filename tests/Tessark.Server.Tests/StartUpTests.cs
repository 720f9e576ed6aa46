using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tessark.Protocol;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>A start that cannot work stops at once with one clear line: unusable stores, settings, keys, ports.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessark-start-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private ServerSettings Settings(string db) => new() { Db = db, PayloadKey = ServerFixture.PayloadKey, PasswordIterations = 1000 };

    private string GoodDatabase()
    {
        var path = Path.Combine(_folder, "good.db");
        using (var writes = new WriteQueue(Database.Open(path, fullSync: false)))
        {
            writes.Run(sql => sql.Execute("INSERT INTO accounts (referral_code, purple, yellow, hearts, gems, created_at) VALUES ('ABCDEFGH', 0, 0, 0, 0, 0)")).Wait();
        }

        SqliteConnection.ClearAllPools();
        return path;
    }

    public static TheoryData<string, string> Stores => new()
    {
        { "not a database", "damaged or not a database" },
        { "truncated", "damaged" },
        { "newer layout", "newer server" },
        { "folder is a file", "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_unusable_store_stops_the_start_with_its_reason(string kind, string words)
    {
        var path = Path.Combine(_folder, "server.db");
        switch (kind)
        {
            case "not a database":
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7))]);
                break;
            case "truncated":
                var good = GoodDatabase();
                var bytes = File.ReadAllBytes(good);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "newer layout":
                File.Copy(GoodDatabase(), path);
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    new Sql(connection).Execute("PRAGMA user_version = 99");
                }

                break;
            default:
                File.WriteAllText(Path.Combine(_folder, "plain-file"), "");
                path = Path.Combine(_folder, "plain-file", "server.db");
                break;
        }

        var error = Assert.Throws<StoreException>(() => ServerHost.Build(Settings(path), "http://127.0.0.1:0", _ => { }));

        Assert.Contains(words, error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }

    [NotAsRootFact]
    public void A_read_only_store_stops_the_start()
    {
        var path = GoodDatabase();
#pragma warning disable CA1416 // the attribute skips Windows
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
#pragma warning restore CA1416

        var error = Assert.Throws<StoreException>(() => ServerHost.Build(Settings(path), "http://127.0.0.1:0", _ => { }));

        Assert.Matches("read-only|cannot be opened", error.Message);
    }

    [Theory]
    [InlineData("Production", true)]
    [InlineData("Development", false)]
    public async Task The_development_key_is_refused_in_production_and_warned_about_elsewhere(string environment, bool refused)
    {
        var settings = Settings(Path.Combine(_folder, "key.db"));
        settings.PayloadKey = "";
        settings.Environment = environment;
        var log = new LogCollector();

        if (refused)
        {
            Assert.Contains("development payload key", Assert.Throws<PayloadKeyException>(() => ServerHost.Build(settings, "http://127.0.0.1:0")).Message);
            return;
        }

        await using var app = ServerHost.Build(settings, "http://127.0.0.1:0", l => l.AddProvider(log));
        Assert.Contains("development key", log.Text);
    }

    [Theory]
    [InlineData("MaxBodyBytes", -1)]
    [InlineData("MaxBodyBytes", 1000)]
    [InlineData("PurgeBatchSize", 0)]
    [InlineData("ReplayWindowDays", 0)]
    [InlineData("PageRequestsPerMinute", 0)]
    [InlineData("Durability", "Sometimes")]
    [InlineData("PublicBaseUrl", "ftp://example.com")]
    public void A_setting_out_of_range_is_named(string name, object value)
    {
        var settings = Settings(Path.Combine(_folder, "x.db"));
        typeof(ServerSettings).GetProperty(name)!.SetValue(settings, value);

        var error = Assert.Throws<SettingsException>(() => ServerHost.Build(settings, "http://127.0.0.1:0", _ => { }));

        Assert.Contains(name, error.Message);
    }

    public static TheoryData<string> BrokenStarts => ["settings file not JSON", "port taken", "store damaged for user add", "body cap below zero"];

    /// <summary>The real program, as an operator starts it: exit code 1 and one line on the error output.</summary>
    [Theory]
    [MemberData(nameof(BrokenStarts))]
    public async Task A_broken_start_exits_with_one_line_not_a_crash(string kind)
    {
        var db = Path.Combine(_folder, "p.db");
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        var settingsFile = Path.Combine(_folder, "tessark.server.json");
        File.WriteAllText(settingsFile, kind == "settings file not JSON" ? "{ \"MaxSaveBytes\": 4096, " : "{}");
        if (kind == "store damaged for user add")
        {
            File.WriteAllText(db, new string('x', 5000));
        }

        string[] args = kind == "store damaged for user add"
            ? ["user", "add", "--email", "a@example.com", "--password", "long enough", "--db", db, "--settings", settingsFile]
            : ["--db", db, "--settings", settingsFile, "--urls", $"http://127.0.0.1:{port}"];
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessark.Server.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[PayloadKeySettings.EnvironmentVariable] = ServerFixture.PayloadKey;
        if (kind == "body cap below zero")
        {
            start.Environment["TESSARK_MaxBodyBytes"] = "-1";
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }

        var lines = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(process.ExitCode == 1, $"exit {process.ExitCode}: {await stdout} {string.Join('\n', lines)}");
        var line = Assert.Single(lines);
        Assert.StartsWith("Tessark server cannot start: ", line);
        Assert.DoesNotContain("Exception", line);
    }
}
