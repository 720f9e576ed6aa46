using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui;

/// <summary>
/// The moment a knife fails, seen as well as heard: a short red flash over the screen and a jolt of
/// the view, so a player with the sound off still sees that the knife struck something.
/// </summary>
public sealed class FailureFlash : Component
{
    public const float FlashOpacity = 0.4f;
    public const float Seconds = 0.35f;
    public const float ShakeStrength = 0.12f;

    public Image? flash;

    private Vector2 _cameraHome;
    private bool _shaking;

    public void Play()
    {
        if (flash != null)
        {
            World.Tweens.KillAll(flash.GameObject);
            flash.GameObject.SetActive(true);
            World.Tweens.Alpha(flash, FlashOpacity, 0f, Seconds).SetEase(Ease.OutQuad).SetPlayTime()
                .OnComplete(() => flash.GameObject.SetActive(false));
        }
        if (World.MainCamera?.Transform is not { } cam) return;
        if (!_shaking) _cameraHome = cam.Position;
        _shaking = true;
        World.Tweens.KillAll(cam.GameObject);
        cam.Position = _cameraHome;
        cam.ShakePosition(ShakeStrength, Seconds * 0.7f, 14).SetPlayTime().OnComplete(Settle);
    }

    protected override void OnDestroy() => Settle();

    /// <summary>The camera lives across scenes: it always goes back exactly where it was.</summary>
    private void Settle()
    {
        if (!_shaking || World.MainCamera?.Transform is not { } cam) return;
        World.Tweens.KillAll(cam.GameObject);
        cam.Position = _cameraHome;
        _shaking = false;
    }
}
