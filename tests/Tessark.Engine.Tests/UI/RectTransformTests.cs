/*
 * Checks where anchors, margins, pivots and transforms put a rectangle, both in canvas units and
 * in screen pixels. Canvas coordinates have y growing upwards from the bottom, while screen
 * coordinates have y growing downwards from the top, so many expected numbers are flipped between
 * the two. Tests build nodes on a canvas of a chosen screen size and compare rects through
 * AssertRect, which the image fill tests use as well.
 */
using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

public class RectTransformTests
{
    [Theory]
    [InlineData(540, 960, 20f, 50f, 490f, 810f)]
    [InlineData(1080, 1920, 40f, 100f, 980f, 1620f)]
    public void A_stretched_rect_keeps_its_margins_at_every_screen_size(int w, int h, float x, float y, float width, float height)
    {
        var t = new UiTestWorld(w, h);
        var rt = UiFactory.Node(t.Canvas, "Panel").Stretch(left: 40, top: 100, right: 60, bottom: 200);

        // At 540 × 960 the scale is 0.5: the width is (1080 - 40 - 60) / 2 = 490 and the top
        // margin 100 / 2 = 50. The canvas rect is the same for both sizes, and its y is the bottom
        // margin, 200.
        AssertRect(new Rect(x, y, width, height), rt.ScreenRect);
        AssertRect(new Rect(40, 200, 980, 1620), rt.CanvasRect);
    }

    [Theory]
    [InlineData(540, 960, 245f, 455f, 150f, 100f)]
    [InlineData(1080, 1920, 490f, 910f, 300f, 200f)]
    public void A_centred_rect_scales_with_the_screen_and_its_offset_points_up(int w, int h, float x, float y, float width, float height)
    {
        var t = new UiTestWorld(w, h);
        var rt = UiFactory.Node(t.Canvas, "Box", Anchor.Center, new Vector2(300, 200), new Vector2(100, -50));

        // At full size the centre moves from (540, 960) to (640, 1010), because an offset of -50
        // points down. Taking off half of 300 × 200 gives (490, 910); the smaller screen halves it
        // all.
        AssertRect(new Rect(x, y, width, height), rt.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parents_rect_by_its_own_anchor_and_pivot()
    {
        var t = new UiTestWorld(1080, 1920);
        var panel = UiFactory.Node(t.Canvas, "Panel", Anchor.Center, new Vector2(800, 600));
        // The anchor preset sets the pivot to the same corner. The box's right edge is therefore
        // 940 - 20 = 920 and its left edge 820.
        var close = UiFactory.Node(panel, "Close", Anchor.TopRight, new Vector2(100, 100), new Vector2(-20, -20));

        // Panel spans x 140..940, y 660..1260 on screen; the close box hangs 20 inside its top-right corner.
        AssertRect(new Rect(820, 680, 100, 100), close.ScreenRect);
    }

    [Fact]
    public void Offsets_are_the_corners_relative_to_the_anchors()
    {
        var t = new UiTestWorld();
        var a = UiFactory.Node(t.Canvas, "A").Stretch(left: 40, top: 100, right: 60, bottom: 200);
        var b = UiFactory.Node(t.Canvas, "B", Anchor.Center, new Vector2(10, 10));
        // Offsets are measured from the anchors, so the anchors are set first. The minimum holds
        // left and bottom, the maximum the negated right and top.
        b.AnchorMin = Vector2.Zero;
        b.AnchorMax = Vector2.One;
        b.OffsetMin = new Vector2(40, 200);
        b.OffsetMax = new Vector2(-60, -100);

        Assert.Equal(new Vector2(40, 200), a.OffsetMin);
        Assert.Equal(new Vector2(-60, -100), a.OffsetMax);
        AssertRect(a.ScreenRect, b.ScreenRect);
    }

    [Fact]
    public void Scale_and_turn_of_the_transform_apply_about_the_pivot()
    {
        var t = new UiTestWorld(1080, 1920);
        var popup = UiFactory.Node(t.Canvas, "Popup", Anchor.Center, new Vector2(800, 400));
        popup.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        AssertRect(new Rect(340, 860, 400, 200), popup.ScreenRect);

        popup.Transform.LocalScale = Vector2.One;
        popup.Transform.LocalRotation = 90f;
        // The screen rect is the upright box around the turned shape, so 800 × 400 becomes 400 ×
        // 800 about the same centre.
        AssertRect(new Rect(340, 560, 400, 800), popup.ScreenRect);
        // The first point is inside only once the popup is turned, the second only while it is
        // not, so a test that ignores the rotation fails on both.
        Assert.True(popup.ContainsScreenPoint(new Vector2(540, 600)));
        Assert.False(popup.ContainsScreenPoint(new Vector2(300, 960)));
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(720, 1280, 0.6667f, 1080f, 1920f)]
    [InlineData(1000, 1000, 0.6944f, 1440f, 1440f)] // not 9:16: width and height weigh equally
    public void The_canvas_scale_blends_width_and_height(int w, int h, float scale, float cw, float ch)
    {
        var t = new UiTestWorld(w, h);

        // For the square screen the scale is the geometric mean of the two ratios, √(1000/1080 ×
        // 1000/1920) ≈ 0.6944, and 1000 / 0.6944 gives the canvas size of 1440.
        Assert.Equal(scale, t.Canvas.ScaleFactor, 3);
        Assert.Equal(cw, t.Canvas.Size.X, 0);
        Assert.Equal(ch, t.Canvas.Size.Y, 0);
    }

    /// <summary>
    /// Compares the four numbers with a tolerance of 0.01, as scaling and rotation leave small
    /// float errors. A NaN in either rect fails, since comparing it is false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
