/*
 * Checks a guest's save file across starts of the game: created on the first, read back on the
 * next, and set aside when it cannot be parsed. Settings and save share one temporary directory,
 * so calling Boot twice in a test stands for closing and reopening the game. Values are read
 * through GameManager.Instance after the latest boot.
 */
using Tessark.Data;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Tests.Saving;

public sealed class GuestSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each works in a directory of its
    /// own, which Dispose deletes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tessark-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameHost Boot() => new(seed: 1, settings: new FileSettingsStore(Path.Combine(_dir, "settings.json")), dataDirectory: _dir);

    private string SaveFile => Path.Combine(_dir, SaveGameManager.SaveFileName);

    [Fact]
    public void A_first_start_makes_a_new_save_at_the_first_late_update_with_the_welcome_bonus()
    {
        Assert.False(File.Exists(SaveFile));
        var host = Boot();
        host.Step(0.1f);
        Assert.True(File.Exists(SaveFile));
        Assert.Equal(20000, GameManager.Instance.YellowToken);
        Assert.True(PlayerSavePack.TryParse(File.ReadAllText(SaveFile), 0, out _, out _));
        // Bytes below 128 mean the save is plain ASCII.
        Assert.All(File.ReadAllBytes(SaveFile), b => Assert.True(b < 128));
    }

    [Fact]
    public void A_guests_best_score_tokens_and_hearts_survive_a_restart()
    {
        var host = Boot();
        host.Step(0.1f);
        GameManager.Instance.HighScore = 42;
        GameManager.Instance.YellowToken = 777;
        GameManager.Instance.Heart = 12; // two go to the inventory
        // Changes are written while frames run, so the first host needs this step before the
        // second one reads the file.
        host.Step(0.1f);

        var again = Boot();
        again.Step(0.1f);
        Assert.Equal(42, GameManager.Instance.HighScore);
        Assert.Equal(777, GameManager.Instance.YellowToken);
        Assert.Equal(10, GameManager.Instance.Heart);
        Assert.Equal(2, GameManager.Instance.InventoryHeart);
        Assert.True(again.StepUntil(() => Ui.Home.MainMenu.instance is { highScore.Value: "42" }, 2f), "the home screen shows the best score");
    }

    [Fact]
    public void An_unreadable_save_is_set_aside_and_the_guest_goes_on_from_a_new_one()
    {
        var host = Boot();
        host.Step(0.1f);
        GameManager.Instance.HighScore = 9;
        host.Step(0.1f);
        File.WriteAllText(SaveFile, "{ not a save");
        // With the backup gone too, there is nothing left to recover the score of 9 from.
        File.Delete(SaveFile + ".bak");

        var again = Boot();
        again.Step(0.1f);
        Assert.Equal(0, GameManager.Instance.HighScore);
        Assert.Contains(again.LogLines, l => l.Contains("save file could not be read"));
        Assert.Contains(Directory.GetFiles(_dir), f => Path.GetFileName(f).StartsWith(SaveGameManager.SaveFileName + ".corrupt-"));
        Assert.True(PlayerSavePack.TryParse(File.ReadAllText(SaveFile), 0, out _, out _));
        // The new save must also be good enough to open a run.
        again.StartRun();
    }
}
