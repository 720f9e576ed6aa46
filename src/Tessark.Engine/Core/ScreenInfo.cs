namespace Tessark.Engine;

/// <summary>Pixel size of the game's drawing area and the safe area inside it.</summary>
public readonly record struct ScreenInfo(int Width, int Height)
{
    public float Aspect => Height == 0 ? 0 : (float)Width / Height;
}
