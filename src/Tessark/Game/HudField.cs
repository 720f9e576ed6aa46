namespace Tessark.Game;

/// <summary>Which counter of the HUD a change of the player's values asks to refresh.</summary>
public enum HudField
{
    Heart,
    Token,
    YellowToken,
    NickName,
}
