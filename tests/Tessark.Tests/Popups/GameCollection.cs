namespace Tessark.Tests.Popups;

/// <summary>Tests that boot the game share its single instances, so they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "Popups: game world";
}
