/*
 * Drives a test canvas with simulated keys and pointer presses and checks which buttons get
 * clicked. Buttons made by Add write their name to a shared log when clicked, so the log is the
 * ordered record most tests compare against. Popup builds a dialog from such buttons, Press sends
 * one key for one frame, and Tick lets a new popup pass the short time in which it refuses input.
 * Tests that skip this wait do so to check the refusal.
 */
using System.Numerics;
using Tessark.Engine.Input;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

/// <summary>Popups that settle before they take input, and keyboard control of the screen and its popups.</summary>
public class DialogKeyboardTests
{
    private readonly UiTestWorld _t = new();
    private readonly List<string> _log = new();

    private Button Add(UiParent parent, string name, Vector2 at)
    {
        var b = UiFactory.Button(parent, name, name, Anchor.Center, new Vector2(300, 120), at);
        b.OnClick.AddListener(() => _log.Add(name));
        return b;
    }

    /// <summary>A full-screen popup with two buttons side by side and a cancel button at the top.</summary>
    private (Dialog Dialog, Button Ok, Button Other, Button Cancel) Popup(bool open = true)
    {
        var root = UiFactory.Node(_t.Canvas, "Popup");
        UiFactory.Backdrop(root);
        var ok = Add(root, "Ok", new Vector2(-200, 0));
        var other = Add(root, "Other", new Vector2(200, 0));
        var cancel = Add(root, "Cancel", new Vector2(0, 400));
        // The root is switched off before the Dialog is added, so its default and cancel buttons
        // are already set when the popup is activated below.
        root.GameObject.SetActive(false);
        var dialog = root.GameObject.AddComponent<Dialog>();
        dialog.DefaultButton = ok;
        dialog.CancelButton = cancel;
        if (open) root.GameObject.SetActive(true);
        return (dialog, ok, other, cancel);
    }

