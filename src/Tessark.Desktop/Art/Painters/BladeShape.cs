namespace Tessark.Desktop.Art.Painters;

/// <summary>Blade outlines a knife can have.</summary>
internal enum BladeShape
{
    DropPoint,
    Dagger,
    Tanto,
    Cleaver,
    Serrated,
    Scimitar,
    Kris,
    Leaf,
    Needle,
    Flame,
}
