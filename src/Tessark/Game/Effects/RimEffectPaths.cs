namespace Tessark.Game.Effects;

/// <summary>Resource paths of the effect templates the rim objects and the effects manager create.</summary>
public static class RimEffectPaths
{
    public const string LaserExplosion = "Fx/LaserExplosion";
    public const string LaserBeam = "Fx/LaserBeam";
    public const string LaserHit = "Fx/LaserHit";
    public const string SlowBurst = "Fx/SlowBurst";
    public const string TntBlast = "Fx/TntBlast";
}