    /// <summary>
    /// The key is down for exactly one tick. Its release is reported after that tick, so a later
    /// Press of the same key counts as a new one.
    /// </summary>
    private void Press(Key key)
    {
        _t.World.Input.PressKey(key);
        _t.Tick();
        _t.World.Input.ReleaseKey(key);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void A_popup_ignores_a_tap_that_lands_just_after_it_appears(float wait, bool clicked)
    {
        var p = Popup();
        // Turns seconds into whole frames. The two cases lie on either side of the settling time.
        _t.Tick((int)MathF.Round(wait / UiTestWorld.Frame));

        _t.Tap(_t.World.Ui.ScreenCenter(p.Ok));

        Assert.Equal(clicked ? new[] { "Ok" } : Array.Empty<string>(), _log);
    }

    [Fact]
    public void A_press_that_came_too_early_is_no_click_when_it_is_released_later()
    {
        var p = Popup();
        var at = _t.World.Ui.ScreenCenter(p.Ok);
        // Press and release are sent separately with 30 ticks between them: the release comes when
        // the popup already takes input, but the press did not, and a click needs both.
        _t.World.Input.PressPointer(at);
        _t.Tick(30); // held over the settling moment
        _t.World.Input.ReleasePointer(at);
        _t.Tick();

        Assert.Empty(_log);
    }

    [Fact]
    public void Opening_a_popup_focuses_its_default_button_and_Enter_presses_it_once_settled()
    {
        var p = Popup();
        _t.Tick();
        Assert.Same(p.Ok, _t.World.Ui.Focused);
        Assert.True(_t.World.Ui.FocusVisible);

        Press(Key.Enter); // too soon: swallowed
        _t.Tick(20);
        Press(Key.Enter);

        // A single entry shows that the early Enter was dropped, not kept and replayed after
        // settling.
        Assert.Equal(new[] { "Ok" }, _log);
    }

    [Theory]
    [InlineData(Key.Right, "Other")]
    [InlineData(Key.Up, "Cancel")]
    [InlineData(Key.Tab, "Other")]
    [InlineData(Key.Left, "Ok")]   // nothing further left: the focus stays
    public void Arrows_and_Tab_move_the_focus_within_the_popup(Key key, string expected)
    {
        Add(_t.Canvas, "Behind", new Vector2(-400, 0)); // under the popup: never reachable while it is open
        Popup();
        _t.Tick(20);

        Press(key);
        // Space presses the focused button while a popup is open, so the log tells where the focus
        // went. For Left, the button behind lies further left than Ok and would be named if the
        // search left the popup.
        Press(Key.Space);

        Assert.Equal(new[] { expected }, _log);
    }

    [Fact]
    public void Escape_presses_the_cancel_button_of_the_topmost_popup_and_is_not_seen_behind_it()
    {
        Popup();
        var second = Popup();
        // Both popups must be settled, or Escape would be swallowed for being too early.
        _t.Tick(20);
        var seen = false;
        var probe = _t.World.Create("Probe").AddComponent<KeyProbe>();
        probe.OnEscape = () => seen = true;

        Press(Key.Escape);

        Assert.Equal(new[] { "Cancel" }, _log);
        // The Cancel listener only logs and closes nothing, so the second popup is still on top.
        Assert.Same(second.Dialog, _t.World.Ui.Dialogs.Top);
        Assert.False(seen);
    }

    [Fact]
    public void Without_a_popup_the_focus_appears_with_the_first_key_and_Space_stays_with_the_game()
    {
        var play = Add(_t.Canvas, "Play", new Vector2(0, -300));
        _t.Tick();
        Assert.Null(_t.World.Ui.Focused);

        // Order matters here: Space is tried before and after the button gains focus and clicks
        // neither time, the arrow only brings the focus, and Enter is what presses.
        Press(Key.Space);
        Assert.Empty(_log);
        Press(Key.Down);
        Assert.Same(play, _t.World.Ui.Focused);
        Press(Key.Space);
        Assert.Empty(_log);
        Press(Key.Enter);

        Assert.Equal(new[] { "Play" }, _log);
    }

    [Fact]
    public void Closing_the_popup_gives_the_keyboard_back_to_the_one_below()
    {
        var under = Popup();
        var over = Popup();
        _t.Tick(20);
        // Deactivating the object is what closes the dialog; the one below then becomes top and
        // its default button gets the focus.
        over.Dialog.GameObject.SetActive(false);
        _t.Tick(20);

        Assert.Same(under.Dialog, _t.World.Ui.Dialogs.Top);
        Assert.Same(under.Ok, _t.World.Ui.Focused);
    }

    [Fact]
    public void A_button_under_the_resting_pointer_is_hovered_and_drawn_lighter()
    {
        _t.World.Ui.TracksHover = true;
        var b = Add(_t.Canvas, "Play", Vector2.Zero);
        var image = b.GetComponent<Image>()!;
        _t.Tick();
        var before = DrawnColour(image);

        _t.World.Input.MovePointer(_t.World.Ui.ScreenCenter(b));
        _t.Tick();

        Assert.Same(b, _t.World.Ui.Hovered);
        // Red that is already at full strength cannot get lighter, so that case passes too.
        Assert.True(DrawnColour(image).R > before.R || before.R >= 1f);
        _t.World.Input.MovePointer(new Vector2(5, 5));
        _t.Tick();
        Assert.Null(_t.World.Ui.Hovered);
        Assert.Equal(before, DrawnColour(image));
    }

    /// <summary>
    /// Reads the colour from the draw list, where the hover tint shows, after a refresh so that the
    /// list is current. Last throws if the image is not drawn at all.
    /// </summary>
    private Color DrawnColour(Image image)
    {
        _t.World.Ui.Refresh();
        return _t.World.Ui.DrawList.Last(i => ReferenceEquals(i.Graphic, image)).Color;
    }

    /// <summary>
    /// Plays the part of game code that polls keys in its own Update, to show whether the interface
    /// kept Escape to itself.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        public Action? OnEscape;

        protected internal override void Update()
        {
            if (World.Input.GetKeyDown(Key.Escape)) OnEscape?.Invoke();
        }
    }
}
