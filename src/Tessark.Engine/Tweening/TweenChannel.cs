namespace Tessark.Engine.Tweening;

/// <summary>What a tween writes to. Single numbers travel in the X of the tween's vector.</summary>
internal enum TweenChannel
{
    Float,
    Position,
    LocalPosition,
    LocalY,
    Scale,
    Rotation,
    Alpha,
    Sequence,
}
