namespace Tessark.Engine.UI;

/// <summary>An element whose children are drawn and hit only inside its rectangle (a scroll view's viewport).</summary>
internal interface IUiClipper
{
    bool ClipsChildren { get; }
}
