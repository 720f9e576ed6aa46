namespace Tessark.Engine.UI;

/// <summary>
/// Runs while the tree is walked, after the object's own rectangle is known and before its children
/// are placed: layout groups arrange their children here, scroll views keep their content in range.
/// </summary>
internal interface IUiLayoutPass
{
    void ApplyLayout(Rect ownRect);
}
