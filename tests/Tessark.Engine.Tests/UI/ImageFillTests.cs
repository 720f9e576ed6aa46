/*
 * Checks the shapes left visible when an image is only partly filled: a cut rectangle for linear
 * fills and a polygon around the centre for radial ones. Most tests call ImageFill directly on a
 * fixed square, while the last two go through an image on a canvas to cover clamping and sprite
 * fitting. Round and Area turn the polygon points into something that can be compared.
 */
using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Centred on the origin with y growing upwards, so Bottom is y -50 and Top is y 50.
    /// </summary>
    private static readonly Rect Square = new(-50, -50, 100, 100);

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -50f, -50f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 25f, -50f, 25f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.6f, -50f, -50f, 100f, 60f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f, -50f, -10f, 100f, 60f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 7f, -50f, -50f, 100f, 100f)]
    public void A_linear_fill_shows_its_share_from_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // The amount is clamped here, before the call, so 7 arrives as 1 and gives the whole
        // square. For Top at 0.6 the rect is 60 high and starts at 50 - 60 = -10.
        RectTransformTests.AssertRect(new Rect(x, y, w, h), ImageFill.LinearRect(Square, method, Math.Clamp(amount, 0, 1), origin));
    }

    [Fact]
    public void A_clockwise_quarter_from_the_bottom_covers_the_lower_left_quarter()
    {
        Span<Vector2> pts = stackalloc Vector2[ImageFill.MaxPolygonPoints];
        var n = ImageFill.Polygon(Square, FillMethod.Radial360, 0.25f, FillOrigin.Bottom, clockwise: true, pts);

        // The points run from the centre to the middle of the bottom edge, round the corner, to
        // the middle of the left edge. Without the corner point the shape would be a triangle.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, -50), new Vector2(-50, -50), new Vector2(-50, 0) }, pts[..n].ToArray().Select(Round));
    }

    [Theory]
    [InlineData(0.125f, FillOrigin.Top, false)]
    [InlineData(0.25f, FillOrigin.Right, true)]
    [InlineData(0.5f, FillOrigin.Left, false)]
    [InlineData(0.75f, FillOrigin.Bottom, true)]
    [InlineData(0.875f, FillOrigin.Top, true)]
    [InlineData(1f, FillOrigin.Top, true)]
    public void A_radial_fill_at_eighths_covers_that_share_of_a_square(float amount, FillOrigin origin, bool clockwise)
    {
        Span<Vector2> pts = stackalloc Vector2[ImageFill.MaxPolygonPoints];
        var n = ImageFill.Polygon(Square, FillMethod.Radial360, amount, origin, clockwise, pts);

        // At eighths the cut ends at a corner or an edge middle, where the share of the turn
        // equals the share of the area; between them it does not. The sign of the area depends on
        // the direction, hence Abs.
        Assert.Equal(amount * 100 * 100, MathF.Abs(Area(pts[..n])), 1);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_the_image_clamps_its_amount()
    {
        var t = new UiTestWorld();
        var ring = UiFactory.Panel(t.Canvas, "Charge", Anchor.Center, new Vector2(200, 200));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = -3f;
        Span<Vector2> pts = stackalloc Vector2[ImageFill.MaxPolygonPoints];

        Assert.Equal(0f, ring.FillAmount);
        Assert.Equal(0, ring.GetFillPolygon(pts));
        // NaN needs its own case, because Math.Clamp passes it through unchanged.
        ring.FillAmount = float.NaN;
        Assert.Equal(0f, ring.FillAmount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var t = new UiTestWorld();
        var img = UiFactory.Image(t.Canvas, "Logo", new Tessark.Engine.Rendering.Sprite("logo", 400, 100), Anchor.Center, new Vector2(200, 200));

        // A 400 × 100 sprite in a 200 × 200 rect is scaled by 0.5 to 200 × 50 and centred. The
        // half fill then cuts this fitted rect, not the full one.
        RectTransformTests.AssertRect(new Rect(-100, -25, 200, 50), img.DrawRect);
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.5f;
        RectTransformTests.AssertRect(new Rect(-100, -25, 100, 50), img.GetFillRect());
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Shoelace sum with the last point joined to the first, negative for clockwise points. (0,0),
    /// (0,50), (50,50) give -2500 / 2 = -1250, an eighth of the square.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2f;
    }
}
