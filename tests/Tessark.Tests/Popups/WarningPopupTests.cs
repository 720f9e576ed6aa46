/*
 * Drives the popups of PopupManager through real button taps in a PopupWorld: the yes/no warning,
 * the level warning and the gem popup. Each test opens a popup, steps 0.3 s so that it is ready,
 * taps a button by name, then checks the callbacks, the open state, the addresses passed to the
 * platform or the toast. One more test covers the manager itself, which must stay the single
 * instance across scene loads and repeated installs.
 */
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

[Collection(GameCollection.Name)]
public class WarningPopupTests
{
    /// <summary>
    /// The close button counts as a refusal, so it runs the "no" action instead of closing
    /// silently.
    /// </summary>
    [Theory]
    [InlineData("WarningYesButton", "yes")]
    [InlineData("WarningNoButton", "no")]
    [InlineData("CloseButton", "no")]
    public void Each_answer_runs_its_action_then_closes_at_once(string button, string expected)
    {
        var w = new PopupWorld();
        var answers = new List<string>();
        var warning = w.Manager._popupWarning!;
        w.Manager.ShowWarning("Do you want to back Home?", () => answers.Add("yes"), () => answers.Add("no"));
        w.Host.Step(0.3f);
        Assert.True(warning.IsOpen);
        Assert.Equal("Do you want to back Home?", warning._txtContent!.Value);
        // Read once the popup is open, so that the difference below covers the tap on the answer
        // alone.
        var clicks = w.Clicks;

        w.Host.TapButton(button);

        // No time is stepped between the tap and these checks: the popup has to be inactive
        // already, with exactly one action run.
        Assert.Equal(new[] { expected }, answers);
        Assert.False(warning.IsOpen);
        Assert.False(warning.GameObject.ActiveSelf);
        Assert.Equal(clicks + 1, w.Clicks);
    }

    [Fact]
    public void Answers_without_actions_just_close()
    {
        var w = new PopupWorld();
        // Both actions may be null; the tap must still close the popup.
        w.Manager.ShowWarning("Sure?", null, null);
        w.Host.Step(0.3f);
        w.Host.TapButton("WarningYesButton");
        Assert.False(w.Manager._popupWarning!.IsOpen);
    }

    [Fact]
    public void The_popup_hub_is_kept_across_scenes_and_a_second_copy_destroys_itself()
    {
        var w = new PopupWorld();
        w.World.Scenes.Load(Tessark.Game.Constants.GAME_SCENE);
        w.Host.Frame();
        Assert.Same(w.Manager, PopupManager.Get());

        var copy = w.World.Create("PopupManager (copy)").AddComponent<PopupManager>();

        // The copy is gone as soon as AddComponent returns, with no frame in between. Get still
        // gives the first manager, and Install returns that one instead of building another.
        Assert.True(copy.IsDestroyed);
        Assert.Same(w.Manager, PopupManager.Get());
        Assert.Same(w.Manager, PopupFramework.Install(w.World, w.Host.Content.Sprites));
    }

    [Theory]
    [InlineData(12, 3, "https://korvane.example/player-level")]
    public void The_level_warning_names_both_levels_and_opens_the_level_page(int required, int current, string page)
    {
        // The links are built from the site's root address, and the level page is expected
        // directly below it.
        var w = new PopupWorld(PopupLinks.FromSite(new Uri("https://korvane.example/")));
        var user = Tessark.Data.SaveGameManager.Instance.User;
        // The levels live in the shared save data and are written before Open, since the text has
        // to quote both.
        SetLevels(user, required, current);
        var popup = w.Manager.LevelWarning!;

        popup.Open();
        w.Host.Step(0.3f);

        Assert.Equal($"This game requires <color=\"yellow\">Player Level {required}</color>.\nYou’re currently at <color=\"yellow\">Player Level {current}</color>. Level-Up to get access to this game",
            popup.contentTxt!.Value);
        Assert.Null(w.World.Ui.FindButton("CloseButton")); // no way around it
        w.Host.TapButton("ImproveLevelButton");
        Assert.Equal(new[] { page }, w.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// An address that is missing or has a scheme such as javascript or file must open nothing and
    /// raise the toast instead; the https one opens and leaves the toast empty.
    /// </summary>
    [Theory]
    [InlineData("https://korvane.example/market/gems", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData(null, false)]
    public void The_gem_popup_opens_only_web_addresses_and_otherwise_says_so(string? url, bool opens)
    {
        var w = new PopupWorld(new PopupLinks(null, url));
        var popup = w.Manager.NotEnoughGem!;
        popup.Open();
        w.Host.Step(0.3f);

        w.Host.TapButton("BuyGemButton");

        Assert.Equal(opens ? new[] { url! } : Array.Empty<string>(), w.Host.Platform.OpenedUrls);
        Assert.Equal(opens ? null : WebPageOpener.CannotOpenMessage, w.Toast.CurrentMessage);
        // Whatever the tap on the buy button did, the popup's own close button has to work
        // afterwards, with 0.3 s for the closing to finish.
        w.Host.TapButton("CloseButton");
        w.Host.Step(0.3f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    private static void SetLevels(Tessark.Data.UserData user, int required, int current)
    {
        user.RequireLevel = required;
        user.PlayerLevel = current;
    }
}
