/*
 * Makes one change at a time to a small tree, a group holding a panel holding a label, and looks
 * for its effect in the draw list one tick later. The constructor builds the tree and lets it
 * settle, and the theory picks a change and its check by name. Do applies the change and hands
 * back the check, which runs last. A separate test covers taps, which must follow a moved button
 * as the drawing does.
 */
using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

/// <summary>
/// The draw list is kept between frames and rebuilt only after a change; every kind of change a
/// screen makes must still reach the next frame's list.
/// </summary>
public class DrawListFreshnessTests
{
    /// <summary>
    /// At this screen size the canvas scale is 1, so canvas units equal pixels: moving the panel by
    /// 100 moves its screen bounds by 100.
    /// </summary>
    private readonly UiTestWorld _t = new(1080, 1920);
    private readonly CanvasGroup _group;
    private readonly Image _panel;
    private readonly Text _label;

    public DrawListFreshnessTests()
    {
        _group = UiFactory.Group(_t.Canvas, "Group");
        _panel = UiFactory.Panel(_group, "Panel", Anchor.Center, new Vector2(200, 100), color: Color.White);
        _label = UiFactory.Label(_panel, "Label", "hi", 40, Anchor.Center, new Vector2(200, 100));
        _t.Tick(2); // built and settled
    }

    /// <summary>
    /// Finds the first drawn item whose object has this name, so names in the tree must be unique.
    /// Null means that nothing of that name is drawn, which is what the hiding and destroying cases
    /// look for.
    /// </summary>
    private UiDrawItem? Item(string name)
    {
        foreach (var item in _t.World.Ui.DrawList)
            if (item.Graphic.GameObject.Name == name) return item;
        return null;
    }

    /// <summary>
    /// Each name must match an arm of the switch in the test below; an unknown one throws
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "colour", "group alpha", "anchored position", "transform scale", "hidden object", "disabled graphic",
        "destroyed object", "added graphic", "screen size", "reparented", "group turned off",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_between_frames_shows_in_the_next_frames_list(string change)
    {
        // Taken before the switch, because choosing an arm already runs Do and with it the change.
        var before = Item("Panel")!.Value;
        Func<bool> seen = change switch
        {
            "colour" => Do(() => _panel.Color = Color.Black, () => Item("Panel")!.Value.Color == Color.Black),
            "group alpha" => Do(() => _group.Alpha = 0.5f, () => Math.Abs(Item("Panel")!.Value.Color.A - 0.5f) < 1e-6f),
            "anchored position" => Do(() => _panel.RectTransform!.AnchoredPosition = new Vector2(100, 0),
                () => Item("Panel")!.Value.ScreenBounds.X > before.ScreenBounds.X + 99),
            "transform scale" => Do(() => _group.Transform.LocalScale = new Vector2(2, 2),
                () => Item("Label")!.Value.ScreenScale.X > before.ScreenScale.X * 1.9f),
            "hidden object" => Do(() => _group.GameObject.SetActive(false), () => Item("Label") == null),
            "disabled graphic" => Do(() => _panel.Enabled = false, () => Item("Panel") == null && Item("Label") != null),
            "destroyed object" => Do(() => _panel.GameObject.Destroy(), () => Item("Panel") == null && Item("Label") == null),
            "added graphic" => Do(() => UiFactory.Panel(_t.Canvas, "Late", Anchor.Center, new Vector2(10, 10)), () => Item("Late") != null),
            "screen size" => Do(() => _t.World.Screen = new ScreenInfo(540, 960),
                () => Math.Abs(Item("Panel")!.Value.ScreenBounds.Width - before.ScreenBounds.Width / 2) < 0.01f),
            "reparented" => Do(() => _label.Transform.SetParent(_t.Canvas.Transform, keepWorld: false),
                () => _t.World.Ui.DrawList[^1].Graphic == _label),
            "group turned off" => Do(() => _group.Enabled = false, () => Item("Panel")!.Value.Color.A == 1f),
            _ => throw new ArgumentException(change),
        };
        Assert.True(seen());
    }

    [Fact]
    public void A_tap_on_a_button_that_moved_since_the_last_frame_lands_where_it_is_drawn()
    {
        var clicks = 0;
        var button = UiFactory.Button(_t.Canvas, "Go", "Go", Anchor.Center, new Vector2(200, 100));
        button.OnClick.AddListener(() => clicks++);
        _t.Tick();
        // Moves the button up by 600, so its centre goes from y 960 to y 360 on screen and its old
        // place no longer overlaps it. The first tap must hit and the second miss, which leaves
        // one click.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 600);

        _t.Tick();
        _t.Tap(_t.World.Ui.ScreenCenter(button));
        _t.Tap(new Vector2(540, 960)); // where it was

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The tick before the change leaves an up-to-date list, so only the change itself can cause a
    /// rebuild. Exactly one tick follows, since the effect has to show in the very next frame. The
    /// check is returned unrun.
    /// </summary>
    private Func<bool> Do(Action change, Func<bool> check)
    {
        _group.Alpha = 1f;
        _t.Tick();
        change();
        _t.Tick();
        return check;
    }
}
