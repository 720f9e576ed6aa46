/*
 * Holds the palettes that the painters read, as immutable records listed in All. Name is more than
 * a label: it goes into target sprite names and random seeds, and TargetPainter and TargetRim
 * compare it to choose decorations. Changing one therefore changes both the sprite key and the
 * look.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The colours of one of the game's three worlds.</summary>
internal sealed record Theme(
    string Name,
    Rgba SkyTop,
    Rgba SkyMid,
    Rgba SkyBottom,
    Rgba Pattern,
    Rgba WoodLight,
    Rgba WoodDark,
    Rgba Heart,
    Rgba Bark,
    Rgba BarkDark)
{
    public static readonly Theme Forest = new(
        "forest",
        SkyTop: Rgba.Hex(0x7FC26B), SkyMid: Rgba.Hex(0x3F8A4C), SkyBottom: Rgba.Hex(0x1F4A2E),
        Pattern: Rgba.Hex(0xC9F0A0),
        WoodLight: Rgba.Hex(0xE2B47A), WoodDark: Rgba.Hex(0xA5683A), Heart: Rgba.Hex(0xB97842),
        Bark: Rgba.Hex(0x6B4428), BarkDark: Rgba.Hex(0x3A2414));

    public static readonly Theme Frost = new(
        "frost",
        SkyTop: Rgba.Hex(0xCFEFFF), SkyMid: Rgba.Hex(0x79B8E6), SkyBottom: Rgba.Hex(0x2E5E93),
        Pattern: Rgba.Hex(0xFFFFFF),
        WoodLight: Rgba.Hex(0xF3E7CF), WoodDark: Rgba.Hex(0xC9B28C), Heart: Rgba.Hex(0xD8C29C),
        Bark: Rgba.Hex(0xEDEDE6), BarkDark: Rgba.Hex(0x2B2B2E));

    public static readonly Theme Ember = new(
        "ember",
        SkyTop: Rgba.Hex(0x8A2A1C), SkyMid: Rgba.Hex(0x4A1812), SkyBottom: Rgba.Hex(0x1A0D0C),
        Pattern: Rgba.Hex(0xFF9A3C),
        WoodLight: Rgba.Hex(0x9C4028), WoodDark: Rgba.Hex(0x561E14), Heart: Rgba.Hex(0x722818),
        Bark: Rgba.Hex(0x2E2522), BarkDark: Rgba.Hex(0x121010));

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below the three themes;
    /// placed above them it would hold nulls.
    /// </summary>
    public static readonly Theme[] All = [Forest, Frost, Ember];
}
