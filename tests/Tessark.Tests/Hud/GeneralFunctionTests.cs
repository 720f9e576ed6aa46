/*
 * Boots a seeded headless game for each case and steps its frames by hand to check the back key's
 * quit window, the token and heart displays, and the play button. State is set on the GameManager
 * singleton, and the outcome is read from the labels of GeneralFunction, the toast or the active
 * scene.
 */
using System.Numerics;
using Tessark.Engine.Input;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui;

namespace Tessark.Tests.Hud;

public class GeneralFunctionTests
{
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void The_back_key_twice_within_three_seconds_quits_else_it_asks_again(float gap, bool quits)
    {
        var host = new GameHost(1);
        host.Step(0.2f);
        host.CloseDailyReward(); // an open popup would take the back key first
        host.Step(0.1f);
        var hud = GeneralFunction.intance!;
        var quit = 0;
        // Replaces the quit action, so the test counts the calls.
        hud.Quit = () => quit++;
        host.PressKey(Key.Escape);
        host.Step(0.1f);
        Assert.Equal(GeneralFunction.PressAgainToExit, Ui.Popups.Toast.instance!.CurrentMessage);
        // The 0.1 s already run and one frame of 1/60 s come off the gap: 2.9 steps about 2.78 s
        // and 3.1 about 2.98 s, which puts the second press on either side of the limit.
        host.Step(gap - 0.1f - 1f / 60f);
        host.PressKey(Key.Escape);
        Assert.Equal(quits ? 1 : 0, quit);
    }

    [Fact]
    public void A_change_of_yellow_tokens_shows_on_the_bar_and_pulses_it_back_to_its_size()
    {
        var host = new GameHost(1);
        host.Step(0.2f);
        var hud = GeneralFunction.intance!;
        GameManager.Instance.YellowToken = 12345;
        // No frame has run since the change, so the text has to follow at once; only the pulse
        // needs frames, and it is over after 0.5 s.
        Assert.Equal("12,345", hud.tokenLbl_2!.Value);
        host.Step(0.1f);
        Assert.NotEqual(Vector2.One, hud.tokenParent_2!.Transform.LocalScale);
        host.Step(0.4f);
        Assert.Equal(Vector2.One, hud.tokenParent_2.Transform.LocalScale);
    }

    [Fact]
    public void A_guest_sees_no_purple_tokens_and_hearts_follow_the_game_state()
    {
        var host = new GameHost(1);
        host.Step(0.2f);
        var hud = GeneralFunction.intance!;
        Assert.False(hud.tokenParent!.ActiveSelf);
        Assert.True(hud.topBar!.ActiveSelf);
        GameManager.Instance.Heart = 4;
        Assert.Equal("4", hud.heartLbl!.Value);
        hud.ActiveLoading(true);
        // While loading is shown, a point in the play area counts as over the UI.
        Assert.True(host.World.Ui.IsPointerOverUi(host.PlayAreaPoint));
        hud.ActiveLoading(false);
    }
}

public class HomePlayTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Play_spends_a_heart_and_without_one_stays_home_saying_so(int hearts, bool plays)
    {
        var host = new GameHost(1);
        host.Step(0.2f);
        GameManager.Instance.Heart = hearts;
        host.CloseDailyReward();
        host.TapButton("PlayButton");
        host.Step(0.2f);
        // The play button only opens the powerup choice; the choice spends the heart.
        Assert.Equal(hearts, GameManager.Instance.Heart);
        Assert.Equal(plays, Ui.Boosters.PowerupPopup.Get()!.IsShowing);
        if (plays) host.TapButton("SelectHealer");
        host.Step(1f);
        Assert.Equal(plays ? Constants.GAME_SCENE : Constants.HOME_SCENE, host.World.Scenes.ActiveScene);
        // With 3 hearts 2 remain; with 0 the floor keeps the expected value at 0 instead of -1.
        Assert.Equal(Math.Max(0, hearts - 1), GameManager.Instance.Heart);
        if (!plays) Assert.Equal("No more lives!", Ui.Popups.Toast.instance!.CurrentMessage);
    }
}
