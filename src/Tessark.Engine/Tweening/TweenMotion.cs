namespace Tessark.Engine.Tweening;

/// <summary>How a tween moves its value: from a start to an end, or around where it was.</summary>
internal enum TweenMotion
{
    To,
    Punch,
    Shake,
}
