namespace Tessark.Engine.Tweening;

/// <summary>A tween or a callback placed at a time of a sequence.</summary>
internal struct SequenceItem
{
    public Tween? Tween;
    public int Generation;
    public Action? Callback;
    public float Start;
    public float Length;

    /// <summary>Reached in the current loop: a callback that ran, a tween that finished.</summary>
    public bool Done;

    public readonly bool IsLive(Tween owner) => Tween != null && Tween.Generation == Generation && Tween.Parent == owner;
}
