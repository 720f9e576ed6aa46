/*
 * Checks where columns and grids place their children, and how a scroll view moves, clamps and
 * clips its rows. Layout tests build nodes, call Ui.Refresh and then compare screen rectangles,
 * since the rectangles are only read once layout has run. Scroll tests share the List helper and
 * drive the view through pointer input, the wheel or its offset, with a frame ticked after each
 * input so that the UI handles it.
 */
using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

public class ScrollAndLayoutTests
{
    private readonly UiTestWorld _t = new(1080, 1920); // one canvas unit per pixel keeps the numbers plain

    [Fact]
    public void A_column_stacks_active_children_from_the_top_with_padding_and_spacing()
    {
        var column = UiFactory.Column(_t.Canvas, "List", Anchor.TopLeft, new Vector2(600, 1000), spacing: 10);
        // The expected rectangles show the first argument to be the left inset and the third the
        // top one.
        column.Padding = new Padding(30, 0, 20, 0);
        var a = UiFactory.Node(column, "A", Anchor.Center, new Vector2(200, 100));
        var hidden = UiFactory.Node(column, "Hidden", Anchor.Center, new Vector2(200, 500));
        var b = UiFactory.Node(column, "B", Anchor.Center, new Vector2(300, 200));
        // An inactive child takes neither its height nor a gap: B starts at 20 + 100 + 10 = 130
        // and C at 130 + 200 + 10 = 340.
        hidden.GameObject.SetActive(false);
        var c = UiFactory.Node(column, "C", Anchor.Center, new Vector2(100, 50));

        _t.World.Ui.Refresh();

        RectTransformTests.AssertRect(new Rect(30, 20, 200, 100), a.ScreenRect);
        RectTransformTests.AssertRect(new Rect(30, 130, 300, 200), b.ScreenRect);
        RectTransformTests.AssertRect(new Rect(30, 340, 100, 50), c.ScreenRect);
        // Padding counts as content: 30 + 300 (the widest child) across, 20 + 100 + 10 + 200 + 10
        // + 50 down.
        Assert.Equal(new Vector2(330, 390), column.ContentSize);
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count_and_can_grow_to_hold_them()
    {
        var grid = UiFactory.Grid(_t.Canvas, "Shop", Anchor.TopLeft, new Vector2(400, 10), new Vector2(100, 50), columns: 2, spacing: new Vector2(10, 10));
        grid.FitContent = true;
        // The cell size given to the grid overrides the nodes' own 1 × 1.
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Node(grid, "Cell" + i, Anchor.Center, new Vector2(1, 1))).ToList();

        _t.World.Ui.Refresh();

        RectTransformTests.AssertRect(new Rect(110, 0, 100, 50), cells[1].ScreenRect);
        // Index 4 is row 2, column 0, so its top is 2 × (50 + 10) = 120.
        RectTransformTests.AssertRect(new Rect(0, 120, 100, 50), cells[4].ScreenRect);
        // Five cells in two columns need three rows: 3 × 50 + 2 × 10 = 170, in place of the height
        // of 10 asked for.
        Assert.Equal(170f, grid.GetComponent<RectTransform>()!.Rect.Height, 3);
    }

    /// <summary>
    /// Builds a 600-high view of 300-high rows that log their names when clicked. The refresh at
    /// the end lays the rows out, so callers can read offsets and centres at once.
    /// </summary>
    private (ScrollView View, List<Button> Rows, List<string> Clicks) List(int rows)
    {
        var view = UiFactory.ScrollView(_t.Canvas, "Leaderboard", Anchor.Center, new Vector2(800, 600), spacing: 0);
        var clicks = new List<string>();
        var buttons = Enumerable.Range(0, rows)
            .Select(i => UiFactory.Button(view.Content!, "Row" + i, "#" + i, Anchor.Center, new Vector2(0, 300), onClick: () => clicks.Add("Row" + i)))
            .ToList();
        _t.World.Ui.Refresh();
        return (view, buttons, clicks);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_with_the_pointer_and_the_row_under_the_finger_does_not_click()
    {
        var (view, rows, clicks) = List(5);
        // 5 × 300 of content less the 600 viewport leaves 900 to scroll.
        Assert.Equal(new Vector2(0, 900), view.MaxOffset);
        var start = _t.World.Ui.ScreenCenter(rows[1]);
        var input = _t.World.Input;

        input.PressPointer(start);
        _t.Tick();
        Assert.True(rows[1].IsPressed);
        input.MovePointer(start - new Vector2(0, 150));
        _t.Tick();
        input.MovePointer(start - new Vector2(0, 250));
        _t.Tick();
        // The offset equals the whole travel since the press, with nothing lost to the distance
        // that turns a press into a drag.
        Assert.Equal(250f, view.ContentOffset.Y, 2);
        Assert.False(rows[1].IsPressed);
        input.MovePointer(start - new Vector2(0, 2000)); // far past the end
        _t.Tick();
        Assert.Equal(900f, view.ContentOffset.Y, 2);
        input.ReleasePointer(start - new Vector2(0, 2000));
        _t.Tick();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_cannot_be_tapped_where_it_would_be_drawn()
    {
        var (view, rows, clicks) = List(5);
        view.ContentOffset = new Vector2(0, 300); // row 0 now sits above the viewport
        _t.World.Ui.Refresh();
        // Row 0 now spans the 300 units above the viewport. Its centre is still on the screen, so
        // only clipping keeps the tap from it.
        var where = _t.World.Ui.ScreenCenter(rows[0]);

        Assert.True(where.Y < view.GetComponent<RectTransform>()!.ScreenRect.Y);
        _t.Tap(where);
        _t.Tap(_t.World.Ui.ScreenCenter(rows[1]));

        Assert.Equal(new[] { "Row1" }, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_the_top()
    {
        var (view, _, _) = List(5);
        var ui = _t.World.Ui;
        // The wheel acts on the list under the pointer, so the pointer has to be there first.
        _t.World.Input.MovePointer(ui.ScreenCenter(view));

        ui.ScrollWheelDelta = -2f;
        _t.Tick();
        // A delta of -2 moves the content 160 units, or 80 per unit, with negative values
        // scrolling down.
        Assert.Equal(160f, view.ContentOffset.Y, 2);
        // The frame uses the delta up; left standing, it would scroll again on the next tick.
        Assert.Equal(0f, ui.ScrollWheelDelta);
        ui.ScrollWheelDelta = 5f;
        _t.Tick();
        Assert.Equal(0f, view.ContentOffset.Y, 2);
    }

    [Fact]
    public void A_short_list_does_not_scroll()
    {
        var (view, _, _) = List(1);
        // One 300-high row fits in 600, so the offset is clamped to zero as it is set, without a
        // tick.
        view.ContentOffset = new Vector2(0, 500);

        Assert.Equal(Vector2.Zero, view.ContentOffset);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }
}
