/*
 * Turns shapes and paints into pixels. A fill captures the current transform and clips, finds the
 * pixel rectangle the shape can touch, and works through it row by row: each pixel centre is
 * mapped back into the shape's frame, its signed distance becomes coverage, and Blend mixes the
 * paint into the shared buffer. Push and ClipTo change state that later drawing reads until their
 * scope is disposed. Large fills run rows in parallel, so paints must tolerate concurrent calls.
 * ToImage converts the buffer to bytes at the end.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>
/// A painting surface of <see cref="Width"/> × <see cref="Height"/> pixels addressed in design units
/// (<see cref="DesignWidth"/> × <see cref="DesignHeight"/>), so a sprite's painter draws at one size
/// and paints crisply at any other. Shapes are filled from their signed distances, which gives exact
/// anti-aliased edges. Pixels are kept as premultiplied floats and handed out with straight alpha.
/// </summary>
public sealed class PixelCanvas
{
    private const int ParallelArea = 12_000;
    /// <summary>
    /// Four floats per pixel in the order R, G, B, A, row by row, so pixel (px, py) starts at (py *
    /// Width + px) * 4.
    /// </summary>
    private readonly float[] _px;
    private readonly float _sx, _sy, _ppu;
    private readonly Stack<Transform2> _transforms = new();
    /// <summary>
    /// Each clip keeps the transform in force when it was added, so a later Push does not move it.
    /// </summary>
    private readonly List<(Shape Shape, Transform2 Frame)> _clips = [];

    public PixelCanvas(int width, int height, float designWidth, float designHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        _sx = width / designWidth;
        _sy = height / designHeight;
        _ppu = MathF.Min(_sx, _sy);
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public float DesignWidth { get; }

    public float DesignHeight { get; }

    /// <summary>Pixels per design unit (the smaller of the two axes).</summary>
    public float PixelsPerUnit => _ppu;

    public Transform2 Current => _transforms.Count == 0 ? Transform2.Identity : _transforms.Peek();

    internal float[] Pixels => _px;

    /// <summary>Draws what follows through <paramref name="t"/> (local to the current frame) until the scope ends.</summary>
    public IDisposable Push(Transform2 t)
    {
        // Entries are already combined with those beneath them, so Current only has to look at the
        // top.
        _transforms.Push(Current.Then(t));
        // Disposal pops whatever is on top, not this particular entry, so scopes must end in
        // reverse order, as nested using blocks do. ClipTo follows the same rule.
        return new CanvasScope(() => _transforms.Pop());
    }

    /// <summary>Restricts what follows to the inside of <paramref name="clip"/> until the scope ends.</summary>
    public IDisposable ClipTo(Shape clip)
    {
        _clips.Add((clip, Current));
        return new CanvasScope(() => _clips.RemoveAt(_clips.Count - 1));
    }

    public void Fill(Shape shape, Rgba colour, BlendMode mode = BlendMode.Normal, float soft = 0) =>
        Fill(shape, Paints.Solid(colour), mode, soft);

    /// <summary>
    /// Fills the shape with the paint. <paramref name="soft"/> (design units) widens the edge into a
    /// smooth falloff on both sides, for glows and soft light.
    /// </summary>
    public void Fill(Shape shape, Paint paint, BlendMode mode = BlendMode.Normal, float soft = 0)
    {
        var frame = Current;
        // Distances are measured in the shape's local units; this factor turns them into pixels,
        // so edges stay about one pixel wide at any scale.
        float toPx = frame.Scale * _ppu;
        float softPx = soft * toPx;
        // A soft edge fades to nothing softPx outside the outline, and a hard one half a pixel
        // outside, so this padding covers both.
        var (x0, y0, x1, y1) = PixelBounds(shape.Bounds, frame, softPx + 1);
        // Copied once, so that all rows read the same fixed array.
        var clips = _clips.ToArray();
        ForRows(y0, y1, py => FillRow(shape, paint, mode, frame, toPx, softPx, clips, py, x0, x1));
    }

    public void Stroke(Shape shape, float width, Rgba colour, BlendMode mode = BlendMode.Normal) =>
        Fill(shape.Outline(width), colour, mode);

    public void Stroke(Shape shape, float width, Paint paint, BlendMode mode = BlendMode.Normal) =>
        Fill(shape.Outline(width), paint, mode);

    /// <summary>Paints the whole surface (in the current frame's units).</summary>
    public void FillAll(Paint paint, BlendMode mode = BlendMode.Normal)
    {
        var frame = Current;
        ForRows(0, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (py) =>
        {
            float qy = (py + 0.5f) / _sy;
            for (int px = 0; px < Width; px++)
            {
                var p = frame.Invert(new Vec2((px + 0.5f) / _sx, qy));
                var c = paint(p.X, p.Y);
                Blend((py * Width + px) * 4, c, c.A, mode);
            }
        });
    }

    public PixelImage ToImage()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _px.Length; i += 4)
        {
            // Colours are stored multiplied by alpha and are divided by it here: red 0.25 at alpha
            // 0.5 becomes 0.5, byte 128. Alpha up to 1/512 would round to byte 0, so those pixels
            // stay zero and a division by zero is avoided.
            float a = Math.Clamp(_px[i + 3], 0f, 1f);
            if (a <= 1f / 512)
            {
                continue;
            }

            bytes[i] = ToByte(_px[i] / a);
            bytes[i + 1] = ToByte(_px[i + 1] / a);
            bytes[i + 2] = ToByte(_px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return new PixelImage(Width, Height, bytes);
    }

    /// <summary>
    /// Hands over pixel centres in design units, without applying the transform or clips. The
    /// callback may run on several threads, but each row belongs to one call.
    /// </summary>
    internal void Rasterize(int x0, int y0, int x1, int y1, Action<int, int, Vec2> pixel) =>
        ForRows(y0, y1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (py) =>
        {
            float qy = (py + 0.5f) / _sy;
            for (int px = x0; px < x1; px++)
            {
                pixel(px, py, new Vec2((px + 0.5f) / _sx, qy));
            }
        });

    internal void ForRows(int y0, int y1, Action<int> row)
    {
        // Work is estimated from the full canvas width, not the shape's. At 580 pixels wide, 21
        // rows go parallel and 20 do not. Rows write to separate parts of the buffer, so no lock
        // is needed, and both branches finish before returning.
        if ((y1 - y0) * Width >= ParallelArea)
        {
            Parallel.For(y0, y1, row);
        }
        else
        {
            for (int py = y0; py < y1; py++)
            {
                row(py);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(Shape shape, Paint paint, BlendMode mode, Transform2 frame, float toPx, float softPx,
        (Shape Shape, Transform2 Frame)[] clips, int py, int x0, int x1)
    {
        float qy = (py + 0.5f) / _sy;
        for (int px = x0; px < x1; px++)
        {
            // q stays in canvas units because each clip has its own frame; p is the same point in
            // the shape's frame, which is also where the paint is sampled.
            var q = new Vec2((px + 0.5f) / _sx, qy);
            var p = frame.Invert(q);
            float cov = Coverage(shape.Distance(p.X, p.Y) * toPx, softPx);
            // Coverages multiply, so overlapping clips intersect, and the loop stops once nothing
            // is left.
            for (int i = 0; i < clips.Length && cov > 0; i++)
            {
                var cp = clips[i].Frame.Invert(q);
                cov *= Coverage(clips[i].Shape.Distance(cp.X, cp.Y) * clips[i].Frame.Scale * _ppu, 0);
            }

            if (cov > 0)
            {
                var c = paint(p.X, p.Y);
                Blend((py * Width + px) * 4, c, c.A * cov, mode);
            }
        }
    }

    internal (int X0, int Y0, int X1, int Y1) PixelBounds(RectF b, Transform2 frame, float padPx)
    {
        if (b.IsEmpty)
        {
            return (0, 0, 0, 0);
        }

        // All four corners are transformed, since under rotation any of them may become an
        // extreme.
        var pts = new[]
        {
            frame.Apply(new Vec2(b.Left, b.Top)), frame.Apply(new Vec2(b.Right, b.Top)),
            frame.Apply(new Vec2(b.Left, b.Bottom)), frame.Apply(new Vec2(b.Right, b.Bottom)),
        };
        var r = RectF.FromPoints(pts);
        int x0 = Math.Max(0, (int)MathF.Floor(r.Left * _sx - padPx));
        int y0 = Math.Max(0, (int)MathF.Floor(r.Top * _sy - padPx));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(r.Right * _sx + padPx));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(r.Bottom * _sy + padPx));
        // Keeps the range from running backwards for shapes off the canvas. On a 64-pixel canvas,
        // a shape spanning 80 to 90 gives x0 = 80 and x1 = 64, raised to 80, so nothing is drawn.
        return (x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    /// <summary>How much of the pixel the active clips let through (1 without clips).</summary>
    internal float ClipCoverage(int px, int py)
    {
        float cov = 1;
        if (_clips.Count == 0)
        {
            return cov;
        }

        var q = new Vec2((px + 0.5f) / _sx, (py + 0.5f) / _sy);
        foreach (var (shape, frame) in _clips)
        {
            var cp = frame.Invert(q);
            cov *= Coverage(shape.Distance(cp.X, cp.Y) * frame.Scale * _ppu, 0);
        }

        return cov;
    }

    /// <summary>
    /// Distance is negative inside. A hard edge gives 1 at -0.5 pixels, 0.5 on the outline and 0 at
    /// 0.5. With softPx = 4, a point 2 pixels outside has t = 0.25 and coverage of about 0.16.
    /// </summary>
    internal static float Coverage(float distancePx, float softPx)
    {
        if (softPx <= 0)
        {
            return Math.Clamp(0.5f - distancePx, 0f, 1f);
        }

        float t = Math.Clamp(0.5f - distancePx / (2 * softPx), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Takes c with straight colour and a with coverage already multiplied in; c.A is not read
    /// again. The buffer side is premultiplied, which is why its old colour is scaled by 1 - a
    /// alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Blend(int i, Rgba c, float a, BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Normal:
                float k = 1 - a;
                _px[i] = c.R * a + _px[i] * k;
                _px[i + 1] = c.G * a + _px[i + 1] * k;
                _px[i + 2] = c.B * a + _px[i + 2] * k;
                _px[i + 3] = a + _px[i + 3] * k;
                break;
            case BlendMode.Add:
                // Colour sums may pass 1 and are limited only when converted to bytes, while alpha
                // approaches 1 without exceeding it.
                _px[i] += c.R * a;
                _px[i + 1] += c.G * a;
                _px[i + 2] += c.B * a;
                _px[i + 3] = MathF.Min(1, _px[i + 3] + a * (1 - _px[i + 3]));
                break;
            case BlendMode.Atop:
                // Paints only where something already exists: the new colour is scaled by the
                // stored alpha, which is left unchanged, so an empty pixel stays empty.
                float da = _px[i + 3], keep = 1 - a;
                _px[i] = c.R * a * da + _px[i] * keep;
                _px[i + 1] = c.G * a * da + _px[i + 1] * keep;
                _px[i + 2] = c.B * a * da + _px[i + 2] * keep;
                break;
            case BlendMode.Erase:
                // Only a matters here; the colour is ignored.
                float e = 1 - a;
                _px[i] *= e;
                _px[i + 1] *= e;
                _px[i + 2] *= e;
                _px[i + 3] *= e;
                break;
        }
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte, and the clamp catches colours that additive blending
    /// pushed above 1.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
