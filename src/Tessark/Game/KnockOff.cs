using Tessark.Engine;
using Tessark.Engine.Physics;

namespace Tessark.Game;

/// <summary>
/// The fall of anything knocked off the target (a stuck knife, a rim object, a bee): it drops under
/// heavier gravity, tumbling at a random spin. Callers add their own push afterwards, so the random
/// draws keep their order (spin first, then the push).
/// </summary>
public static class KnockOff
{
    public const float GravityScale = 2.5f;

    /// <summary>Degrees a second, in units of this step: the spin is drawn in [-20, 20] of them.</summary>
    private const float SpinStep = 35f;

    public static void Fall(Rigidbody2D rb, GameRandom random)
    {
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.GravityScale = GravityScale;
        rb.FreezeRotation = false;
        rb.AngularVelocity = random.Range(-20f, 20f) * SpinStep;
    }
}
