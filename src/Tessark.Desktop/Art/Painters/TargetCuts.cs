/*
 * Draws the one mark that a target's TargetCut value selects, over whatever the canvas already
 * holds. Positions are measured from the centre C, and some reach past the radius Face. The random
 * marks all draw from the caller's generator, so the order of the calls is part of the result.
 * Cracks and splits share CrackWithLip for their look.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>The marks that set each target apart: cracks, a wedge, saw marks, a split, painted rings.</summary>
internal static class TargetCuts
{
    private const float C = TargetPainter.C, Face = TargetPainter.Face;

    /// <summary>
    /// Plain has no case, so it paints nothing and takes no random numbers. The theme matters only
    /// for the painted rings.
    /// </summary>
    public static void Paint(PixelCanvas c, TargetCut cut, Theme t, ArtRandom rnd, Rgba dark)
    {
        var gap = dark.Shade(0.35f);
        switch (cut)
        {
            case TargetCut.Cracks:
                for (int i = 0; i < 4; i++)
                {
                    // One crack per quarter turn, shifted by up to 0.4 rad, so the starting
                    // directions of neighbours stay at least about 0.77 rad (44°) apart.
                    float a = i * MathF.Tau / 4 + rnd.Range(-0.4f, 0.4f);
                    var path = WoodKit.JaggedPath(rnd, Vec2.Polar(C, C, 18, a), a, rnd.Range(90, 170), 8, 0.35f);
                    CrackWithLip(c, WoodKit.Crack(path, rnd.Range(5, 9)), gap);
                }

                break;
            case TargetCut.Wedge:
                float start = rnd.Range(0, MathF.Tau);
                var a1 = Vec2.Polar(C, C, Face + 10, start);
                var a2 = Vec2.Polar(C, C, Face + 10, start + 0.55f);
                // The extra point near the middle of the 0.55 rad (about 32°) opening bends the
                // far side outwards, closer to the circle than a single straight edge.
                var wedge = Shapes.Polygon([new Vec2(C, C), a1, Vec2.Polar(C, C, Face + 10, start + 0.27f), a2]);
                c.Fill(wedge, dark.WithAlpha(0.35f));
                c.Stroke(Shapes.Segment(new Vec2(C, C), a1, 1), 3, gap.WithAlpha(0.8f));
                c.Stroke(Shapes.Segment(new Vec2(C, C), a2, 1), 3, gap.WithAlpha(0.8f));
                // The clip reduces these full circles, radii 19 to 247, to pale ring lines inside
                // the wedge.
                using (c.ClipTo(wedge))
                {
                    for (int i = 1; i < 14; i++)
                    {
                        c.Stroke(Shapes.Circle(C, C, i * 19), 1.5f, Rgba.White.WithAlpha(0.12f));
                    }
                }

                break;
            case TargetCut.SawMarks:
                // The arcs' centre lies 300 to 400 units left of the target's, so the circles
                // cross it as shallow curves.
                float cx = C + rnd.Range(-400, -300), cy = C + rnd.Range(-80, 80);
                for (int i = 0; i < 16; i++)
                {
                    float r = 300 + i * 30;
                    c.Stroke(Shapes.Circle(cx, cy, r), 2.2f, (i % 2 == 0 ? Rgba.Black : Rgba.White).WithAlpha(0.08f));
                }

                break;
            case TargetCut.Split:
                float sa = rnd.Range(0.3f, 0.6f);
                // Starts 6 units outside the face and heads back through the centre. At 1.6 times
                // the radius it ends beyond the centre but short of the far rim.
                var main = WoodKit.JaggedPath(rnd, Vec2.Polar(C, C, Face + 6, sa), sa + MathF.PI, Face * 1.6f, 14, 0.22f);
                CrackWithLip(c, WoodKit.Crack(main, 14), gap);
                for (int i = 0; i < 3; i++)
                {
                    // Branches leave the main crack at points 3, 6 and 9, so its path needs at
                    // least ten points; they turn off to alternating sides by 0.9 rad.
                    var from = main[3 + i * 3];
                    var branch = WoodKit.JaggedPath(rnd, from, sa + MathF.PI + (i % 2 == 0 ? 1 : -1) * 0.9f, rnd.Range(30, 60), 4, 0.4f);
                    CrackWithLip(c, WoodKit.Crack(branch, 5), gap);
                }

                break;
            case TargetCut.PaintedRings:
                var paint = t.Name switch
                {
                    "frost" => Rgba.Hex(0x3C7DD9),
                    "ember" => Rgba.Hex(0xFFB03A),
                    _ => Rgba.Hex(0xD8402E),
                };
                var noise = new Noise("painted_" + t.Name);
                // Noise up to 0.25 leaves bare wood and noise from about 0.7 gives the full 0.75
                // opacity; 0.5 gives about 0.41. All three shapes sample the same field, so the
                // wear runs on from one to the next.
                Paint worn = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => paint.WithAlpha(0.75f * Math.Clamp((noise.Fbm(x / 18f, y / 18f, 3) - 0.25f) * 2.2f, 0, 1));
                c.Fill(Shapes.Ring(C, C, 200, 178), worn);
                c.Fill(Shapes.Ring(C, C, 118, 96), worn);
                c.Fill(Shapes.Circle(C, C, 36), worn);
                break;
        }
    }

    private static void CrackWithLip(PixelCanvas c, Shape crack, Rgba gap)
    {
        // Painted first and 2 units lower, so the dark crack covers all but a thin light edge
        // along its lower side.
        c.Fill(crack.Translate(0, 2), Rgba.White.WithAlpha(0.18f));
        c.Fill(crack, gap);
    }
}
