/*
 * Checks what the player is told when the save file cannot be written or read. Toasts runs the
 * host frame by frame and collects the messages on screen, which the tests compare with the
 * expected notices. One test blocks the temporary file and later frees it; the other puts broken
 * text in place before the boot.
 */
using Tessark.Data;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Saving;

/// <summary>A save that fails is never silent: the player is told once, plainly, and the game keeps trying.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessark-notice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameHost Boot() => new(seed: 1, settings: new FileSettingsStore(Path.Combine(_dir, "settings.json")), dataDirectory: _dir);

    private string SaveFile => Path.Combine(_dir, SaveGameManager.SaveFileName);

    /// <summary>
    /// A message is added only when it differs from the last one collected, so a toast that stands
    /// for many frames counts once. Passing the earlier list in carries this over to a second call.
    /// </summary>
    private static List<string> Toasts(GameHost host, float seconds, List<string>? seen = null)
    {
        seen ??= new List<string>();
        for (var t = 0f; t < seconds; t += GameHost.FrameSeconds)
        {
            host.Frame();
            if (Toast.instance!.CurrentMessage is { } m && (seen.Count == 0 || seen[^1] != m)) seen.Add(m);
        }
        return seen;
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_and_tried_again_until_it_works()
    {
        var blocker = Directory.CreateDirectory(SaveFile + ".tmp"); // the temporary file cannot be made
        var host = Boot();

        var seen = Toasts(host, 1f);
        GameManager.Instance.HighScore = 50; // another save, failing too
        Toasts(host, 8f, seen);

        Assert.Equal(new[] { $"Progress cannot be saved in {_dir}. The game keeps trying." }, seen);
        Assert.False(File.Exists(SaveFile));

        blocker.Delete();
        // Stepping for the whole retry interval and a little more takes in at least one new
        // attempt.
        host.Step(SaveGameManager.RetryFrames * GameHost.FrameSeconds + 0.1f);
        Assert.True(File.Exists(SaveFile));
        Assert.True(PlayerSavePack.TryParse(File.ReadAllText(SaveFile), 0, out var pack, out _));
        // The score was set while saving was failing, so finding 50 shows that the retry writes
        // the current values.
        Assert.Equal(50, pack.SaveData.HighScore);
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_set_aside_and_the_player_is_told_where()
    {
        File.WriteAllText(SaveFile, "{ not a save");
        var host = Boot();

        var seen = Toasts(host, 1f);

        var notice = Assert.Single(seen);
        Assert.StartsWith("Your saved game could not be read. It was kept as playerSave.json.corrupt-", notice);
        Assert.Contains(_dir, notice);
        Assert.Single(Directory.GetFiles(_dir, "playerSave.json.corrupt-*"));
    }
}
