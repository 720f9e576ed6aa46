using Tessark.Engine.Rendering;
using Tessark.Game.Target;

namespace Tessark.Game.Rim;

/// <summary>An obstacle: a knife that touches it while it is active fails.</summary>
public class BaseCircleObstacle : BaseCircleObject
{
    public LightAnimator? animator;
    public int animState;

    public override void SetParent(Circle cir, float spawnAngle)
    {
        base.SetParent(cir, spawnAngle);
        animator?.SetInteger("State", animState);
    }
}
