/*
 * Measures drawn widgets and knives in screen pixels and checks that they keep clear of each other
 * on the home screen, in a run, under the boss banners and on the game-over view. Bounds reads a
 * widget's rectangle from the UI draw list, StuckReach turns a knife's world distance into pixels,
 * and Overlap compares two rectangles. Screen Y grows downwards here, so "above" means a smaller
 * Y. Widgets must be active before they are measured, which is why several tests switch them on by
 * hand.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Tests.Run;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Hud;

/// <summary>Nothing on the screens is drawn over something else the player needs to read or press.</summary>
public class LayoutOverlapTests
{
    /// <summary>
    /// Refreshes the draw list first, so that changes made since the last frame count. Takes the
    /// first item drawn for the component's object and throws if there is none, so an inactive
    /// widget fails the test instead of passing unmeasured.
    /// </summary>
    private static Rect Bounds(GameHost host, Component c)
    {
        host.World.Ui.Refresh();
        return host.World.Ui.DrawList.First(i => i.Graphic.GameObject == c.GameObject).ScreenBounds;
    }

    /// <summary>
    /// The comparisons are strict: a rectangle ending at x 10 and one starting at x 10 touch but do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>How far from its centre, in screen pixels, a knife stuck in the target reaches.</summary>
    private static float StuckReach(GameHost host, Transform centre, SpriteRenderer knife)
    {
        var cam = host.World.MainCamera!;
        // The distance reaches only to the middle of the knife, so half its height is added to get
        // to the far end.
        var worldReach = Vector2.Distance(knife.Transform.Position, centre.Position) + knife.BoundsExtents.Y;
        // The point above the centre has the smaller screen Y, so this order of subtraction gives
        // a positive length.
        return cam.WorldToScreen(centre.Position).Y - cam.WorldToScreen(centre.Position + new Vector2(0, worldReach)).Y;
    }

    [Fact]
    public void A_knife_stuck_at_twelve_oclock_stays_below_the_score()
    {
        var run = new RunFixture();
        run.HoldStill();
        run.ThrowAndSettle();
        var knife = run.Circle.hitedKnife[0].GetComponent<SpriteRenderer>()!;
        var centre = run.Circle.Transform;

        var top = run.Host.World.MainCamera!.WorldToScreen(centre.Position).Y - StuckReach(run.Host, centre, knife);
        var score = Bounds(run.Host, run.Game.lblScore!);

        Assert.True(top > score.YMax, $"a stuck knife reaches up to y {top:0}, the score ends at {score.YMax:0}");
    }

    [Fact]
    public void The_token_pick_up_display_stays_clear_of_the_score()
    {
        var run = new RunFixture();
        GameManager.score = 99999;
        var fx = run.Game.tokenFX!;
        // Switched on directly, without a pick-up, because Bounds finds only what is drawn.
        fx.GameObject.SetActive(true);

        Assert.False(Overlap(Bounds(run.Host, fx.icon!), Bounds(run.Host, run.Game.lblScore!)));
        Assert.False(Overlap(Bounds(run.Host, fx.text!), Bounds(run.Host, run.Game.lblScore!)));
    }

    [Fact]
    public void The_turning_target_of_the_home_screen_stays_clear_of_the_logo_and_the_best_score()
    {
        var host = new GameHost(1);
        host.Step(0.3f);
        var target = host.World.FindByName("HomeTarget")!.Transform;
        var knife = host.World.FindByName("HomeKnife")!.GetComponent<SpriteRenderer>()!;
        // The target turns, so this one radius is used both upwards against the logo and downwards
        // against the best score.
        var reach = StuckReach(host, target, knife);
        var centre = host.World.MainCamera!.WorldToScreen(target.Position);
        var logo = Bounds(host, host.World.FindByName("Logo")!.GetComponent<Image>()!);
        var best = Bounds(host, host.World.FindByName("BestScore")!.GetComponent<Text>()!);

        Assert.True(centre.Y - reach > logo.YMax, $"knives reach up to {centre.Y - reach:0}, the logo ends at {logo.YMax:0}");
        Assert.True(centre.Y + reach < best.YMin, $"knives reach down to {centre.Y + reach:0}, the best score starts at {best.YMin:0}");
    }

    [Theory]
    [InlineData("BossFightStart")]
    [InlineData("BossFightEnd")]
    public void A_boss_banner_says_its_words_on_one_line(string banner)
    {
        var run = new RunFixture();
        // Children without a Text give null and are skipped, so this is the first child that
        // carries one.
        var label = run.Host.World.FindByName(banner)!.Transform.Children.Select(c => c.GameObject.GetComponent<Text>()).First(t => t != null)!;
        var rect = label.RectTransform!.Rect;

        // The layout is computed from the label's own rectangle and needs no drawing; the overlap
        // check below does, so the ribbon is switched on only after this.
        Assert.Single(label.GetLayout(rect.Size, new ApproximateTextMeasurer()).Lines);
        var ribbon = run.Host.World.FindByName(banner)!;
        ribbon.SetActive(true);
        var words = Bounds(run.Host, label);
        foreach (var icon in ribbon.Transform.Children.Where(c => c.GameObject.Name == "Icon"))
            Assert.False(Overlap(words, Bounds(run.Host, icon.GameObject.GetComponent<Image>()!)), "the words run into an icon");
    }

    [Fact]
    public void While_the_boss_banner_shows_the_header_reads_the_boss_stage()
    {
        var run = new RunFixture();
        // Going on from stage 4 leads to stage 5, a boss stage. The header must already name it
        // while the banner is up.
        GameManager.Stage = 4;
        run.Game.NextLevel();
        run.Host.Step(0.5f);

        Assert.True(run.Game.bossFightStart!.ActiveSelf);
        Assert.Equal("Stage 5", run.Game.lblStage!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_message_never_covers_a_button(bool gameOver)
    {
        var host = new GameHost(1);
        host.Step(0.3f);
        host.CloseDailyReward();
        if (gameOver)
        {
            // Wraps the host that is already running, so the toast below is measured on the same
            // game.
            var run = RunFixture.Attached(StartedRun(host));
            run.FailKnife();
            run.Game.CancelHeartPopup();
        }
        Toast.Message("Press again to exit game, a long message that takes the whole box");
        host.Step(0.5f);
        var toast = Bounds(host, Toast.instance!.backgroundTransform!.GetComponent<Image>()!);

        host.World.Ui.Refresh();
        var top = host.World.Ui.Dialogs.Top;
        // Checks the setup in both directions: without a game over no dialog may be open, and with
        // one there must be a dialog. Otherwise the filter below would look at the wrong buttons.
        Assert.True(gameOver == (top != null), "the game-over view should be the only popup open");
        // Only enabled buttons under the toast count. With a dialog open, the list is narrowed
        // further to buttons inside it, as the others cannot be pressed anyway.
        var covered = host.World.Ui.DrawList.Where(i => i.Graphic.GetComponent<Button>() is { IsActiveAndEnabled: true } && Overlap(i.ScreenBounds, toast))
            .Where(i => top == null || ReferenceEquals(DialogOf(i.Graphic.GameObject), top))
            .Select(i => i.Graphic.GameObject.Name).ToList();
        Assert.Empty(covered);
    }

    [Fact]
    public void In_a_run_a_message_covers_no_button_and_goes_back_down_on_the_home_screen()
    {
        var host = StartedRun(new GameHost(1));
        // The ad offers at the sides come and go during a run; here both are up.
        foreach (var offer in new[] { "InGameAdsButton", "TimeCooldownAdsButton" }) host.World.FindByName(offer)!.SetActive(true);
        Toast.Message("A long message that takes the whole box, in the middle of a run");
        host.Step(0.5f);
        var toast = Bounds(host, Toast.instance!.backgroundTransform!.GetComponent<Image>()!);
        // The first slot's image stands for the upper edge of the whole row.
        var row = Bounds(host, host.World.FindByName("BoosterBar")!.Transform.Children.First().GameObject.GetComponent<Image>()!);
        Assert.True(toast.YMax < row.YMin, $"the toast reaches down to {toast.YMax:0}, the booster row starts at {row.YMin:0}");
        host.World.Ui.Refresh();
        var buttons = host.World.Ui.DrawList.Where(i => i.Graphic.GetComponent<Button>() is { IsActiveAndEnabled: true }).ToList();
        // Proves that the side offer is in the list; without it, the check for covered buttons
        // could pass because the offer was never drawn.
        Assert.Contains(buttons, i => i.Graphic.GameObject.Name == "InGameAdsButton");
        Assert.Empty(buttons.Where(i => Overlap(i.ScreenBounds, toast)).Select(i => i.Graphic.GameObject.Name));
        var score = Bounds(host, host.Game!.lblScore!);
        Assert.True(toast.YMin > score.YMax, $"the toast starts at {toast.YMin:0}, the score ends at {score.YMax:0}");

        host.Game!.BackToHome();
        host.Step(3f); // the run's message has gone
        Toast.Message("Back home");
        host.Step(0.5f);
        Assert.Equal("Back home", Toast.instance.CurrentMessage);
        var home = Bounds(host, Toast.instance!.backgroundTransform!.GetComponent<Image>()!);
        // Compares with the rectangle kept from the run: the home toast has to start below the
        // point where the run's toast ended.
        Assert.True(home.YMin > toast.YMax, "the toast stayed lifted after the run");
    }

    /// <summary>The popup a widget belongs to; widgets under another popup's backdrop cannot be pressed.</summary>
    private static Dialog? DialogOf(GameObject go)
    {
        // Starts at the object itself and climbs through its parents, so the nearest dialog wins.
        // A widget outside every dialog gives null.
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Dialog>() is { } d) return d;
        return null;
    }

    /// <summary>
    /// Returns the host it was given, so that a run can be started inside an expression.
    /// </summary>
    private static GameHost StartedRun(GameHost host)
    {
        host.StartRun();
        return host;
    }
}
