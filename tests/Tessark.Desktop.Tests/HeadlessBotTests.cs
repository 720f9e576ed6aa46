/*
 * Plays whole bot sessions in the built desktop executable, started as a child process by
 * DesktopProcess, and judges them by exit code and printed output. One test reads the JSON report,
 * the other plays one seed twice and compares the two reports as text.
 */
using System.Text.Json;

namespace Tessark.Desktop.Tests;

public class HeadlessBotTests
{
    [Fact]
    public void ABotSessionPlaysWithoutAWindowAndReportsOneJsonLine()
    {
        var run = DesktopProcess.RunWithoutWindow(TimeSpan.FromSeconds(90), "--headless", "--bot", "--seed", "3", "--seconds", "20");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        using var report = JsonDocument.Parse(line);
        Assert.True(report.RootElement.GetProperty("simulatedSeconds").GetDouble() >= 20);
        Assert.True(report.RootElement.GetProperty("throws").GetInt32() > 0, "the bot never threw a knife");
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        string Play() => DesktopProcess.RunWithoutWindow(TimeSpan.FromSeconds(90), "--headless", "--bot", "--seed", "11", "--seconds", "15").Output;
        // Real time differs between runs, so the key and its number are cut out:
        // `"wallSeconds":1.5,` leaves only the comma. The rest must match to the character.
        static string WithoutWallTime(string json) => System.Text.RegularExpressions.Regex.Replace(json, "\"wallSeconds\":[0-9.]+", "");
        Assert.Equal(WithoutWallTime(Play()), WithoutWallTime(Play()));
    }
}
