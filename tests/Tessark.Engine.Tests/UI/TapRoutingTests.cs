/*
 * Checks which element receives a tap and when a button turns it into a click. Tests place
 * elements on a canvas, tap a screen point through UiTestWorld, and compare the names logged by
 * button listeners. A probe component in the same world counts pointer-downs that the UI did not
 * consume, which tells a tap swallowed by the UI from one that reached the game. Tap covers two
 * frames, down and then up; tests that need other timing drive Input and Tick themselves.
 */
using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

public class TapRoutingTests
{
    private readonly UiTestWorld _t = new();
    private readonly UiTestWorld.GameTapProbe _probe;

    /// <summary>
    /// The probe joins the world before a test's first tick, so it sees the downs from the first
    /// frame on.
    /// </summary>
    public TapRoutingTests() => _probe = _t.World.Create("Game").AddComponent<UiTestWorld.GameTapProbe>();

    /// <summary>
    /// Adds a listener that logs the button's name, and hands the button back so that creation and
    /// logging fit in one expression. Buttons sharing a log show both who was clicked and in what
    /// order.
    /// </summary>
    private static (Button Button, List<string> Log) Counted(Button b, List<string> log)
    {
        b.OnClick.AddListener(() => log.Add(b.Name));
        return (b, log);
    }

    [Fact]
    public void A_tap_on_overlapping_buttons_reaches_only_the_top_one()
    {
        var log = new List<string>();
        Counted(UiFactory.Button(_t.Canvas, "Under", "A", Anchor.Center, new Vector2(400, 200)), log);
        // Both buttons are centred on the same point; the one created later lies on top.
        var top = Counted(UiFactory.Button(_t.Canvas, "Over", "B", Anchor.Center, new Vector2(200, 100)), log).Button;

        _t.Tap(_t.World.Ui.ScreenCenter(top));

        Assert.Equal(new[] { "Over" }, log);
        // The count stays at zero because the UI consumed the press, which the game must not also
        // act on.
        Assert.Equal(0, _probe.DownsSeen);
    }

    [Fact]
    public void A_tap_outside_every_element_reaches_the_game()
    {
        var log = new List<string>();
        Counted(UiFactory.Button(_t.Canvas, "Play", "Play", Anchor.Center, new Vector2(400, 200)), log);

        _t.Tap(new Vector2(10, 10));

        Assert.Empty(log);
        Assert.Equal(1, _probe.DownsSeen);
    }

