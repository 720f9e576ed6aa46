namespace Tessark.Desktop.Sound;

/// <summary>The length class of a clip, which also says how it is meant to be played.</summary>
public enum ClipKind
{
    /// <summary>A short effect, under 0.4 s: clicks, hits, whooshes, dings.</summary>
    Short,

    /// <summary>A fanfare, explosion or spell, up to 2 s.</summary>
    Long,

    /// <summary>One second of a looped countdown: a tick and a tock with silence between.</summary>
    LoopTick,

    /// <summary>The background music, 30–60 s, looping without a seam.</summary>
    Music,
}
