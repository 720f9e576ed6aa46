/*
 * Exercises three UI components on a small canvas in a bare GameWorld: the loading label's dots,
 * the staggered reveal of list rows, and the safe-area inset. Time moves only when a test calls
 * Tick, directly or through Run, so each expected state follows from the sum of the ticks so far.
 * The safe-area test also writes the static SafeAreaCanvas.BringUp, and sets it back to zero in a
 * finally block so that the value does not leak into other tests.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

[Collection(GameCollection.Name)]
public class ScreenUtilityTests
{
    private static GameWorld NewWorld() => new() { Screen = new ScreenInfo(540, 960) };

    private static void Run(GameWorld world, float seconds)
    {
        // The small margin stops float rounding from adding a tick: 0.5 s means ten ticks of 0.05
        // even if the running sum ends just under 0.5.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) world.Tick(0.05f);
    }

    [Fact]
    public void Loading_text_adds_a_dot_every_frame_time_and_starts_over_after_three()
    {
        var world = NewWorld();
        world.Time.TimeScale = 0f; // loading screens animate while the game is paused too
        var canvas = UiFactory.Canvas(world, "C");
        var label = UiFactory.Label(canvas, "Loading", "", 40, Anchor.Center, new Vector2(400, 80));
        label.GameObject.AddComponent<TextAnimation>();

        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // The short first tick samples the label before any dot is due. Each later 0.2 s tick
            // moves it on by one step, so the fifth sample is back to no dots.
            world.Tick(i == 0 ? 0.01f : 0.2f);
            seen.Add(label.Value);
        }

        Assert.Equal(new[] { "Loading ", "Loading .", "Loading ..", "Loading ...", "Loading ", "Loading ." }, seen);
    }

    [Fact]
    public void Offset_animation_hides_the_animated_children_then_shows_them_one_by_one()
    {
        var world = NewWorld();
        var canvas = UiFactory.Canvas(world, "C");
        var list = UiFactory.Node(canvas, "List");
        var rows = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var row = UiFactory.Node(list, "Row" + i).GameObject;
            row.AddComponent<LightAnimator>().AddState("Idle");
            rows.Add(row);
        }
        // This child has no LightAnimator, so it must stay visible and be left out of controllers,
        // which holds 3 of the 4 children.
        var plain = UiFactory.Node(list, "Plain").GameObject;
        var anim = list.GameObject.AddComponent<OffsetAnimation>();
        anim.startDelay = 0.5f;
        anim.delay = 0.2f;

        // The first tick starts the component, which gathers and hides the rows; the start delay
        // is counted from here.
        world.Tick(0.05f);
        Assert.All(rows, r => Assert.False(r.ActiveSelf));
        Assert.True(plain.ActiveSelf);
        Assert.Equal(3, anim.controllers.Count);

        Run(world, 0.5f); // 0.5 s since it started
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.ActiveSelf));
        // Rows follow each other by the 0.2 s delay, so they appear at about 0.5, 0.7 and 0.9 s.
        Run(world, 0.2f);
        Assert.Equal(new[] { true, true, false }, rows.Select(r => r.ActiveSelf));
        Run(world, 0.2f);
        Assert.All(rows, r => Assert.True(r.ActiveSelf && r.GetComponent<LightAnimator>()!.Enabled));
    }

    /// <summary>
    /// The top edge drops by the inset less BringUp, but not below zero: 88 less 40 gives -48,
    /// while 30 less 40 gives 0 instead of pushing the edge upwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(88f, 0f, -88f)]
    [InlineData(88f, 40f, -48f)]
    [InlineData(30f, 40f, 0f)]
    public void Safe_area_lowers_the_top_edge_by_the_inset_less_bring_up_as_soon_as_it_is_added(float inset, float bringUp, float expectedTop)
    {
        TessarkGame.ResetProcessState();
        // Must be set before the component is added, because the rectangle is checked without a
        // tick in between.
        SafeAreaCanvas.BringUp = bringUp;
        try
        {
            var world = NewWorld();
            var canvas = UiFactory.Canvas(world, "C");
            var area = UiFactory.Node(canvas, "SafeArea");
            area.GameObject.AddComponent(new SafeAreaCanvas { safeAreaBottom = inset });

            // No frame yet: the rectangle is right from the moment the component exists.
            Assert.Equal(expectedTop, area.OffsetMax.Y, 3);
            Assert.Equal(0f, area.OffsetMin.Y, 3);
        }
        finally { SafeAreaCanvas.BringUp = 0f; }
    }
}
