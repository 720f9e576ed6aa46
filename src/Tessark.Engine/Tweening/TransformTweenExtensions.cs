/*
 * Turns calls on a transform into pooled tweens and returns handles to them. Each public method
 * picks a channel and packs its numbers into a Vector2, with a single number in X, then passes
 * through To, FromTo, Punch or Shake. These rent a tween from the runner of the transform's world
 * by way of Rent and fill in what its motion reads. Tween.Begin later reads the start from the
 * transform where none was given, and Tween.Render computes the values to write back.
 */
using System.Numerics;

namespace Tessark.Engine.Tweening;

/// <summary>
/// Tweens of a transform: world and local position, local height, local scale and local rotation
/// (degrees about z). The transform's object owns each tween: destroying it stops them. Without a
/// start value a tween starts from where the transform is when it begins to play.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Drives Transform.Position, while TweenLocalPosition drives LocalPosition, so the target is
    /// given in world coordinates.
    /// </summary>
    public static TweenHandle TweenPosition(this Transform transform, Vector2 to, float duration) =>
        To(transform, TweenChannel.Position, to, duration);

    public static TweenHandle TweenPosition(this Transform transform, Vector2 from, Vector2 to, float duration) =>
        FromTo(transform, TweenChannel.Position, from, to, duration);

    /// <summary>
    /// Each step writes both axes, so another tween or code that sets the local x or y meanwhile is
    /// overwritten.
    /// </summary>
    public static TweenHandle TweenLocalPosition(this Transform transform, Vector2 to, float duration) =>
        To(transform, TweenChannel.LocalPosition, to, duration);

    public static TweenHandle TweenLocalPosition(this Transform transform, Vector2 from, Vector2 to, float duration) =>
        FromTo(transform, TweenChannel.LocalPosition, from, to, duration);

    /// <summary>Moves only the local y; x stays free for other code or tweens.</summary>
    public static TweenHandle TweenLocalY(this Transform transform, float to, float duration) =>
        To(transform, TweenChannel.LocalY, new Vector2(to, 0f), duration);

    /// <summary>
    /// Heights travel in X because the LocalY channel reads v.X; the zeros are unused. From 2 to 5,
    /// an eased fraction of 0.5 gives X = 3.5, written as the local y with the local x kept.
    /// </summary>
    public static TweenHandle TweenLocalY(this Transform transform, float from, float to, float duration) =>
        FromTo(transform, TweenChannel.LocalY, new Vector2(from, 0f), new Vector2(to, 0f), duration);

    public static TweenHandle TweenScale(this Transform transform, Vector2 to, float duration) =>
        To(transform, TweenChannel.Scale, to, duration);

    /// <summary>
    /// One number scales both axes alike: 2 becomes (2, 2).
    /// </summary>
    public static TweenHandle TweenScale(this Transform transform, float to, float duration) =>
        To(transform, TweenChannel.Scale, new Vector2(to), duration);

    public static TweenHandle TweenScale(this Transform transform, Vector2 from, Vector2 to, float duration) =>
        FromTo(transform, TweenChannel.Scale, from, to, duration);

    public static TweenHandle TweenScale(this Transform transform, float from, float to, float duration) =>
        FromTo(transform, TweenChannel.Scale, new Vector2(from), new Vector2(to), duration);

    /// <summary>Turns the local rotation to <paramref name="to"/> degrees, the long way if asked (no wrapping).</summary>
    public static TweenHandle TweenRotation(this Transform transform, float to, float duration) =>
        To(transform, TweenChannel.Rotation, new Vector2(to, 0f), duration);

    /// <summary>
    /// Degrees are blended as plain numbers, so 350 to 10 passes through 180 and turns 340 degrees
    /// backward; give 350 to 370 for the short way.
    /// </summary>
    public static TweenHandle TweenRotation(this Transform transform, float from, float to, float duration) =>
        FromTo(transform, TweenChannel.Rotation, new Vector2(from, 0f), new Vector2(to, 0f), duration);

    /// <summary>The same as <see cref="TweenRotation(Transform, float, float)"/>: rotation tweens are always local.</summary>
    public static TweenHandle TweenLocalRotation(this Transform transform, float to, float duration) =>
        To(transform, TweenChannel.Rotation, new Vector2(to, 0f), duration);

    /// <summary>
    /// Uses the same channel as TweenRotation, so running both on one transform makes them write
    /// the same value.
    /// </summary>
    public static TweenHandle TweenLocalRotation(this Transform transform, float from, float to, float duration) =>
        FromTo(transform, TweenChannel.Rotation, new Vector2(from, 0f), new Vector2(to, 0f), duration);

    /// <summary>Swings the local scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings in all, ending where it began.</summary>
    public static TweenHandle PunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenChannel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Works on the local position, so the offset is in the parent's space.
    /// </summary>
    public static TweenHandle PunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is in degrees and is added to the local rotation found at the start.
    /// </summary>
    public static TweenHandle PunchRotation(this Transform transform, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenChannel.Rotation, new Vector2(punch, 0f), duration, vibrato, elasticity);

    /// <summary>Jitters the local position up to <paramref name="strength"/> per axis, calming down to where it began.</summary>
    public static TweenHandle ShakePosition(this Transform transform, Vector2 strength, float duration, int vibrato = 10) =>
        Shake(transform, TweenChannel.LocalPosition, strength, duration, vibrato);

    public static TweenHandle ShakePosition(this Transform transform, float strength, float duration, int vibrato = 10) =>
        Shake(transform, TweenChannel.LocalPosition, new Vector2(strength), duration, vibrato);

    /// <summary>
    /// The strength is an offset added to the starting scale, not a factor on it.
    /// </summary>
    public static TweenHandle ShakeScale(this Transform transform, Vector2 strength, float duration, int vibrato = 10) =>
        Shake(transform, TweenChannel.Scale, strength, duration, vibrato);

    public static TweenHandle ShakeRotation(this Transform transform, float strength, float duration, int vibrato = 10) =>
        Shake(transform, TweenChannel.Rotation, new Vector2(strength, 0f), duration, vibrato);

    /// <summary>
    /// Shared first step of every tween here. The transform's object goes along as the owner, and
    /// Tween.Write releases the tween once its owner is destroyed.
    /// </summary>
    private static Tween Rent(Transform transform, TweenChannel channel, TweenMotion motion, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = transform.GameObject.World.Tweens.Rent(channel, motion, duration, transform.GameObject);
        // Must be set before the tween plays: Tween.Read and Tween.Write use the transform on
        // these channels without a null check.
        t.Transform = transform;
        return t;
    }

    /// <summary>
    /// Sets only the end; the start is read in Tween.Begin, after any delay, so moves made before
    /// then count.
    /// </summary>
    private static TweenHandle To(Transform transform, TweenChannel channel, Vector2 to, float duration)
    {
        var t = Rent(transform, channel, TweenMotion.To, duration);
        t.To = to;
        return TweenRunner.HandleOf(t);
    }

    /// <summary>
    /// Uses the same motion as To; the given start is what differs, and StartFrom takes both ends
    /// and returns the handle.
    /// </summary>
    private static TweenHandle FromTo(Transform transform, TweenChannel channel, Vector2 from, Vector2 to, float duration) =>
        transform.GameObject.World.Tweens.StartFrom(Rent(transform, channel, TweenMotion.To, duration), from, to);

    private static TweenHandle Punch(Transform transform, TweenChannel channel, Vector2 punch, float duration, int vibrato, float elasticity)
    {
        var t = Rent(transform, channel, TweenMotion.Punch, duration);
        // For a punch, To holds the size of the swing, not a destination: Render adds To times the
        // shape's value to the start. With scale 1 and punch 0.5, a shape value of 0.4 shows 1.2.
        t.To = punch;
        // Zero or a negative count becomes one swing.
        t.Vibrato = Math.Max(1, vibrato);
        t.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return TweenRunner.HandleOf(t);
    }

    private static TweenHandle Shake(Transform transform, TweenChannel channel, Vector2 strength, float duration, int vibrato)
    {
        var t = Rent(transform, channel, TweenMotion.Shake, duration);
        // As with a punch, this is an offset size that Render multiplies by the shape's value and
        // adds to the start.
        t.To = strength;
        t.Vibrato = Math.Max(1, vibrato);
        // Taken once per shake and kept in the tween, so every Render of it passes the same seed
        // to the shape.
        t.Seed = transform.GameObject.World.Tweens.NextSeed();
        return TweenRunner.HandleOf(t);
    }
}
