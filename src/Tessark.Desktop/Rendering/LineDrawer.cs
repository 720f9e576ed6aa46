/*
 * Turns a line's points into textured quads, one for each pair of neighbouring kept points, in
 * raylib's batch. Draw first copies the world positions into two lists together with the distance
 * run so far, then walks the pairs: Side gives the offset from a point to the line's edge, U the
 * texture coordinate along it, and Segment sends out the four corners. The lists are scratch space
 * that Draw refills on each call, and Side reads them, so Side is only meaningful after that first
 * pass.
 */
using System.Numerics;
using Raylib_cs;
using Tessark.Engine.Rendering;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// A line renderer as a strip of quads along its points: width and colour blend from start to end,
/// joints are mitred (capped where they turn sharply), and a texture either spans the line once or
/// tiles along it by world length, shifted by the texture offset so the beam can crawl.
/// </summary>
internal sealed class LineDrawer
{
    private const int LineTexturePixelsLong = 256;
    private const int LineTexturePixelsWide = 64;
    private const float MaxMiter = 3f;

    private readonly List<Vector2> _points = new();
    /// <summary>
    /// Parallel to _points: the length run from the line's start to the point at the same index.
    /// </summary>
    private readonly List<float> _distances = new();

    public void Draw(LineRenderer line, Camera camera, Vector2 offset, TextureCache textures)
    {
        _points.Clear();
        _distances.Clear();
        var total = 0f;
        for (var i = 0; i < line.PositionCount; i++)
        {
            var p = line.GetWorldPosition(i);
            if (_points.Count > 0)
            {
                // Measured from the last kept point, so a run of tiny steps still counts once it
                // adds up to 1e-5.
                var step = Vector2.Distance(_points[^1], p);
                if (step < 1e-5f) continue; // repeated points would have no direction
                total += step;
            }
            _points.Add(p);
            _distances.Add(total);
        }
        if (_points.Count < 2 || total <= 0f) return;

        Texture2D texture;
        if (line.TextureName is { } name)
        {
            texture = textures.Get(name, LineTexturePixelsLong, LineTexturePixelsWide);
            // Tiling, scale and offset can push u and v outside 0..1, so the texture has to wrap.
            textures.MakeRepeating(texture);
        }
        else texture = QuadDrawer.White;

        var scale = line.TextureScale;
        var shift = line.TextureOffset;
        for (var i = 0; i + 1 < _points.Count; i++)
        {
            // Blending goes by length, not by index: points at distances 0, 1 and 4 get fractions
            // 0, 0.25 and 1.
            var t0 = _distances[i] / total;
            var t1 = _distances[i + 1] / total;
            var u0 = U(line.TextureMode, _distances[i], t0, scale.X, shift.X);
            var u1 = U(line.TextureMode, _distances[i + 1], t1, scale.X, shift.X);
            // The offset is in world units and is added before WorldToScreen. The next segment
            // computes the same offset for the shared point, so the two quads meet without a gap.
            var a0 = Side(i, Lerp(line.StartWidth, line.EndWidth, t0) / 2f);
            var a1 = Side(i + 1, Lerp(line.StartWidth, line.EndWidth, t1) / 2f);
            var c0 = Premultiplied.From(Engine.Color.Lerp(line.StartColor, line.EndColor, t0));
            var c1 = Premultiplied.From(Engine.Color.Lerp(line.StartColor, line.EndColor, t1));
            var v0 = shift.Y;
            var v1 = shift.Y + scale.Y;
            Segment(texture,
                camera.WorldToScreen(_points[i] + a0) + offset, camera.WorldToScreen(_points[i] - a0) + offset,
                camera.WorldToScreen(_points[i + 1] - a1) + offset, camera.WorldToScreen(_points[i + 1] + a1) + offset,
                u0, u1, v0, v1, c0, c1);
        }
    }

    /// <summary>
    /// At distance 3 of 12, with scale 2 and shift 0.5, Tile gives 6.5 and the other modes give 1.
    /// </summary>
    private static float U(LineTextureMode mode, float distance, float fraction, float scale, float shift) =>
        (mode == LineTextureMode.Tile ? distance : fraction) * scale + shift;

    /// <summary>Half the width across the line at point <paramref name="i"/>, mitred between its two segments.</summary>
    private Vector2 Side(int i, float halfWidth)
    {
        var before = i > 0 ? Vector2.Normalize(_points[i] - _points[i - 1]) : Vector2.Zero;
        var after = i + 1 < _points.Count ? Vector2.Normalize(_points[i + 1] - _points[i]) : Vector2.Zero;
        var direction = before + after;
        // Where the line doubles back the two directions cancel out, and normalizing their sum
        // would be meaningless, so the outgoing one is used. At an end point the missing side is
        // zero and the sum is the one segment's direction.
        direction = direction.LengthSquared() < 1e-8f ? (after == Vector2.Zero ? before : after) : Vector2.Normalize(direction);
        var normal = new Vector2(-direction.Y, direction.X);
        var own = after == Vector2.Zero ? before : after;
        var cos = Vector2.Dot(normal, new Vector2(-own.Y, own.X));
        // Dividing by the cosine keeps the width across each segment constant: a right-angle turn
        // has cosine 0.707 and stretches the joint 1.41 times. At a cosine of 1/3 or less the
        // stretch stays at MaxMiter, so sharp turns grow no long spikes.
        var miter = cos > 1f / MaxMiter ? 1f / cos : MaxMiter;
        return normal * halfWidth * miter;
    }

    private static void Segment(Texture2D texture, Vector2 topStart, Vector2 bottomStart, Vector2 bottomEnd, Vector2 topEnd,
        float u0, float u1, float v0, float v1, Color c0, Color c1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topStart.X, topStart.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomStart.X, bottomStart.Y);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomEnd.X, bottomEnd.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topEnd.X, topEnd.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
