/*
 * Spawns a set of images at the centre of the given parent and gives each its own tween, which
 * moves it outwards, fades it and finally destroys it, so callers have nothing to clean up.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Home;

/// <summary>The gift's burst: a ring of coins (or hearts) flung out from the middle of the screen, fading as they go.</summary>
public static class GiftBurst
{
    public const int Pieces = 14;
    public const float Seconds = 0.9f;

    public static void Spawn(UiParent over, Engine.Rendering.Sprite sprite)
    {
        var random = over.World.Random;
        for (var i = 0; i < Pieces; i++)
        {
            var piece = UiFactory.Image(over, "GiftPiece", sprite, Anchor.Center, new Vector2(110, 110));
            piece.RaycastTarget = false;
            // Each piece owns a slot of 360 / 14, about 25.7 degrees, and strays at most 0.6 of
            // it, so the ring looks uneven but has no clumps.
            var angle = (i + random.Value * 0.6f) * MathF.Tau / Pieces;
            var distance = random.Range(260f, 460f);
            var rt = piece.GetComponent<RectTransform>()!;
            var go = piece.GameObject;
            over.World.Tweens.Float(0f, 1f, Seconds, t =>
            {
                rt.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance * t;
                // Squaring t keeps pieces visible early on: at t = 0.5 the alpha is still 0.75,
                // and it reaches 0 at t = 1.
                piece.Color = Color.White.WithAlpha(1f - t * t);
            }).SetEase(Ease.OutCubic).SetRealTime().SetOwner(go).OnComplete(() => go.Destroy());
        }
    }
}