    [Theory]
    [InlineData(true, 1f, false)]   // a popup's group that blocks keeps the tap from the button behind
    [InlineData(false, 1f, true)]   // a group that lets taps through does not
    [InlineData(true, 0f, true)]    // nor does a fully faded one
    public void A_faded_group_over_a_button_blocks_or_lets_through(bool blocks, float alpha, bool buttonClicked)
    {
        var log = new List<string>();
        var behind = Counted(UiFactory.Button(_t.Canvas, "Behind", "A", Anchor.Center, new Vector2(400, 200)), log).Button;
        var group = UiFactory.Group(_t.Canvas, "Popup", alpha);
        group.BlocksRaycasts = blocks;
        // The backdrop gives the group something to hit over the button; without it there would be
        // nothing to block the tap.
        UiFactory.Backdrop(group);

        _t.Tap(_t.World.Ui.ScreenCenter(behind));

        Assert.Equal(buttonClicked, log.Count == 1);
        // Holds in all three cases: either the backdrop or the button behind takes the press.
        Assert.Equal(0, _probe.DownsSeen);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_tap_but_does_not_click()
    {
        var log = new List<string>();
        var clicks = 0;
        // The global event is watched too, because a disabled button must raise neither it nor its
        // own actions.
        _t.World.Ui.ButtonClicked += _ => clicks++;
        var b = Counted(UiFactory.Button(_t.Canvas, "Buy", "Buy", Anchor.Center, new Vector2(400, 200)), log).Button;
        b.Interactable = false;

        _t.Tap(_t.World.Ui.ScreenCenter(b));

        Assert.Empty(log);
        Assert.Equal(0, clicks);
        // Disabled does not mean transparent: the press is still consumed and does not fall
        // through to the game.
        Assert.Equal(0, _probe.DownsSeen);
    }

    [Fact]
    public void A_button_in_a_group_that_forbids_interaction_does_not_click()
    {
        var log = new List<string>();
        var group = UiFactory.Group(_t.Canvas, "Panel");
        var b = Counted(UiFactory.Button(group, "Buy", "Buy", Anchor.Center, new Vector2(400, 200)), log).Button;
        // Only the group's flag is changed; the button's own Interactable is left as created.
        group.Interactable = false;

        _t.Tap(_t.World.Ui.ScreenCenter(b));

        Assert.Empty(log);
    }

    [Fact]
    public void A_click_raises_the_global_event_before_the_buttons_own_actions()
    {
        var order = new List<string>();
        _t.World.Ui.ButtonClicked += b => order.Add("sound:" + b.Name);
        var button = UiFactory.Button(_t.Canvas, "Ok", "OK", Anchor.Center, new Vector2(300, 120), onClick: () => order.Add("action"));

        _t.Tap(_t.World.Ui.ScreenCenter(button));

        // Listeners to the global event can rely on running before the button's action, even if
        // that action then changes the UI.
        Assert.Equal(new[] { "sound:Ok", "action" }, order);
    }

    [Fact]
    public void Down_and_up_in_the_same_frame_click_once()
    {
        var clicks = 0;
        var b = UiFactory.Button(_t.Canvas, "Ok", "OK", Anchor.Center, new Vector2(300, 120), onClick: () => clicks++);
        var p = _t.World.Ui.ScreenCenter(b);

        // Both events arrive before a tick, so one frame has to handle press and release together.
        // The second tick shows that the click is not repeated.
        _t.World.Input.PressPointer(p);
        _t.World.Input.ReleasePointer(p);
        _t.Tick(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_does_not_click_and_the_press_shrinks_it_while_held()
    {
        var clicks = 0;
        var b = UiFactory.Button(_t.Canvas, "Ok", "OK", Anchor.Center, new Vector2(300, 120), onClick: () => clicks++);
        var rt = b.GetComponent<RectTransform>()!;
        // Taken before the press, as the held button reports a smaller rectangle.
        var full = rt.ScreenRect;

        _t.World.Input.PressPointer(rt.ScreenCenter);
        _t.Tick();
        Assert.True(b.IsPressed);
        // Held, the button is drawn at 95% of its width, and ScreenRect follows that scale.
        Assert.Equal(full.Width * 0.95f, rt.ScreenRect.Width, 3);

        _t.World.Input.ReleasePointer(new Vector2(5, 5));
        _t.Tick();

        Assert.Equal(0, clicks);
        Assert.False(b.IsPressed);
        Assert.Equal(full.Width, rt.ScreenRect.Width, 3);
    }

    [Fact]
    public void Canvases_are_hit_by_sorting_order_not_creation_order()
    {
        var log = new List<string>();
        // The popup canvas is made first but has the higher order, so hitting by creation order
        // would give OnHud and fail. The two buttons have the same size and centre, hence the tap
        // on one point tests both.
        var popupCanvas = UiFactory.Canvas(_t.World, "Popups", sortingOrder: 10);
        var hud = UiFactory.Canvas(_t.World, "Hud", sortingOrder: 5);
        Counted(UiFactory.Button(popupCanvas, "OnPopup", "A", Anchor.Center, new Vector2(300, 120)), log);
        var hudButton = Counted(UiFactory.Button(hud, "OnHud", "B", Anchor.Center, new Vector2(300, 120)), log).Button;

        _t.Tap(_t.World.Ui.ScreenCenter(hudButton));

        Assert.Equal(new[] { "OnPopup" }, log);
    }

    [Fact]
    public void An_inactive_button_is_not_hit_and_FindButton_skips_it()
    {
        var b = UiFactory.Button(_t.Canvas, "Close", "×", Anchor.Center, new Vector2(300, 120));
        // Read while the button is still active, so that the later tap lands where it used to be.
        var center = _t.World.Ui.ScreenCenter(b);
        b.GameObject.SetActive(false);

        Assert.Null(_t.World.Ui.RaycastTop(center));
        Assert.Null(_t.World.Ui.FindButton("Close"));
        _t.Tap(center);
        Assert.Equal(1, _probe.DownsSeen);
    }

    [Fact]
    public void A_turned_element_is_hit_where_it_is_drawn()
    {
        var bar = UiFactory.Panel(_t.Canvas, "Bar", Anchor.Center, new Vector2(600, 60));
        bar.Transform.LocalRotation = 90f; // now tall and thin

        var c = _t.World.Ui.ScreenCenter(bar);
        var scale = _t.Canvas.ScaleFactor;
        // Turned by 90 degrees, the 600 × 60 bar reaches 300 units above and below its centre but
        // only 30 to either side. So 250 down is a hit and 250 across is a miss. The scale factor
        // turns canvas units into the pixels that the raycast takes.
        Assert.Same(bar, _t.World.Ui.RaycastTop(c + new Vector2(0, 250 * scale)));
        Assert.Null(_t.World.Ui.RaycastTop(c + new Vector2(250 * scale, 0)));
    }
}
