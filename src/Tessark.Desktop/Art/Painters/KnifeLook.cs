/*
 * Describes a knife skin as plain data and holds the table of skins, keyed by name. The painters
 * read it: KnifeHilt switches on the guard, handle and pommel choices, HandlePatterns on the
 * covering, and IconPainter takes "knife_11" for the game's icon. Some colours do more than one
 * job, so check the painters before changing one. PommelColour also tints the jewel on winged and
 * curved guards, GuardColour forms the setting of a gem pommel, and HandleB, darkened, outlines
 * the handle as well as colouring its pattern.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Everything that makes one knife skin look like itself.</summary>
internal sealed record KnifeLook(
    BladeShape Blade,
    float HalfWidth,
    Rgba SteelDark,
    Rgba SteelLight,
    BladeMark Mark,
    GuardShape Guard,
    Rgba GuardColour,
    HandlePattern Handle,
    Rgba HandleA,
    Rgba HandleB,
    PommelShape Pommel,
    Rgba PommelColour,
    Rgba? Glow = null)
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so these colours must stay
    /// above All. Below it, they would still be unset when the table is built, and the skins using
    /// them would get the wrong colours without any error.
    /// </summary>
    private static readonly Rgba Steel = Rgba.Hex(0x8E99A6), SteelHi = Rgba.Hex(0xF2F6FA);
    /// <summary>
    /// Reused by several skins for both guard and pommel, so a change here shows on all of them.
    /// </summary>
    private static readonly Rgba Gold = Rgba.Hex(0xF2B632), Brass = Rgba.Hex(0xC9962E), Iron = Rgba.Hex(0x4A4F58);

    /// <summary>
    /// Built once and shared. Keys are case-sensitive, and indexing with an unknown name throws
    /// KeyNotFoundException. If a key is written twice here, the later entry silently replaces the
    /// earlier one. Half-widths run from 9 for the needle to 15 for the cleaver. Glow is null
    /// unless given, and only "knife_dragon" and "knife_reviver" set it, so readers must handle
    /// null.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, KnifeLook> All = new Dictionary<string, KnifeLook>
    {
        ["knife_0"] = new(BladeShape.DropPoint, 11, Steel, SteelHi, BladeMark.None, GuardShape.Bar, Iron,
            HandlePattern.Wood, Rgba.Hex(0x9A5B2E), Rgba.Hex(0x6B3B1C), PommelShape.Cap, Iron),
        ["knife_1"] = new(BladeShape.DropPoint, 13, Steel, SteelHi, BladeMark.Fuller, GuardShape.Bar, Brass,
            HandlePattern.Wrap, Rgba.Hex(0x3E7A3A), Rgba.Hex(0x25502A), PommelShape.Cap, Brass),
        ["knife_2"] = new(BladeShape.Tanto, 11, Rgba.Hex(0x7D8794), SteelHi, BladeMark.None, GuardShape.Disc, Rgba.Hex(0x2A2A30),
            HandlePattern.Wrap, Rgba.Hex(0xC8302C), Rgba.Hex(0x1E1E24), PommelShape.Cap, Rgba.Hex(0x2A2A30)),
        ["knife_3"] = new(BladeShape.Dagger, 12, Steel, SteelHi, BladeMark.Fuller, GuardShape.Cross, Rgba.Hex(0xA8B0BA),
            HandlePattern.Rings, Rgba.Hex(0x7A4A2A), Rgba.Hex(0x4A2A16), PommelShape.Ball, Rgba.Hex(0xA8B0BA)),
        ["knife_4"] = new(BladeShape.Cleaver, 15, Rgba.Hex(0x848E9A), SteelHi, BladeMark.None, GuardShape.Collar, Iron,
            HandlePattern.Rivets, Rgba.Hex(0x2C2C32), Rgba.Hex(0x18181C), PommelShape.Ring, Iron),
        ["knife_5"] = new(BladeShape.Serrated, 12, Rgba.Hex(0x3A3F47), Rgba.Hex(0xB8C2CC), BladeMark.None, GuardShape.Bar, Rgba.Hex(0x1E2026),
            HandlePattern.Grip, Rgba.Hex(0xF07A1E), Rgba.Hex(0xB04E0E), PommelShape.Cap, Rgba.Hex(0x1E2026)),
        ["knife_6"] = new(BladeShape.Scimitar, 13, Steel, SteelHi, BladeMark.None, GuardShape.Curved, Gold,
            HandlePattern.Wrap, Rgba.Hex(0x2F5FBF), Rgba.Hex(0x1B3A80), PommelShape.Ball, Gold),
        ["knife_7"] = new(BladeShape.Kris, 12, Rgba.Hex(0x7E8590), SteelHi, BladeMark.Fuller, GuardShape.Winged, Rgba.Hex(0xB87333),
            HandlePattern.Rings, Rgba.Hex(0x5A3420), Rgba.Hex(0x2E1A10), PommelShape.Gem, Rgba.Hex(0xD8283C)),
        ["knife_8"] = new(BladeShape.Needle, 9, Rgba.Hex(0x6FB8E8), Rgba.Hex(0xEAFBFF), BladeMark.Veins, GuardShape.Winged, Rgba.Hex(0xD8E6F0),
            HandlePattern.Scales, Rgba.Hex(0xE8F2FA), Rgba.Hex(0x6E9CC8), PommelShape.Gem, Rgba.Hex(0x58C8FF)),
        ["knife_9"] = new(BladeShape.Leaf, 14, Rgba.Hex(0x8FA39A), Rgba.Hex(0xF4FFF8), BladeMark.Veins, GuardShape.Curved, Rgba.Hex(0x6E8A36),
            HandlePattern.Wrap, Rgba.Hex(0x7FA83A), Rgba.Hex(0x4A6A20), PommelShape.Ball, Rgba.Hex(0x6E8A36)),
        ["knife_10"] = new(BladeShape.Dagger, 13, Rgba.Hex(0x3C4350), Rgba.Hex(0x9AA6B8), BladeMark.Runes, GuardShape.Winged, Rgba.Hex(0x5A3C8C),
            HandlePattern.Scales, Rgba.Hex(0x6A3CB0), Rgba.Hex(0x2C1858), PommelShape.Gem, Rgba.Hex(0x4AD8FF)),
        ["knife_11"] = new(BladeShape.DropPoint, 13, Rgba.Hex(0xA8B0BC), SteelHi, BladeMark.Filigree, GuardShape.Winged, Gold,
            HandlePattern.Filigree, Rgba.Hex(0xA0162A), Rgba.Hex(0x5A0A16), PommelShape.Gem, Rgba.Hex(0x2E9CFF)),
        ["knife_dragon"] = new(BladeShape.Flame, 13, Rgba.Hex(0xC2260E), Rgba.Hex(0xFFD46A), BladeMark.Veins, GuardShape.Winged, Rgba.Hex(0x3A1A14),
            HandlePattern.Scales, Rgba.Hex(0x5A1A10), Rgba.Hex(0x1E0A08), PommelShape.Gem, Rgba.Hex(0xFF5A1E), Rgba.Hex(0xFF5A14)),
        ["knife_reviver"] = new(BladeShape.Leaf, 13, Rgba.Hex(0x2EA85A), Rgba.Hex(0xD8FFE0), BladeMark.Veins, GuardShape.Curved, Rgba.Hex(0xE8F0E0),
            HandlePattern.Wrap, Rgba.Hex(0xF2F6EE), Rgba.Hex(0x4AC870), PommelShape.Gem, Rgba.Hex(0x5CFF8A), Rgba.Hex(0x3CFF78)),
    };
}
