namespace Tessark.Desktop.Sound;

/// <summary>Which output of the filter to take.</summary>
internal enum FilterMode
{
    Low,
    High,
    Band,
}
