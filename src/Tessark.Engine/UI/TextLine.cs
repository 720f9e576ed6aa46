namespace Tessark.Engine.UI;

/// <summary>One laid-out line: its top from the rectangle's top (y down), height and width, in canvas units.</summary>
public readonly record struct TextLine(float Y, float Height, float Width);
