using System.Numerics;
using Raylib_cs;
using Tessark.Desktop.Hosting;
using Tessark.Engine;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world into its game area: the camera's background, the world's sprites,
/// particles and lines, then the UI canvases. Keeps its lists between frames so drawing allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color BarColour = new(10, 10, 16, 255);

    private readonly WorldSpritePass _sprites = new();

    public SceneRenderer(TextureCache textures, FontSet fonts, Log log)
    {
        Textures = textures;
        Fonts = fonts;
        Log = log;
    }

    public TextureCache Textures { get; }
    public FontSet Fonts { get; }
    internal Log Log { get; }

    /// <summary>Sprites drawn in the last frame, for checks and benchmarks.</summary>
    public int SpritesDrawn => _sprites.LastDrawn;

    public void Draw(GameWorld world, GameArea area, Vector2 shake)
    {
        Raylib.ClearBackground(BarColour);
        if (area.IsEmpty) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);

        var offset = new Vector2(area.X, area.Y) + shake;
        var camera = world.MainCamera;
        var background = camera is { IsDestroyed: false } ? camera.Background : Engine.Color.Black;
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Premultiplied.From(background with { A = 1f }));

        if (camera is { IsDestroyed: false, IsActiveAndEnabled: true })
            _sprites.Draw(world, camera, offset, Textures);

        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    public void Dispose() { }
}
