/*
 * Passes the wheel's idle and win signals to each lamp in the list; every lamp then draws its own
 * blink time, so they need not blink together.
 */
using Tessark.Engine;

namespace Tessark.Economy;

/// <summary>The ring of lamps around the wheel.</summary>
public sealed class Lantern : Component
{
    public List<SpinLight> lights = [];

    public bool IsWinning { get; private set; }

    public void Idle()
    {
        World.Log.Info("IDLE");
        IsWinning = false;
        foreach (var light in lights) light.Idle();
    }

    public void Win()
    {
        World.Log.Info("WIN");
        IsWinning = true;
        foreach (var light in lights) light.Win();
    }
}
