namespace Tessark.Game;

/// <summary>The tags that contacts tell objects apart by.</summary>
public static class Tags
{
    public const string Wood = "Wood";
    public const string Knife = "Knife";
    public const string Shield = "Shield";
    public const string Obstacle = "Obstacle";
    public const string IngamePowerup = "IngamePowerup";
    public const string Frog = "Frog";
    public const string Apple = "Apple";
}
