/*
 * Paints the covering of a knife handle on top of a base colour that KnifeHilt.PaintHandle has
 * already filled. One switch picks the pattern: wood and wrap repaint the whole area, while the
 * others add details and let the base show between them. Shapes run past the handle's edges, so
 * the caller must clip to the handle first.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>What covers a knife handle: wood grain, cord wrap, rings, rivets, grooves, scales or filigree.</summary>
internal static class HandlePatterns
{
    /// <summary>
    /// Covers the handle that KnifeHilt draws from y = 200 to 296; if the handle moves or grows,
    /// these must follow.
    /// </summary>
    private const float Cx = 32, Top = 200, Bottom = 298;

    public static void Paint(PixelCanvas c, KnifeLook s, string seed)
    {
        var area = Shapes.Rect(Cx - 12, Top, 24, Bottom - Top);
        var a = s.HandleA;
        var b = s.HandleB;
        switch (s.Handle)
        {
            case HandlePattern.Wood:
                var noise = new Noise(seed);
                // Dividing y by 30 but x by 2.5 stretches the noise twelvefold along the handle,
                // which makes it read as grain. Noise of 0.25 or less gives pure a, and 0.875 or
                // more gives pure b.
                c.Fill(area, (x, y) => Rgba.Lerp(a, b, Math.Clamp(noise.Fbm(x / 2.5f, y / 30f, 3) * 1.6f - 0.4f, 0, 1)));
                break;
            case HandlePattern.Wrap:
                c.Fill(area, (x, y) =>
                {
                    // Adding x to y slants the cords. The phase f repeats every 11 units, and the
                    // sine is 0 at the seams and 1 mid-cord, so seams are darkest.
                    float f = ((y + x * 0.9f) / 11f) % 1;
                    float ridge = MathF.Sin(f * MathF.PI);
                    return Rgba.Lerp(b, a, ridge).Shade(0.8f + 0.3f * ridge);
                });
                c.Fill(area, (x, y) =>
                {
                    // Slants the other way at twice the spacing, darkening 12% of each 22-unit
                    // period. The remainder keeps its sign in C#, so this relies on y staying
                    // larger than 0.9 x.
                    float f = ((y - x * 0.9f) / 22f) % 1;
                    return Rgba.Black.WithAlpha(f < 0.12f ? 0.25f : 0);
                });
                break;
            case HandlePattern.Rings:
                for (float y = Top + 6; y < Bottom; y += 13)
                {
                    c.Fill(Shapes.Rect(Cx - 12, y, 24, 4), b);
                    c.Fill(Shapes.Rect(Cx - 12, y + 4, 24, 1.5f), Rgba.White.WithAlpha(0.2f));
                }

                break;
            case HandlePattern.Rivets:
                for (int i = 0; i < 3; i++)
                {
                    float y = Top + 18 + i * 30;
                    c.Fill(Shapes.Circle(Cx, y, 4), Paints.Radial(Cx - 1.5f, y - 1.5f, 5, Rgba.Hex(0xF0F4F8), Rgba.Hex(0x6A7380)));
                    c.Stroke(Shapes.Circle(Cx, y, 4), 1, Rgba.Black.WithAlpha(0.5f));
                }

                break;
            case HandlePattern.Grip:
                for (int i = 0; i < 4; i++)
                {
                    // Grooves at 225, 248, 271 and 294 follow the 23-unit spacing of the grip's
                    // swells in KnifeHilt.
                    float y = Top + 25 + i * 23;
                    c.Fill(Shapes.Rect(Cx - 12, y - 1.5f, 24, 3), b);
                }

                break;
            case HandlePattern.Scales:
                for (int row = 0; row < 14; row++)
                {
                    for (int col = -1; col < 3; col++)
                    {
                        // Odd rows shift by half a column. Rows are 7.5 apart but scales are 12
                        // across, so each row overlaps the one above and the top-down order
                        // matters.
                        float x = Cx - 9 + col * 9 + (row % 2) * 4.5f, y = Top + row * 7.5f;
                        var scale = Shapes.Circle(x, y, 6);
                        c.Fill(scale, Paints.Vertical(y - 6, y + 6, a.Lighter(0.2f), b));
                        c.Stroke(scale, 0.8f, b.Shade(0.5f));
                    }
                }

                break;
            case HandlePattern.Filigree:
                var gold = Rgba.Hex(0xF6C44A);
                for (int i = 0; i < 5; i++)
                {
                    float y = Top + 10 + i * 19;
                    var curl = Paths.Join(Paths.ArcPoints(Cx - 3, y, 4, 0, MathF.PI * 1.5f, 10), Paths.ArcPoints(Cx + 3, y + 7, 4, MathF.PI, MathF.PI * 1.5f, 10));
                    c.Fill(Shapes.Polyline(curl, 1.6f), gold);
                }

                c.Fill(Shapes.Rect(Cx - 12, Top + 2, 24, 3.5f), gold);
                c.Fill(Shapes.Rect(Cx - 12, Bottom - 7, 24, 3.5f), gold);
                break;
        }
    }
}
