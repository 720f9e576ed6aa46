using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.UI;

/// <summary>A world on a 540×960 game area with one canvas, and taps the way the front end sends them.</summary>
internal sealed class UiTestWorld
{
    public const float Frame = 1f / 60f;

    public UiTestWorld(int width = 540, int height = 960)
    {
        World = new GameWorld();
        World.Screen = new ScreenInfo(width, height);
        Canvas = UiFactory.Canvas(World, "Canvas");
    }

    public GameWorld World { get; }
    public Canvas Canvas { get; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// <summary>Down in one frame, up in the next, as a player's tap arrives.</summary>
    public void Tap(Vector2 p)
    {
        World.Input.PressPointer(p);
        World.Tick(Frame);
        World.Input.ReleasePointer(p);
        World.Tick(Frame);
    }

    /// <summary>Records, from inside the frame, whether a pointer-down reached the game.</summary>
    public sealed class GameTapProbe : Component
    {
        public int DownsSeen { get; private set; }

        protected internal override void Update()
        {
            if (World.Input.PointerDown && !World.Input.PointerConsumed) DownsSeen++;
        }
    }
}
