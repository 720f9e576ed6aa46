/*
 * Draws the world's render items in list order, sending each to the code for its kind. Particles
 * and lines go to their own drawers, while sprites are turned into four window-space corners here.
 * An exception is reported against the item's component and the loop goes on with the next one.
 */
using System.Numerics;
using Tessark.Engine.Rendering;

namespace Tessark.Desktop.Rendering;

/// <summary>The world's sprites, particle effects and lines through the camera, in the render list's order.</summary>
internal sealed class WorldPass
{
    private readonly TextureCache _textures;
    private readonly LineDrawer _lines = new();

    private readonly DrawFaults _faults;

    public WorldPass(TextureCache textures, DrawFaults faults)
    {
        _textures = textures;
        _faults = faults;
    }

    public void Draw(IReadOnlyList<RenderItem> items, Camera camera, Vector2 offset)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            try
            {
                switch (item.Kind)
                {
                    case RenderKind.Sprite:
                        DrawSprite(item.Sprite!, camera, offset);
                        break;
                    case RenderKind.Particles:
                        ParticleDrawer.Draw(item.Particles!, camera, offset, _textures);
                        break;
                    case RenderKind.Line:
                        _lines.Draw(item.Line!, camera, offset, _textures);
                        break;
                }
            }
            catch (Exception ex)
            {
                _faults.Report(item.Component, ex);
            }
        }
    }

    private void DrawSprite(SpriteRenderer r, Camera camera, Vector2 offset)
    {
        var sprite = r.Sprite!;
        var size = sprite.SizeUnits;
        // The pivot is a fraction of the size and lands on the local origin: a 2 by 1 sprite with
        // pivot (0.5, 0.5) spans -1 to 1 across and -0.5 to 0.5 up.
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var m = r.Transform.LocalToWorld;
        var tl = Project(new Vector2(left, bottom + size.Y), m, camera, offset);
        var bl = Project(new Vector2(left, bottom), m, camera, offset);
        var br = Project(new Vector2(left + size.X, bottom), m, camera, offset);
        var tr = Project(new Vector2(left + size.X, bottom + size.Y), m, camera, offset);
        // The projected edge lengths, not the sprite's own size, let the cache notice a zoomed or
        // scaled sprite and queue a larger or mipmapped picture; this call still returns the
        // current texture.
        var texture = _textures.Get(sprite.Name, sprite.WidthPixels, sprite.HeightPixels, Vector2.Distance(tl, tr), Vector2.Distance(tl, bl));
        float u0 = 0f, u1 = 1f;
        // Swapping the texture coordinates mirrors the picture while the corners, and so their
        // winding, stay put.
        if (r.FlipX) (u0, u1) = (u1, u0);
        QuadDrawer.Draw(texture, tl, bl, br, tr, u0, 0f, u1, 1f, Premultiplied.From(r.Color));
    }

    private static Vector2 Project(Vector2 local, Matrix3x2 m, Camera camera, Vector2 offset) =>
        camera.WorldToScreen(Vector2.Transform(local, m)) + offset;
}
