namespace Tessark.Desktop.Art.Painters;

/// <summary>Cross-pieces between blade and handle.</summary>
internal enum GuardShape
{
    Bar,
    Cross,
    Disc,
    Curved,
    Winged,
    Collar,
}
