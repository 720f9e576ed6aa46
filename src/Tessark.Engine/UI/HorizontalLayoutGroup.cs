namespace Tessark.Engine.UI;

/// <summary>Children side by side, left to right, <see cref="LinearLayoutGroup.Spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
