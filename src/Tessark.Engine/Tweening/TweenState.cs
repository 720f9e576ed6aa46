namespace Tessark.Engine.Tweening;

internal enum TweenState
{
    /// <summary>In the pool, or waiting to get there.</summary>
    Free,

    /// <summary>Played by the runner each frame.</summary>
    Active,

    /// <summary>Part of a sequence, which plays it.</summary>
    Nested,
}
