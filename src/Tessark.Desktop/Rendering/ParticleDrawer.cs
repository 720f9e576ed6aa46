/*
 * Draws an emitter's particles one by one through QuadDrawer, all with the same texture. Sizes and
 * positions are in world units: the corners are worked out there and then projected by the camera,
 * and offset moves them in window pixels.
 */
using System.Numerics;
using Raylib_cs;
using Tessark.Engine.Rendering;

namespace Tessark.Desktop.Rendering;

/// <summary>Each live particle as a turned, tinted square of its size, in the emitter's texture or a soft dot.</summary>
internal static class ParticleDrawer
{
    public const string DotName = "particle.dot";
    private const int DotPixels = 64;
    private static readonly Func<int, int, PixelData> PaintDot = SoftDot.Paint;

    public static void Draw(ParticleEmitter emitter, Camera camera, Vector2 offset, TextureCache textures)
    {
        // Without a sprite name, the shared dot is requested with PaintDot as its painter.
        var texture = emitter.SpriteName is { } name
            ? textures.Get(name, DotPixels, DotPixels)
            : textures.Get(DotName, DotPixels, DotPixels, PaintDot);
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            var half = p.Size / 2f;
            var rotation = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f);
            // Half-edges of the turned square. Adding dy gives the texture's top edge and
            // subtracting it the bottom, matching the corner order QuadDrawer.Draw expects.
            var dx = Vector2.TransformNormal(new Vector2(half, 0f), rotation);
            var dy = Vector2.TransformNormal(new Vector2(0f, half), rotation);
            QuadDrawer.Draw(texture,
                camera.WorldToScreen(p.Position - dx + dy) + offset,
                camera.WorldToScreen(p.Position - dx - dy) + offset,
                camera.WorldToScreen(p.Position + dx - dy) + offset,
                camera.WorldToScreen(p.Position + dx + dy) + offset,
                0f, 0f, 1f, 1f, Premultiplied.From(p.Color));
        }
    }
}
