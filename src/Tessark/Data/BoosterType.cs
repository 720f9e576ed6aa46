namespace Tessark.Data;

/// <summary>The six boosters of a run, by the value the save pack and the shop use.</summary>
public enum BoosterType
{
    ShieldDestroy = 0,
    PoisonKnives = 1,
    Bomb = 2,
    Totem = 3,
    Frog = 4,
    CleanBomb = 5,
}
