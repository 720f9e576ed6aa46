namespace Tessark.Engine.Tweening;

/// <summary>Fades of anything with an alpha that is a component; its object owns the tween.</summary>
public static class AlphaTweenExtensions
{
    public static TweenHandle TweenAlpha(this IHasAlpha target, float to, float duration) =>
        RunnerOf(target).Alpha(target, to, duration);

    public static TweenHandle TweenAlpha(this IHasAlpha target, float from, float to, float duration) =>
        RunnerOf(target).Alpha(target, from, to, duration);

    private static TweenRunner RunnerOf(IHasAlpha target) => target switch
    {
        Component c => c.World.Tweens,
        null => throw new ArgumentNullException(nameof(target)),
        _ => throw new ArgumentException("only a component knows its world; fade other things with world.Tweens.Alpha", nameof(target)),
    };
}
