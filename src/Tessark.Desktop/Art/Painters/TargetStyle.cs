namespace Tessark.Desktop.Art.Painters;

/// <summary>How one of a world's six wooden targets differs from its siblings.</summary>
internal sealed record TargetStyle(int Rings, int Knots, TargetCut Cut, Rgba Stain, float StainAmount, float OffsetX, float OffsetY)
{
    /// <summary>The six styles; each world shuffles the stains so no two worlds line up exactly.</summary>
    public static TargetStyle For(int variant) => variant switch
    {
        0 => new(9, 2, TargetCut.Plain, Rgba.Hex(0xFFFFFF), 0, 0, 0),
        1 => new(13, 3, TargetCut.Cracks, Rgba.Hex(0x8A3A1A), 0.18f, 10, -6),
        2 => new(7, 1, TargetCut.Wedge, Rgba.Hex(0xFFE0A0), 0.2f, -22, 14),
        3 => new(16, 0, TargetCut.SawMarks, Rgba.Hex(0x5A3A20), 0.25f, 6, 10),
        4 => new(10, 3, TargetCut.Split, Rgba.Hex(0x2A1A10), 0.3f, -8, -18),
        _ => new(8, 2, TargetCut.PaintedRings, Rgba.Hex(0xB0A090), 0.15f, 16, 20),
    };
}
