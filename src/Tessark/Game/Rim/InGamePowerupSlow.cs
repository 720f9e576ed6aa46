using Tessark.Game.Effects;

namespace Tessark.Game.Rim;

/// <summary>The hourglass: when a knife passes through it, the target's turning is put on slow time.</summary>
public sealed class InGamePowerupSlow : BaseCirclePowerup
{
    public const string SlowSound = "collect_item_hurry_out_of_time_01";

    public float timeSlow = 5f;
    public float slowMul = 0.5f;
    public string explosionFx = RimEffectPaths.SlowBurst;

    public override void Active()
    {
        Ui.SoundManager.Play(World, SlowSound);
        var fx = World.Templates.Instantiate(explosionFx);
        if (fx != null) fx.Transform.Position = Transform.Position;
        _parentCir?.SetSlow(timeSlow, slowMul);
    }
}
