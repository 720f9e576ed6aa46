using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Tests.Home;

/// <summary>A guest game on the home screen, the daily reward closed, in its own data folder.</summary>
public sealed class HomeFixture : IDisposable
{
    public HomeFixture(int seed = 1, string? dataDirectory = null, Engine.Storage.ISettingsStore? settings = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tessark-home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Settings = settings ?? new Engine.Storage.MemorySettingsStore();
        Host = new GameHost(new GameHostOptions { Seed = seed, Settings = Settings, Launch = new GameLaunchOptions { DataDirectory = DataDirectory } });
        if (!Host.StepUntil(() => Ui.Home.MainMenu.instance != null && Tessark.Data.SaveGameManager.Instance.IsUserLoaded, 10f))
            throw new InvalidOperationException("the home screen did not open");
        Host.Step(0.3f);
        Host.CloseDailyReward();
        Host.Step(0.5f);
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public Engine.Storage.ISettingsStore Settings { get; }
    public string? Toast => Ui.Popups.Toast.instance?.CurrentMessage;
    public static GameManager Game => GameManager.Instance;

    /// <summary>Taps a button and lets its popup scale and fade in.</summary>
    public void Tap(string button)
    {
        Host.TapButton(button);
        Host.Step(0.4f);
    }

    /// <summary>Taps a switch where it shows on screen.</summary>
    public void Flip(Engine.UI.Toggle toggle)
    {
        Host.Tap(Host.World.Ui.ScreenCenter(toggle));
        Host.Step(0.1f);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
