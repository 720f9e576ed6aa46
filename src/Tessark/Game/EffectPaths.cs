/*
 * Gathers the effect templates' resource paths as compile-time constants, so callers share one
 * spelling; each string must match its resource's name, since the compiler cannot check it.
 */
namespace Tessark.Game;

/// <summary>Resource paths of the effect templates the game plays.</summary>
public static class EffectPaths
{
    public const string WoodHit = "Fx/WoodHit";
    public const string WoodSplash = "Fx/WoodSplash";
    public const string BossLightBurst = "Fx/BossLightBurst";
    public const string WoodSplat = "Fx/WoodSplat";
    public const string BlueWoodSplat = "Fx/BlueWoodSplat";
    public const string CoinSplat = "Fx/CoinSplat";
    public const string Sparks = "Fx/Sparks";
    public const string Critical = "Fx/Critical";
    public const string Revive = "Fx/Revive";
}
