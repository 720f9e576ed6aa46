namespace Tessark.Desktop.Art.Painters;

/// <summary>What caps the handle.</summary>
internal enum PommelShape
{
    Cap,
    Ball,
    Gem,
    Ring,
}
