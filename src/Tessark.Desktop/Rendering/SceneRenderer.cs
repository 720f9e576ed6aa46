using System.Numerics;
using Raylib_cs;
using Tessark.Desktop.Hosting;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world into its game area: the camera's background, the world's sprites,
/// particles and lines, then the UI canvases. Keeps its lists between frames so drawing allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly Raylib_cs.Color BarColour = new(10, 10, 16, 255);

    private readonly RenderList _list = new();
    private readonly WorldPass _world;
    private readonly UiPass _ui;

    public SceneRenderer(TextureCache textures, FontSet fonts, ITextMeasurer measurer, Log log)
    {
        Textures = textures;
        Fonts = fonts;
        var faults = new DrawFaults(log);
        _world = new WorldPass(textures, faults);
        _ui = new UiPass(textures, fonts, measurer, faults);
    }

    public TextureCache Textures { get; }
    public FontSet Fonts { get; }

    /// <summary>What the last frame drew, for checks and benchmarks.</summary>
    public RenderList LastFrame => _list;

    public void Draw(GameWorld world, GameArea area, Vector2 shake)
    {
        var camera = world.MainCamera is { IsDestroyed: false, IsActiveAndEnabled: true } c ? c : null;
        var background = camera?.Background ?? Engine.Color.Black;
        // The bars beside the game take a deep shade of its background, so the window reads as one picture.
        Raylib.ClearBackground(camera is null ? BarColour : Premultiplied.From(ShapeDrawer.Darker(background with { A = 1f }, 0.3f)));
        if (area.IsEmpty) return;
        _list.Collect(world);

        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) must still show
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);

        var offset = new Vector2(area.X, area.Y) + shake;
        // A little wider than the area, so a shaking picture never shows the bars' colour at its edge.
        Raylib.DrawRectangle(area.X - 8, area.Y - 8, area.Width + 16, area.Height + 16, Premultiplied.From(background with { A = 1f }));

        if (camera != null) _world.Draw(_list.WorldItems, camera, offset);
        _ui.Draw(_list.UiItems, area, offset);

        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }
}
