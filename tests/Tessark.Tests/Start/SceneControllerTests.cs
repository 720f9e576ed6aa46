/*
 * Boots a whole game through GameHost and steps it frame by frame to check the objects that
 * outlive a scene and the screenshot key. The tests watch static instances such as
 * GameMaster.instance. They therefore step the host until the boot has gone far enough, and then
 * act and read the result.
 */
using Tessark.Engine.Input;
using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Tests.Start;

public class SceneControllerTests
{
    [Fact]
    public void The_first_scene_controller_brings_one_game_master_that_lives_through_scene_loads()
    {
        var host = new GameHost(seed: 3);
        var entered = new List<string>();
        Assert.True(host.StepUntil(() => host.World.Ui.FindButton("PlayButton") != null, 5f));
        var master = GameMaster.instance!;
        Assert.NotNull(master);
        Assert.NotNull(GameConfig.instance);
        // Attached after PlayButton exists, yet still in time for the first Home entry, which is
        // reported later; that is why the expected list starts with Home.
        JobWorker.instance!.onEnterScene += entered.Add;

        host.StartRun();
        host.Game!.Links.LoadScene(host.World, Constants.HOME_SCENE);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene == Constants.HOME_SCENE && host.World.Ui.FindButton("PlayButton") != null, 3f));
        // PlayButton can appear before the entry is reported, so one more frame runs before the
        // list is compared.
        host.Frame();

        Assert.Same(master, GameMaster.instance);
        Assert.Single(host.World.Objects, o => o.Name == "GameMaster" && !o.IsDestroyed);
        Assert.Equal(new[] { "Home", "Game", "Home" }, entered);
    }

    [Fact]
    public void A_second_game_master_destroys_itself()
    {
        var host = new GameHost(seed: 3);
        Assert.True(host.StepUntil(() => GameMaster.instance != null, 5f));
        var first = GameMaster.instance;
        var copy = host.World.Templates.Instantiate(Scenes.GameMasterTemplate.Path)!;
        // The copy removes itself by the end of this frame, and the first master stays in
        // GameMaster.instance.
        host.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, GameMaster.instance);
        Assert.NotNull(JobWorker.instance);
    }

    [Fact]
    public void Each_press_of_k_saves_the_next_screenshot_in_the_data_folder_without_writing_over_one()
    {
        var dir = Directory.CreateTempSubdirectory("tessark-shots").FullName;
        try
        {
            // With ScreenShot1.png taken, the two presses must yield 0 and then 2: a number whose
            // file exists is skipped.
            File.WriteAllText(Path.Combine(dir, "ScreenShot1.png"), "an earlier session's");
            var host = new GameHost(new GameHostOptions { Launch = new GameLaunchOptions { DataDirectory = dir } });
            Assert.True(host.StepUntil(() => GameMaster.instance != null, 5f));
            host.PressKey(Key.K);
            host.Frame();
            host.PressKey(Key.K);
            host.Frame();
            Assert.Equal(new[] { "ScreenShot0.png", "ScreenShot2.png" }, host.Platform.Captures.Select(Path.GetFileName));
            Assert.All(host.Platform.Captures, p => Assert.Equal(dir, Path.GetDirectoryName(p)));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Without_a_data_folder_k_saves_nothing()
    {
        // Built from a seed alone, so no DataDirectory is given and the key press has nowhere to
        // save.
        var host = new GameHost(seed: 3);
        Assert.True(host.StepUntil(() => GameMaster.instance != null, 5f));
        host.PressKey(Key.K);
        host.Frame();
        Assert.Empty(host.Platform.Captures);
    }
}
