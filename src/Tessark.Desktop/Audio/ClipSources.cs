namespace Tessark.Desktop.Audio;

/// <summary>Chooses the maker of the game's sound clips.</summary>
internal static class ClipSources
{
    public static IClipSource Create() => new SynthClips();
}
