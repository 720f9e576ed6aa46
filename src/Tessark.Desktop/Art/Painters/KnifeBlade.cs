/*
 * Turns a blade style and half-width into sampled outline data for painting. Build asks Profile
 * for a centre and two widths at 65 evenly spaced heights, stores them as absolute x positions,
 * and joins the two edges into one closed polygon. The arrays, the edge points and IndexAt share
 * the same sampling, so one index means the same height in all of them. BakeFor may later swap the
 * polygon for a canvas-specific version, while the arrays keep their values.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>
/// A blade's outline, traced from the tip (t = 0, top) to the base (t = 1) as a ridge line and
/// the widths to its left (spine side) and right (cutting edge).
/// </summary>
internal sealed class KnifeBlade
{
    /// <summary>
    /// The base at 192 runs 3 units below KnifeHilt's GuardTop of 189, so a guard painted
    /// afterwards overlaps the joint.
    /// </summary>
    public const float TipY = 5, BaseY = 192, Cx = 32;
    private const int Steps = 64;

    private KnifeBlade(float[] ridge, float[] left, float[] right, Shape shape, Vec2[] leftEdge, Vec2[] rightEdge)
    {
        Ridge = ridge;
        Left = left;
        Right = right;
        Shape = shape;
        LeftEdge = leftEdge;
        RightEdge = rightEdge;
    }

    public float[] Ridge { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    /// <summary>
    /// Replaced by BakeFor, so read it again after baking instead of keeping an earlier reference.
    /// </summary>
    public Shape Shape { get; private set; }

    /// <summary>Samples the outline once for this canvas: the blade is filled, stroked and clipped to many times.</summary>
    public void BakeFor(PixelCanvas c) => Shape = c.Bake(Shape, 8);

    public Vec2[] LeftEdge { get; }

    public Vec2[] RightEdge { get; }

    public static float YAt(float t) => TipY + (BaseY - TipY) * t;

    /// <summary>
    /// Inverse of YAt, rounded to the nearest sample: y = 98.5 is halfway and gives 32. Heights
    /// beyond the blade clamp to the first or last index.
    /// </summary>
    public int IndexAt(float y) => Math.Clamp((int)MathF.Round((y - TipY) / (BaseY - TipY) * Steps), 0, Steps);

    public static KnifeBlade Build(BladeShape shape, float hw)
    {
        var ridge = new float[Steps + 1];
        var left = new float[Steps + 1];
        var right = new float[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            float t = (float)i / Steps;
            var (c, wl, wr) = Profile(shape, hw, t);
            ridge[i] = c;
            left[i] = c - wl;
            right[i] = c + wr;
        }

        var leftEdge = Enumerable.Range(0, Steps + 1).Select(i => new Vec2(left[i], YAt((float)i / Steps))).ToArray();
        var rightEdge = Enumerable.Range(0, Steps + 1).Select(i => new Vec2(right[i], YAt((float)i / Steps))).ToArray();
        // Goes down the left edge and back up the right; without the reversal the polygon would
        // cross itself.
        var outline = leftEdge.Concat(rightEdge.Reverse()).ToArray();
        var body = Shapes.Polygon(outline);
        if (shape == BladeShape.Cleaver)
        {
            // Punches the hanging hole near the upper right corner. For hw = 15 it is centred near
            // (40, 40). Only the shape has it; the edge arrays do not.
            body = body.Subtract(Shapes.Circle(right[10] - 7, YAt(10f / Steps) + 6, 3.2f));
        }

        return new KnifeBlade(ridge, left, right, body, leftEdge, rightEdge);
    }

    /// <summary>
    /// Returns the ridge's x and the distances from it to each side, not edge positions. Unlisted
    /// styles, DropPoint included, use the default case.
    /// </summary>
    private static (float Centre, float Left, float Right) Profile(BladeShape shape, float hw, float t)
    {
        float taper = 1 - 0.06f * t;
        switch (shape)
        {
            case BladeShape.Dagger:
                // Widens up to t = 0.7, then narrows in a straight line to 85% of hw at the base.
                float d = hw * MathF.Pow(Math.Clamp(t / 0.7f, 0, 1), 0.75f) * (t > 0.7f ? 1 - (t - 0.7f) * 0.5f : 1);
                return (Cx, d, d);
            case BladeShape.Tanto:
                // A straight spine with the tip on it and an angled front edge.
                return Span(Cx - 0.9f * hw, Cx - 0.9f * hw + 1.9f * hw * Math.Clamp(t / 0.13f, 0, 1) * taper);
            case BladeShape.Cleaver:
                return Span(Cx - hw, Cx - hw + 2 * hw * MathF.Sqrt(Math.Clamp(t / 0.09f, 0, 1)));
            case BladeShape.Serrated:
                var (c, wl, wr) = Profile(BladeShape.DropPoint, hw, t);
                if (t > 0.45f && t < 0.95f)
                {
                    // Starts from the drop point and bites into the right edge only. Over half the
                    // blade's length, 26 cycles per unit of t give 13 teeth, each up to 3.2 deep.
                    float saw = (t * 26) % 1;
                    wr -= 3.2f * saw;
                }

                return (c, wl, wr);
            case BladeShape.Scimitar:
                // Shifts the centre from 7 units right at the tip to 3 units left at the base,
                // which bends the whole blade.
                float bend = 10 * (1 - t) * (1 - t) - 3;
                return (Cx + bend, hw * 0.55f * Ease(t / 0.1f), hw * 1.05f * Ease(t / 0.45f) * taper);
            case BladeShape.Kris:
                // Moves the centre, so both edges sway together through 2.75 waves that grow
                // stronger toward the base.
                float wave = 3.6f * MathF.Sin(t * MathF.PI * 5.5f) * (0.35f + 0.65f * t);
                float kw = hw * MathF.Pow(Math.Clamp(t / 0.55f, 0, 1), 0.7f) * (0.82f + 0.18f * t);
                return (Cx + wave, kw, kw);
            case BladeShape.Leaf:
                // The two halves meet at full hw at t = 0.55; the base ends at 55% of hw.
                float lw = t < 0.55f ? hw * MathF.Sin(MathF.PI / 2 * t / 0.55f) : hw * (1 - 0.45f * (t - 0.55f) / 0.45f);
                return (Cx, lw, lw);
            case BladeShape.Needle:
                float nw = hw * (t < 0.04f ? t / 0.04f * 0.3f : 0.3f + 0.7f * t);
                return (Cx, nw, nw);
            case BladeShape.Flame:
                float fc = 2.6f * MathF.Sin(t * MathF.PI * 4);
                // MathF.Max drops the negative half of the sine, so the licks only push the right
                // edge outward.
                float flick = 0.22f * MathF.Max(0, MathF.Sin(t * MathF.PI * 9));
                return (Cx + fc, hw * 0.75f * Ease(t / 0.18f), hw * (Ease(t / 0.3f) * 0.85f + flick) * taper);
            default:
                return (Cx - hw * 0.1f, hw * 0.8f * Ease(t / 0.12f) * taper, hw * Ease(t / 0.38f) * taper);
        }
    }

    /// <summary>
    /// Lets straight-spined blades be given by their two edges; the ridge then falls midway between
    /// them.
    /// </summary>
    private static (float Centre, float Left, float Right) Span(float leftX, float rightX) =>
        ((leftX + rightX) / 2, (rightX - leftX) / 2, (rightX - leftX) / 2);

    /// <summary>A rounded swell from 0 to 1 (a square-root curve) clamped at 1.</summary>
    private static float Ease(float u) => MathF.Sqrt(Math.Clamp(u, 0, 1));
}
