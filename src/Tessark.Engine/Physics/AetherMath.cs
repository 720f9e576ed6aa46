using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>Conversions between the engine's vectors and degrees and the physics library's.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>An angle difference folded into (-π, π].</summary>
    public static float WrapPi(float radians)
    {
        if (radians > -MathF.PI && radians <= MathF.PI) return radians;
        radians %= 2f * MathF.PI;
        if (radians > MathF.PI) radians -= 2f * MathF.PI;
        else if (radians <= -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
