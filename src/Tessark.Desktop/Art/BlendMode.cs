namespace Tessark.Desktop.Art;

/// <summary>How a fill combines with what is already painted.</summary>
public enum BlendMode
{
    /// <summary>Ordinary painting over what is there.</summary>
    Normal,

    /// <summary>Adds light: glows, sparks, embers.</summary>
    Add,

    /// <summary>Paints only where something is already painted, keeping its alpha (shading a finished part).</summary>
    Atop,

    /// <summary>Cuts holes.</summary>
    Erase,
}
