using System.Numerics;
using Tessark.Engine.Rendering;

namespace Tessark.Desktop.Demo;

/// <summary>Shifts its line's texture along the line, the way the laser's beam crawls.</summary>
internal sealed class BeamCrawl : Engine.Component
{
    protected override void Update()
    {
        if (GetComponent<LineRenderer>() is { } line)
            line.TextureOffset = new Vector2(line.TextureOffset.X - 2f * World.Time.DeltaTime, 0f);
    }
}
