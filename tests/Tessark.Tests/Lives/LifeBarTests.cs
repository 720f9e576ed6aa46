/*
 * Checks what the life bar on the home screen shows for hearts and countdown, at the cap and after
 * it has been hidden. Home boots the game and finds the bar; the tests then change hearts through
 * GameManager and LivesSystem and read the bar's texts.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui;

namespace Tessark.Tests.Lives;

public class LifeBarTests
{
    private static (GameHost Host, LifeBar Bar) Home()
    {
        var host = new GameHost(seed: 4);
        // The play button serves as the sign that the home screen is built, so the bar can be
        // looked up afterwards.
        Assert.True(host.StepUntil(() => host.World.Ui.FindButton("PlayButton") != null, 5f));
        return (host, host.World.FindObjectOfType<LifeBar>()!);
    }

    [Fact]
    public void At_the_cap_the_bar_shows_max_and_the_hearts()
    {
        var (_, bar) = Home();
        GameManager.Instance.Heart = Constants.MaxHeart;
        LivesSystem.instance!.SyncTime();
        Assert.Equal("MAX", bar.countdownText!.Value);
        Assert.Equal("10", bar.livesText!.Value);
    }

    [Fact]
    public void The_bar_listens_only_while_shown_and_catches_up_when_it_reappears()
    {
        var (host, bar) = Home();
        GameManager.Instance.Heart = Constants.MaxHeart;
        LivesSystem.instance!.SyncTime();
        GeneralFunction.intance!.ShowTopBar(false);

        LivesSystem.instance.RemoveLife(); // starts a countdown, told to every listener
        host.Step(2f);
        Assert.Equal("MAX", bar.countdownText!.Value);

        GeneralFunction.intance.ShowTopBar(true);
        Assert.Equal(LivesSystem.CountdownText(LivesSystem.instance.nextLifeTime - GameManager.Instance.UTCNow), bar.countdownText.Value);
        // About 2 of the 600 seconds have gone, which gives a text near 09:58; the prefix leaves
        // the exact second open.
        Assert.StartsWith("09:5", bar.countdownText.Value);
        Assert.Equal("9", bar.livesText!.Value);
    }
}
