namespace Tessark.Desktop.Art.Painters;

/// <summary>The cut or mark that makes a target recognisable.</summary>
internal enum TargetCut
{
    Plain,
    Cracks,
    Wedge,
    SawMarks,
    Split,
    PaintedRings,
}
