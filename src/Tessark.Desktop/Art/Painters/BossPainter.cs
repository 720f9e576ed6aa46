/*
 * Binds nine sprite names to paint methods on 580 by 580 canvases, a size that must match the disc
 * in BossKit, centred at 290 with radius 287 and so 3 units from each edge.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>Registers the nine boss discs, three per world.</summary>
internal static class BossPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("boss_forest_0", 580, 580, BossForest.Stump);
        r.Add("boss_forest_1", 580, 580, BossForest.Golem);
        r.Add("boss_forest_2", 580, 580, BossForest.Owl);
        r.Add("boss_frost_0", 580, 580, BossFrost.CrystalShield);
        r.Add("boss_frost_1", 580, 580, BossFrost.FrozenFace);
        r.Add("boss_frost_2", 580, 580, BossFrost.Yeti);
        r.Add("boss_ember_0", 580, 580, BossEmber.Gear);
        r.Add("boss_ember_1", 580, 580, BossEmber.Demon);
        r.Add("boss_ember_2", 580, 580, BossEmber.ScaleShield);
    }
}
