/*
 * Registers one scene under index 0 and loads it at once. Build places a camera, a spinning target
 * with knives, a separate knife and a translucent, flipped coin, then calls DemoUi for the
 * particles, the beam and the canvas. SortingOrder sets the layers: background -10, stuck knives
 * 0, target 1, separate knife 2, beam 4, sparks 5.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;

namespace Tessark.Desktop.Demo;

/// <summary>
/// A scene that exercises every kind of drawing the renderer knows, for checking the renderer on
/// its own (<c>--demo</c>).
/// </summary>
internal static class DemoScene
{
    public static void Install(GameWorld world)
    {
        world.Scenes.Register(0, Build);
        world.Scenes.Load(0);
    }

    private static void Build(GameWorld world)
    {
        var cam = world.Create("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.Background = Color.FromHex("#2B1E3A");
        world.MainCamera = cam;

        var background = world.Create("Background");
        background.AddComponent(new SpriteRenderer { Sprite = new Sprite("bg_game_forest", 1080, 1920, PixelsPerUnit: 120), SortingOrder = -10 });

        var target = world.Create("Target");
        target.Transform.LocalPosition = new Vector2(0f, 2.5f);
        target.AddComponent(new SpriteRenderer { Sprite = new Sprite("target_forest_2", 580, 580, PixelsPerUnit: 145), SortingOrder = 1 });
        target.AddComponent<Spinner>().DegreesPerSecond = 90f;

        for (var i = 0; i < 5; i++)
        {
            var knife = world.Create("Stuck Knife", target.Transform);
            knife.Transform.LocalRotation = i * 72f;
            // Turning the offset by the knife's own angle keeps each knife in line with the
            // target's centre. Five steps of 72 degrees make a full circle; CreateRotation wants
            // radians, hence the conversion. Knife 1 lands at about (2.76, -0.90), and as a child
            // of the target it spins along.
            knife.Transform.LocalPosition = Vector2.Transform(new Vector2(0f, -2.9f), Matrix3x2.CreateRotation(i * 72f * MathF.PI / 180f));
            knife.AddComponent(new SpriteRenderer { Sprite = new Sprite("knife_3", 64, 320), SortingOrder = 0 });
        }

        var waiting = world.Create("Knife");
        waiting.Transform.LocalPosition = new Vector2(0f, -5.5f);
        waiting.AddComponent(new SpriteRenderer { Sprite = new Sprite("knife_3", 64, 320), SortingOrder = 2 });

        var faded = world.Create("Coin");
        faded.Transform.LocalPosition = new Vector2(2.8f, -2f);
        faded.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        faded.AddComponent(new SpriteRenderer { Sprite = new Sprite("token_yellow", 64, 64), Color = new Color(1f, 1f, 1f, 0.6f), FlipX = true });

        DemoUi.Effects(world);
        DemoUi.Build(world);
    }
}
