namespace Tessark.Game.Effects;

/// <summary>The full-screen effects boosters and run powerups ask for by name.</summary>
public enum GameplayEffect
{
    Explosion = 0,
    ElectricExplosion = 1,
    PosionExplosion = 2,
    ShakeScreen = 3,
    Portal = 4,
}
