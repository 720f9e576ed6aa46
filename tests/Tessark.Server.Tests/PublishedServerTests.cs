/*
 * Starts the executable named by an environment variable as a child process and follows it through
 * one full life. ListeningAddress reads its output until the bound address appears, the health
 * probe is fetched from there, and a signal sent through libc asks it to stop. The exit code and
 * the database file are checked last, and the finally block cleans up whichever step failed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Tessark.Server.Tests;

/// <summary>
/// The self-contained server build, started as an operator starts it: it comes up, answers its
/// health probe and stops cleanly when asked. CI publishes it first and names its executable in
/// TESSARK_PUBLISHED_SERVER; without it the test says so and passes.
/// </summary>
public sealed partial class PublishedServerTests(ITestOutputHelper output)
{
    public const string Variable = "TESSARK_PUBLISHED_SERVER";
    /// <summary>
    /// Applies separately to the start-up line, the HTTP probe and the exit, so a slow run can take
    /// longer than 30 seconds in all.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task The_published_server_starts_answers_its_probe_and_stops()
    {
        var executable = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(executable))
        {
            output.WriteLine($"not run: {Variable} is not set (CI sets it after publishing the server)");
            return;
        }

        Assert.True(File.Exists(executable), $"{Variable} names {executable}, which does not exist: the publish failed");
        Assert.True(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the stop signal is sent the Unix way");
        var folder = Directory.CreateTempSubdirectory("tessark-published-server-").FullName;
        var info = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        // Port 0 lets the system pick a free port, which is why the address must be read from the
        // output.
        foreach (var arg in new[] { "--urls", "http://127.0.0.1:0", "--db", Path.Combine(folder, "server.db") }) info.ArgumentList.Add(arg);
        info.Environment["TESSARK_PAYLOAD_KEY"] = ServerFixture.PayloadKey;
        using var server = Process.Start(info)!;
        // Reading starts at once, since a full error pipe would block the server.
        var errors = server.StandardError.ReadToEndAsync();
        try
        {
            var address = await ListeningAddress(server);
            using (var http = new HttpClient { BaseAddress = new Uri(address + "/"), Timeout = Timeout })
            using (var probe = await http.GetAsync("healthz"))
            {
                Assert.Equal(200, (int)probe.StatusCode);
                Assert.Equal("Healthy", await probe.Content.ReadAsStringAsync());
            }

            Assert.Equal(0, Kill(server.Id, Sigterm));
            Assert.True(server.WaitForExit(Timeout), "the server did not stop when asked");
            Assert.True(server.ExitCode == 0, $"the server stopped with exit code {server.ExitCode}: {await errors}");
            Assert.True(File.Exists(Path.Combine(folder, "server.db")), "the server made no database");
        }
        finally
        {
            // The kill must come first: the error stream ends when the process does, so awaiting
            // it beside a live server would hang.
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            output.WriteLine(await errors);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Reads the start-up line that names the address Kestrel bound.</summary>
    private static async Task<string> ListeningAddress(Process server)
    {
        using var wait = new CancellationTokenSource(Timeout);
        // A null line means the output was closed; if the time runs out instead, the read throws.
        while (await server.StandardOutput.ReadLineAsync(wait.Token) is { } line)
        {
            if (Listening().Match(line) is { Success: true } match) return match.Groups[1].Value;
        }

        // ExitCode throws while the process is still running, hence the -1.
        throw new InvalidOperationException($"the server ended before it was listening (exit code {(server.HasExited ? server.ExitCode : -1)})");
    }

    [GeneratedRegex(@"listening on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();

    /// <summary>
    /// Lets the server shut down by itself, which Process.Kill would not.
    /// </summary>
    private const int Sigterm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
