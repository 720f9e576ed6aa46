/*
 * Selects the decoration that BladeMarks.Paint draws; None matches no case there.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Blade decoration.</summary>
internal enum BladeMark
{
    None,
    Fuller,
    Runes,
    Filigree,
    Veins,
}
