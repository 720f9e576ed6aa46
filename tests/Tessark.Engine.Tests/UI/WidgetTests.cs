/*
 * Checks sliders, text inputs and switches as a player uses them, through pointer, key and typing
 * input on a UiTestWorld. Input is queued first and takes effect on the next tick, so tests tick
 * before they read a widget's state. Listeners collect what a widget reports, which catches
 * missing and repeated events as well as wrong values.
 */
using System.Numerics;
using Tessark.Engine.Input;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

public class WidgetTests
{
    private readonly UiTestWorld _t = new();

    /// <summary>
    /// Gives the screen point at a fraction of the slider's width, on its centre line. A fraction
    /// above 1 lies past the right end, which the drag test uses to check clamping.
    /// </summary>
    private Vector2 AlongSlider(Slider s, float fraction)
    {
        var r = s.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width * fraction, r.Center.Y);
    }

    [Fact]
    public void Dragging_a_slider_sets_whole_values_under_the_pointer_and_reports_each_change()
    {
        var slider = UiFactory.Slider(_t.Canvas, "Volume", Anchor.Center, new Vector2(800, 40), min: 0, max: 10, handle: true);
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        _t.World.Input.PressPointer(AlongSlider(slider, 0.3f));
        _t.Tick();
        Assert.Equal(3f, slider.Value);
        _t.World.Input.MovePointer(AlongSlider(slider, 0.81f));
        _t.Tick();
        _t.World.Input.MovePointer(AlongSlider(slider, 1.5f)); // past the end: clamped
        _t.Tick();
        _t.World.Input.ReleasePointer(AlongSlider(slider, 1.5f));
        _t.Tick();

        // On a range of 0 to 10, 0.3 gives 3, 0.81 gives 8.1 rounded to 8, and 1.5 is held at 10.
        // The release at the same point changes nothing, so it adds no fourth report.
        Assert.Equal(new[] { 3f, 8f, 10f }, seen);
        // Fill and handle follow the value through their anchors, as a fraction of the range.
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void A_display_slider_ignores_the_pointer_and_clamps_values_set_by_code()
    {
        // Created without a handle, this slider does not react to taps; its default range ends at
        // 1, as the clamp of 4 below shows.
        var slider = UiFactory.Slider(_t.Canvas, "SlowTime", Anchor.Center, new Vector2(800, 40));
        slider.Value = 0.25f;

        _t.Tap(AlongSlider(slider, 0.9f));
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X);

        slider.Value = 4f;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_text_input_takes_typing_and_backspace_once_tapped_and_submits_on_enter()
    {
        var input = UiFactory.TextInput(_t.Canvas, "Email", Anchor.Center, new Vector2(800, 120), placeholder: "Email");
        var submitted = new List<string>();
        input.OnSubmit.AddListener(submitted.Add);
        var i = _t.World.Input;

        // Typed without focus, the character is dropped and not kept for later: the final value
        // has no 'x'.
        i.Type('x');
        _t.Tick(); // not focused yet: nothing is taken
        Assert.Equal("", input.Value);
        Assert.True(input.PlaceholderComponent!.GameObject.ActiveSelf);

        _t.Tap(_t.World.Ui.ScreenCenter(input));
        Assert.True(input.IsFocused && _t.World.Ui.HasTextFocus);
        // The tab is filtered out, leaving "abc"; backspace makes it "ab" and the next character
        // "abd".
        foreach (var c in "ab\tc") i.Type(c);
        _t.Tick();
        i.PressKey(Key.Backspace);
        _t.Tick();
        i.ReleaseKey(Key.Backspace);
        i.Type('d');
        _t.Tick();

        Assert.Equal("abd", input.Value);
        Assert.Equal("abd", input.TextComponent!.Value);
        Assert.False(input.PlaceholderComponent.GameObject.ActiveSelf);

        i.PressKey(Key.Enter);
        _t.Tick();
        Assert.Equal(new[] { "abd" }, submitted);
        // Enter both submits and gives up the focus.
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void A_password_field_shows_a_mask_keeps_to_its_length_and_lets_go_on_a_tap_elsewhere()
    {
        var input = UiFactory.TextInput(_t.Canvas, "Password", Anchor.Center, new Vector2(800, 120), password: true, maxLength: 4);
        var ended = 0;
        input.OnEndEdit.AddListener(_ => ended++);

        _t.Tap(_t.World.Ui.ScreenCenter(input));
        foreach (var c in "<b>secret") _t.World.Input.Type(c);
        _t.Tick();

        // Typing stops counting at four characters, and markup is taken as plain characters.
        Assert.Equal("<b>s", input.Value);
        // The mask is on the displayed text only; Value keeps what was typed.
        Assert.Equal("****", input.TextComponent!.Value);
        _t.Tap(new Vector2(5, 5));
        Assert.False(input.IsFocused);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_switch_flips_on_each_tap_and_shows_its_state()
    {
        var changes = new List<bool>();
        var toggle = UiFactory.Switch(_t.Canvas, "Music", Anchor.Center, new Vector2(160, 80), isOn: true, onChanged: changes.Add);
        var center = _t.World.Ui.ScreenCenter(toggle);

        _t.Tap(center);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.OnGraphic!.ActiveSelf);
        Assert.True(toggle.OffGraphic!.ActiveSelf);
        _t.Tap(center);

        // The starting state is not reported, only the two flips.
        Assert.Equal(new[] { false, true }, changes);
    }
}
