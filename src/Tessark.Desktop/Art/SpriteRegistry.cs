using Tessark.Desktop.Art.Painters;

namespace Tessark.Desktop.Art;

/// <summary>Every named sprite with its painter, filled once from the painter groups.</summary>
internal sealed class SpriteRegistry
{
    private readonly Dictionary<string, SpriteEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<SpriteEntry> _ordered = [];

    private SpriteRegistry()
    {
    }

    public static SpriteRegistry Instance { get; } = Build();

    public IReadOnlyList<SpriteEntry> Entries => _ordered;

    public bool TryGet(string name, out SpriteEntry entry) => _entries.TryGetValue(name, out entry!);

    /// <summary>Registers a sprite drawn on a design canvas of the given size (also its usual size).</summary>
    public void Add(string name, float width, float height, Action<PixelCanvas> paint, float resolution = 1)
    {
        var entry = new SpriteEntry(name, width, height, paint) { Resolution = resolution };
        _entries.Add(name, entry);
        _ordered.Add(entry);
    }

    /// <summary>Registers an alias drawn by an existing sprite's painter.</summary>
    public void Alias(string name, string existing) => Add(name, _entries[existing].DesignWidth, _entries[existing].DesignHeight, _entries[existing].Paint);

    private static SpriteRegistry Build()
    {
        var r = new SpriteRegistry();
        BackgroundPainter.Register(r);
        TargetPainter.Register(r);
        KnifePainter.Register(r);
        TokenPainter.Register(r);
        ObstaclePainter.Register(r);
        PickupPainter.Register(r);
        CreaturePainter.Register(r);
        EffectPainter.Register(r);
        BurstPainter.Register(r);
        BossPainter.Register(r);
        ShieldPainter.Register(r);
        GlyphIconPainter.Register(r);
        ItemIconPainter.Register(r);
        BoosterIconPainter.Register(r);
        AdArtPainter.Register(r);
        UiPainter.Register(r);
        LogoPainter.Register(r);
        RewardArtPainter.Register(r);
        SocialArtPainter.Register(r);

        return r;
    }
}
