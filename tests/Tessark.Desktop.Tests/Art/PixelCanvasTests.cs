/*
 * Draws simple shapes on small canvases and checks pixels after ToImage. The constructor takes the
 * size in pixels first and then the design size in which shapes are given. ClipTo and Push return
 * scopes, so their effect is meant to end with the using block.
 */
using Tessark.Desktop.Art;

namespace Tessark.Desktop.Tests.Art;

public sealed class PixelCanvasTests
{
    [Fact]
    public void A_circle_is_anti_aliased_and_covers_its_area()
    {
        var c = new PixelCanvas(64, 64, 64, 64);
        c.Fill(Shapes.Circle(32, 32, 20), Rgba.White);
        var image = c.ToImage();

        double covered = 0;
        int partial = 0;
        // Starts at 3 and steps by 4 to visit the alpha bytes; their sum over 255 is the covered
        // area in pixels.
        for (int i = 3; i < image.Rgba.Length; i += 4)
        {
            covered += image.Rgba[i] / 255.0;
            partial += image.Rgba[i] is > 0 and < 255 ? 1 : 0;
        }

        // Radius 20 gives an area of about 1257 pixels, with 1 percent allowed either way.
        Assert.InRange(covered, Math.PI * 400 * 0.99, Math.PI * 400 * 1.01);
        Assert.True(partial > 40, "the edge should have soft pixels");
    }

    [Fact]
    public void Pixels_come_out_with_straight_alpha()
    {
        var c = new PixelCanvas(4, 4, 4, 4);
        c.Fill(Shapes.Rect(0, 0, 4, 4), Rgba.Hex(0xFF8000, 0.5f));
        var (r, g, b, a) = c.ToImage().GetPixel(1, 1);
        // Half of 255 rounds up to 128. Premultiplied output would have halved the colours too,
        // giving red 128 instead of 255.
        Assert.Equal((255, 128, 0, 128), ((int)r, (int)g, (int)b, (int)a));
    }

    [Fact]
    public void A_design_drawn_at_one_size_paints_the_same_place_at_another()
    {
        var c = new PixelCanvas(200, 100, 100, 50);
        c.Fill(Shapes.Rect(50, 0, 50, 50), Rgba.White);
        var image = c.ToImage();
        // Two pixels per design unit put the rectangle's left edge at pixel 100, between the two
        // probes.
        Assert.Equal(0, image.GetPixel(95, 50).A);
        Assert.Equal(255, image.GetPixel(105, 50).A);
    }

    [Fact]
    public void A_clip_limits_painting_and_ends_with_its_scope()
    {
        var c = new PixelCanvas(20, 10, 20, 10);
        using (c.ClipTo(Shapes.Rect(0, 0, 10, 10)))
        {
            c.Fill(Shapes.Rect(0, 0, 20, 5), Rgba.White);
        }

        // Reaches past x = 10, so the last probe at (15, 7) stays clear if the clip outlives its
        // scope.
        c.Fill(Shapes.Rect(0, 5, 20, 5), Rgba.Black);
        var image = c.ToImage();
        Assert.Equal(255, image.GetPixel(5, 2).A);
        Assert.Equal(0, image.GetPixel(15, 2).A);
        Assert.Equal(255, image.GetPixel(15, 7).A);
    }

    [Fact]
    public void A_pushed_transform_moves_scales_and_turns_what_is_drawn()
    {
        var c = new PixelCanvas(100, 100, 100, 100);
        using (c.Push(new Transform2(2, MathF.PI / 2, 50, 50)))
        {
            // A bar along local +x becomes a bar along +y, twice as long, starting at the centre.
            c.Fill(Shapes.Rect(0, -2, 20, 4), Rgba.White);
        }

        var image = c.ToImage();
        // Local x from 0 to 20 becomes y from 50 to 90: 85 is inside, 95 is past the end, and (85,
        // 50) would be hit if the turn were lost.
        Assert.Equal(255, image.GetPixel(50, 85).A);
        Assert.Equal(0, image.GetPixel(85, 50).A);
        Assert.Equal(0, image.GetPixel(50, 95).A);
    }

    [Fact]
    public void A_drop_shadow_falls_below_its_shape_and_is_soft()
    {
        var c = new PixelCanvas(60, 60, 60, 60);
        var box = Shapes.Rect(20, 10, 20, 20);
        c.Shadow(box, 0, 10, 3, Rgba.Black.WithAlpha(0.8f));
        var image = c.ToImage();
        // The box spans rows 10 to 30 and its shadow 20 to 40, so row 42 below is reached by the
        // blur alone.
        Assert.True(image.GetPixel(30, 34).A > 150);
        Assert.True(image.GetPixel(30, 12).A < image.GetPixel(30, 30).A);
        Assert.InRange(image.GetPixel(30, 42).A, 1, 200);
    }

    [Fact]
    public void Seeded_noise_is_stable_and_depends_on_its_name()
    {
        var a = new Noise("wood");
        Assert.Equal(a.Fbm(3.7f, 9.1f), new Noise("wood").Fbm(3.7f, 9.1f));
        Assert.NotEqual(a.Fbm(3.7f, 9.1f), new Noise("stone").Fbm(3.7f, 9.1f));
        Assert.InRange(a.Value(12.3f, -4.5f), 0, 1);
    }
}
