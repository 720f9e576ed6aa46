using Tessark.Data;
using Tessark.Game;

namespace Tessark.Tests.Home;

/// <summary>Coming back from the background (the window minimised or unfocused, and back) brings the hearts up to date with the time the game was away.</summary>
public sealed class ResumeTests
{
    [Theory]
    [InlineData(7, 10, false)]
    [InlineData(3, 6, true)]
    public void Resuming_after_a_long_absence_counts_the_hearts_due_meanwhile(int hearts, int expected, bool counting)
    {
        using var home = new HomeFixture();
        var game = HomeFixture.Game;
        var lives = LivesSystem.instance!;
        game.Heart = hearts;
        // Asleep for 25 minutes: the heart due then was never given.
        SaveGameManager.Instance.SavedPack.SaveData.NextLifeTime = game.UTCNow.AddMinutes(-25).Ticks;

        home.Host.World.Application.SetPaused(true);
        Assert.Equal(hearts, game.Heart);
        home.Host.World.Application.SetPaused(false);
        Assert.Equal(expected, game.Heart);
        Assert.Equal(counting, lives.runningCountdown);
        if (counting) Assert.InRange((lives.nextLifeTime - game.UTCNow).TotalSeconds, 299, 300);
    }
}
