/*
 * Pins down the life cycle of BasePopup: opening, fading, closing and the order of its hooks.
 * Build makes a small popup on its own canvas, with a subclass that records each hook as it runs.
 * The tests then open and close it and step the clock to points inside or beyond the fades,
 * comparing the hook list, the group's alpha, the body's scale and the active flag.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

[Collection(GameCollection.Name)]
public class PanelTests
{
    /// <summary>A popup that writes down its hooks in the order they run.</summary>
    private sealed class RecordingPopup : BasePopup
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Records the call before handing on to the base Init; the other hooks are replaced
        /// without calling the base.
        /// </summary>
        public override void Init() { Calls.Add("Init"); base.Init(); }
        public override void AfterOpen() => Calls.Add("AfterOpen");
        public override void AfterShowed() => Calls.Add("AfterShowed");
        public override void UIReset() => Calls.Add("UIReset");
    }

    private static (PopupWorld World, RecordingPopup Popup, CanvasGroup Group) Build()
    {
        var w = new PopupWorld();
        var canvas = UiFactory.Canvas(w.World, "TestCanvas", 450);
        var frame = PopupChrome.Build(canvas, "TestPopup", "TEST", new Vector2(800, 600));
        var group = frame.Root.AddComponent<CanvasGroup>();
        var popup = frame.Root.AddComponent<RecordingPopup>();
        popup.canvasGroup = group;
        popup.popup = frame.Body.GameObject;
        // A scale other than 1 shows that opening returns the body to the scale it was built with
        // and not simply to full size.
        frame.Body.Transform.LocalScale = new Vector2(0.9f);
        // Starts hidden, so that Open has to activate the object and the first Init comes from
        // opening.
        frame.Root.SetActive(false);
        return (w, popup, group);
    }

    [Fact]
    public void Open_initialises_once_fades_in_over_0_25_s_and_scales_the_body_to_its_own_scale()
    {
        var (w, popup, group) = Build();
        popup.Open();

        Assert.True(popup.IsOpen);
        Assert.True(popup.GameObject.ActiveSelf);
        // Right after Open, before a frame has run, the panel is already active but fully
        // transparent and scaled to nothing.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Vector2.Zero, popup.popup!.Transform.LocalScale);
        Assert.Equal(new[] { "Init", "AfterOpen" }, popup.Calls);

        // 0.2 s is short of the 0.25 s fade, so AfterShowed must not have run; the next 0.1 s goes
        // past it to 0.3 s.
        w.Host.Step(0.2f);
        Assert.DoesNotContain("AfterShowed", popup.Calls);
        w.Host.Step(0.1f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Vector2(0.9f), popup.popup.Transform.LocalScale);
        Assert.Equal(new[] { "Init", "AfterOpen", "AfterShowed" }, popup.Calls);

        popup.Close();
        w.Host.Step(0.3f);
        // The second opening comes after a complete close, yet Init must still appear once in the
        // list.
        popup.Open();
        Assert.Single(popup.Calls, "Init");
    }

    [Fact]
    public void A_second_open_leaves_the_running_scale_in_alone()
    {
        var (w, popup, _) = Build();
        popup.Open();
        var tween = popup.ScaleTween;
        w.Host.Step(0.1f);
        var scale = popup.popup!.Transform.LocalScale;

        popup.Open();

        Assert.Equal(tween, popup.ScaleTween);
        Assert.True(tween.IsActive);
        Assert.Equal(scale, popup.popup.Transform.LocalScale);
        // Opening an open popup does not run its hooks again either.
        Assert.Single(popup.Calls, "AfterOpen");
    }

    [Fact]
    public void Close_marks_closed_at_once_and_hides_after_the_fade_out()
    {
        var (w, popup, group) = Build();
        popup.Open();
        w.Host.Step(0.3f);

        popup.Close();
        // The state flips and UIReset runs in the Close call itself, while the object stays active
        // until the fade is over.
        Assert.False(popup.IsOpen);
        Assert.Contains("UIReset", popup.Calls);
        w.Host.Step(0.15f);
        Assert.True(popup.GameObject.ActiveSelf);
        // Halfway through the 0.3 s stepped here the alpha must lie strictly between its ends,
        // which rules out an instant hide.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        w.Host.Step(0.15f);
        Assert.False(popup.GameObject.ActiveSelf);

        popup.Close(); // closed already: nothing
        Assert.Single(popup.Calls, "UIReset");
    }

    [Fact]
    public void Reopening_during_the_fade_out_keeps_the_panel_up()
    {
        var (w, popup, group) = Build();
        popup.Open();
        w.Host.Step(0.3f);
        popup.Close();
        w.Host.Step(0.1f);

        // Comes 0.1 s into the fade-out. The 0.5 s that follow run past the moment the old fade
        // would have hidden the panel, so a leftover hide would be caught.
        popup.Open();
        w.Host.Step(0.5f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Force_close_hides_at_once_and_the_fades_run_while_the_game_is_paused()
    {
        var (w, popup, group) = Build();
        // Game time stands still, so reaching full alpha after 0.3 s means the fade follows real
        // time.
        w.World.Time.TimeScale = 0f;
        popup.Open();
        w.Host.Step(0.3f);
        Assert.Equal(1f, group.Alpha);

        // No step follows before the checks, so the object has to be inactive when the call
        // returns.
        popup.ForceClose();

        Assert.False(popup.IsOpen);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_a_faded_group_shows_and_hides_at_once_and_has_no_fade_to_report()
    {
        var (w, popup, _) = Build();
        // Without a group there is no fade to finish, so AfterShowed stays out of the list even
        // after 0.5 s, and Close hides the object with no step in between.
        popup.canvasGroup = null;
        popup.Open();
        Assert.True(popup.GameObject.ActiveSelf);
        w.Host.Step(0.5f);
        Assert.DoesNotContain("AfterShowed", popup.Calls);
        popup.Close();
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
