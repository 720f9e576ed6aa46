using System.Numerics;

namespace Tessark.Desktop.Hosting;

/// <summary>The game's 9:16 rectangle inside the window, in render pixels.</summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>A window point as a point of the game area (origin at its top-left).</summary>
    public Vector2 ToArea(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
