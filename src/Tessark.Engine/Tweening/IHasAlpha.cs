namespace Tessark.Engine.Tweening;

/// <summary>Anything drawn with an opacity from 0 (invisible) to 1 (opaque) that a tween can fade.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
