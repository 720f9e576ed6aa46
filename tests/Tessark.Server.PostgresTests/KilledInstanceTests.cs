/*
 * Starts a second server as its own process on the database of an in-process one, loads it with
 * balance updates and kills it midway. StartInstance and WaitUntilHealthy bring it up, parallel
 * clients count what they sent and what was acknowledged, and the kill ends their loops. The
 * surviving server then reads each balance, which must lie between the two counts, and must still
 * accept one more update.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Tessark.Protocol;

namespace Tessark.Server.Tests;

/// <summary>An instance killed outright in the middle of a load, beside one that goes on serving.</summary>
public sealed class KilledInstanceTests
{
    /// <summary>
    /// Four players with two clients each make eight loops; client c plays for player c % 4, so
    /// clients 1 and 5 compete for the same account.
    /// </summary>
    private const int Players = 4;
    private const int ClientsPerPlayer = 2;

    /// <summary>
    /// Filled from the process's output callbacks on other threads and read only for the timeout
    /// message.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentBag<string> Errors = [];

    [Fact]
    public async Task Every_update_a_killed_instance_acknowledged_is_in_the_store_and_the_other_keeps_serving()
    {
        await using var survivor = await ServerFixture.Start(_ => { });
        // The killed instance runs on the real clock: bodies are dated by it.
        survivor.Clock.Advance(DateTimeOffset.UtcNow - survivor.Clock.GetUtcNow());
        var players = new List<Player>();
        for (var i = 0; i < Players; i++)
        {
            players.Add(await survivor.NewPlayer());
        }

        // Given the survivor's database, so the players, tokens and sessions made there are valid
        // in this instance too.
        using var victim = StartInstance(survivor.Settings.Db, out var address);
        using var http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(10) };
        await WaitUntilHealthy(http, victim);

        // Two clients share each player's slot, hence the Interlocked increments.
        var acknowledged = new int[Players];
        var sent = new int[Players];
        var load = Enumerable.Range(0, Players * ClientsPerPlayer).Select(c => Task.Run(async () =>
        {
            var p = c % Players;
            for (var n = 0; ; n++)
            {
                // Gives each body its own time, so none passes for a repeat of another: client 5's
                // body number 3 is dated Now + 500,003. The ranges stay apart while a client sends
                // fewer than 100,000 bodies.
                var body = players[p].Body("UpdateUser", players[p].Update(yellow: 1, memo: "Spin"), players[p].Now + c * 100_000 + n);
                // Counted before sending, so an update stored without its answer getting through
                // is still within the upper bound.
                Interlocked.Increment(ref sent[p]);
                try
                {
                    if (await Post(http, body, players[p].Token) == 201)
                    {
                        Interlocked.Increment(ref acknowledged[p]);
                    }
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
                {
                    return; // the instance is gone
                }
            }
        })).ToList();

        // Waits until the load is well under way, so the kill falls among running requests.
        await WaitFor(() => acknowledged.Sum() >= 200, victim);
        victim.Kill(); // SIGKILL: no shutdown, no draining
        // The loops end only when a request fails, so after this the counters no longer move.
        await Task.WhenAll(load);

        foreach (var (player, p) in players.Select((player, p) => (player, p)))
        {
            // A new player starts with 10,000 and each update adds 1, so the difference is the
            // number of updates applied.
            var applied = player.Account().Yellow - 10_000;
            // Updates in flight at the kill may or may not be stored. With 60 acknowledged and 62
            // sent, 60 to 62 pass; 59 would mean an acknowledged update was lost.
            Assert.InRange(applied, acknowledged[p], sent[p]);
            var (status, _) = await player.Send("UpdateUser", player.Update(yellow: 1, memo: "Spin"), player.Now + 10_000_000);
            Assert.Equal(201, status);
            Assert.Equal(applied + 1, player.Account().Yellow - 10_000);
        }
    }

    private static Process StartInstance(string db, out string address)
    {
        // Port 0 lets the system pick a free port; the listener is stopped so the instance can
        // bind it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        address = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/";
        probe.Stop();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Tessark.Server.dll"), "--db", db, "--urls", address.TrimEnd('/'), "--LogLevel", "Warning" })
        {
            start.ArgumentList.Add(arg);
        }

        // The instance needs the fixture's key to open the bodies the players seal.
        start.Environment[PayloadKeySettings.EnvironmentVariable] = ServerFixture.PayloadKey;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) => Errors.Add(line.Data ?? "");
        // Both streams must be read, even the discarded one: a full pipe would block the instance.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static async Task WaitUntilHealthy(HttpClient http, Process process) =>
        await WaitFor(async () =>
        {
            try
            {
                // A refused connection just means the instance is not listening yet, so the caller
                // polls again.
                using var response = await http.GetAsync("healthz");
                return response.StatusCode == HttpStatusCode.OK;
            }
            catch (HttpRequestException)
            {
                return false;
            }
        }, process);

    private static Task WaitFor(Func<bool> done, Process process) => WaitFor(() => Task.FromResult(done()), process);

    private static async Task WaitFor(Func<Task<bool>> done, Process process)
    {
        var until = Stopwatch.StartNew();
        while (!await done())
        {
            // An exited process can never fulfil the condition, so the wait ends at once instead
            // of running out the 30 seconds.
            if (process.HasExited || until.Elapsed > TimeSpan.FromSeconds(30))
            {
                if (!process.HasExited)
                {
                    // Disposing a Process does not end it, so a hung instance would outlive the
                    // test.
                    process.Kill();
                }

                throw new TimeoutException($"The second instance did not get there (exited: {process.HasExited}): {string.Join(" ", Errors)}");
            }

            await Task.Delay(20);
        }
    }

    private static async Task<int> Post(HttpClient http, byte[] body, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/game/tessark") { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
        request.Headers.TryAddWithoutValidation("authorization", "Bearer " + token);
        using var response = await http.SendAsync(request);
        return (int)response.StatusCode;
    }
}
