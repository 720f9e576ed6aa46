/*
 * Resolves colour names through one fixed table that ignores case, so "Red" and "RED" match the
 * same entry and both spellings of grey work.
 */
namespace Tessark.Engine.UI;

/// <summary>The colour names a rich-text tag may use instead of a hex value.</summary>
internal static class NamedColors
{
    private static readonly Dictionary<string, Color> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// An unknown name returns false and leaves the default Color in c.
    /// </summary>
    public static bool TryGet(string name, out Color c) => Table.TryGetValue(name, out c);
}
