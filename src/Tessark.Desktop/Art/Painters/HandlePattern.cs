namespace Tessark.Desktop.Art.Painters;

/// <summary>How a handle is covered.</summary>
internal enum HandlePattern
{
    Wood,
    Wrap,
    Rings,
    Rivets,
    Grip,
    Scales,
    Filigree,
}
