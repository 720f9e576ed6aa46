using Tessark.Game;

namespace Tessark.Scenes;

/// <summary>The obstacle and pick-up templates of the rim, handed to the game scene's controller.</summary>
public static class RimTemplates
{
    public static void Install(GamePlayManager controller, GameTemplates templates)
    {
    }
}
