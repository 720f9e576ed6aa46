using Tessark.Engine;
using Tessark.Engine.Storage;
using Xunit.Abstractions;

namespace Tessark.Desktop.Tests.Window;

/// <summary>
/// The window as a desktop player meets it, driven from outside through the display: its close
/// button and the shortest clicks a touchpad or a remote desktop makes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowBehaviourTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(40);
    private readonly ITestOutputHelper _output;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), $"tessark-window-{Guid.NewGuid():N}");

    public WindowBehaviourTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void OneCloseRequestQuitsAtOnceAndSavesFirst()
    {
        using var x = XDisplay.Open();
        if (x is null) { _output.WriteLine("not run: no X display"); return; }
        using var game = DesktopProcess.Launch("--mute", "--data-dir", _dataDir);
        var window = x.WaitForWindow(game.Process.Id, StartTimeout);
        Thread.Sleep(1500);

        x.RequestClose(window);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(3)), "one close request did not end the game");
        Assert.Equal(0, game.Process.ExitCode);
        Assert.True(File.Exists(Path.Combine(_dataDir, FileSettingsStore.DefaultFileName)), "nothing was saved before quitting");
        var settings = new FileSettingsStore(DataDirectory.Resolve(_dataDir));
        var kept = Hosting.WindowPlacement.Parse(settings.GetString(Hosting.WindowPlacement.SettingKey));
        Assert.True(kept is { Width: > 0, Height: > 0 }, "the window's size was not kept for the next start");
    }

    [Fact]
    public void ZeroLengthClicksOnPlayAreNeverLost()
    {
        using var x = XDisplay.Open();
        if (x is null) { _output.WriteLine("not run: no X display"); return; }
        // No ad breaks, so a fresh start asks no consent question over the home screen.
        using var game = DesktopProcess.Launch("--mute", "--no-ads", "--data-dir", _dataDir);
        var window = x.WaitForWindow(game.Process.Id, StartTimeout);
        Thread.Sleep(2500); // the home screen is up

        var g = x.Geometry(window);
        var area = Hosting.Letterbox.Fit(g.Width, g.Height);
        // A fresh save's daily reward opens over the home screen: Escape closes it, as it does any popup.
        x.ZeroLengthClick(window, area.X + 4, area.Y + area.Height / 2); // the pointer onto the window, on the reward's backdrop
        x.PressKey(XDisplay.Escape);
        Thread.Sleep(1000);
        // PLAY sits at the bottom centre: 420 to 600 canvas px above the bottom edge of 1920.
        x.ZeroLengthClick(window, area.X + area.Width / 2, area.Y + (int)(area.Height * (1 - 510f / 1920f)));
        Thread.Sleep(1000);
        // PLAY opens the powerup choice; its middle card, 600 canvas px tall, is centred 1056 px from the top.
        // Choosing it spends the heart.
        x.ZeroLengthClick(window, area.X + area.Width / 2, area.Y + (int)(area.Height * (1056f / 1920f)));
        Thread.Sleep(1500);
        x.RequestClose(window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not close");
        _output.WriteLine(game.Error);

        var settings = new FileSettingsStore(DataDirectory.Resolve(_dataDir));
        Assert.Equal(Tessark.Game.Constants.MaxHeart - 1, settings.GetInt(Tessark.Data.SaveGameManager.KEY_GUEST_HEART, -1));
    }

    [Fact]
    public void Leaving_the_window_pauses_the_run()
    {
        using var x = XDisplay.Open();
        if (x is null) { _output.WriteLine("not run: no X display"); return; }
        using var game = DesktopProcess.Launch("--mute", "--play", "--data-dir", _dataDir);
        var window = x.WaitForWindow(game.Process.Id, StartTimeout);
        Thread.Sleep(2500); // the run is going

        x.FocusThenLeave(window);
        Thread.Sleep(700);
        x.RequestClose(window);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not close");
        Assert.Contains("tessark: Run paused", game.Error);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}

/// <summary>Tests that drive a window through the display run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
