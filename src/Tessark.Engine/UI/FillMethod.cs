namespace Tessark.Engine.UI;

/// <summary>How an image shows a fill amount; None draws it whole.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
