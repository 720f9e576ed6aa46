/*
 * Gathers the visible sprite renderers of a world's live objects, sorts them and submits each as
 * one textured quad. Draw fills a shared entry list, orders it, then passes the renderers to
 * DrawOne, which places the corners through the object's transform and the camera. The lists are
 * reused between calls, so one Draw must finish before another starts on the same instance.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Draws the scene's sprite renderers through the camera, lowest sorting order first; equal orders
/// keep the order the objects were created in.
/// </summary>
internal sealed class WorldSpritePass
{
    private readonly List<SpriteRenderer> _scratch = new();
    private readonly List<Entry> _entries = new();

    /// <summary>
    /// Sequence is the entry's position when added. List.Sort is unstable, so without this
    /// tie-break sprites of equal order could swap places between frames.
    /// </summary>
    private readonly record struct Entry(int Order, int Sequence, SpriteRenderer Renderer);

    // A cached delegate: sorting through an IComparer would allocate one every frame.
    private static readonly Comparison<Entry> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    public int LastDrawn { get; private set; }

    public void Draw(GameWorld world, Camera camera, Vector2 offset, TextureCache textures)
    {
        _entries.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            _scratch.Clear();
            go.GetComponents(_scratch);
            for (var k = 0; k < _scratch.Count; k++)
            {
                var r = _scratch[k];
                if (r.Sprite is null || r.Color.A <= 0f || !r.IsActiveAndEnabled) continue;
                _entries.Add(new Entry(r.SortingOrder, _entries.Count, r));
            }
        }
        // Clearing both lists after use keeps them from holding on to renderers of destroyed
        // objects.
        _scratch.Clear();
        _entries.Sort(ByOrder);
        for (var i = 0; i < _entries.Count; i++) DrawOne(_entries[i].Renderer, camera, offset, textures);
        LastDrawn = _entries.Count;
        _entries.Clear();
    }

    private static void DrawOne(SpriteRenderer r, Camera camera, Vector2 offset, TextureCache textures)
    {
        var sprite = r.Sprite!;
        var size = sprite.SizeUnits;
        // The pivot is a fraction of the size and lands on the local origin: pivot (0.5, 0.5) with
        // size 2 by 1 gives left -1, right 1, bottom -0.5, top 0.5.
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        var m = r.Transform.LocalToWorld;

        var tl = Project(new Vector2(left, top), m, camera, offset);
        var bl = Project(new Vector2(left, bottom), m, camera, offset);
        var br = Project(new Vector2(right, bottom), m, camera, offset);
        var tr = Project(new Vector2(right, top), m, camera, offset);

        var texture = textures.Get(sprite.Name, sprite.WidthPixels, sprite.HeightPixels);
        float u0 = 0f, u1 = 1f;
        // Only the texture is mirrored; the corners stay, so an off-centre pivot does not move the
        // quad.
        if (r.FlipX) (u0, u1) = (u1, u0);
        QuadDrawer.Draw(texture, tl, bl, br, tr, u0, 0f, u1, 1f, Premultiplied.From(r.Color));
    }

    private static Vector2 Project(Vector2 local, Matrix3x2 m, Camera camera, Vector2 offset) =>
        camera.WorldToScreen(Vector2.Transform(local, m)) + offset;
}
