namespace Tessark.Desktop.Art;

/// <summary>A known sprite: the size its painter draws in, the size usually asked for, and the painter.</summary>
internal sealed record SpriteEntry(string Name, float DesignWidth, float DesignHeight, Action<PixelCanvas> Paint)
{
    public int TypicalWidth { get; init; } = (int)DesignWidth;

    public int TypicalHeight { get; init; } = (int)DesignHeight;

    /// <summary>Below 1, the sprite is painted smaller and enlarged: for soft pictures where detail is not worth the time.</summary>
    public float Resolution { get; init; } = 1;
}
