/*
 * Keeps two stacked sprite layers filling the camera's view and fades from one theme picture to
 * the next. ChangeBackground puts the new picture on the upper layer and raises its alpha, then
 * hands it to the lower layer and hides the upper one. LateUpdate moves and scales the shared
 * parent, so layers made here follow together.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;

namespace Tessark.Economy;

/// <summary>
/// The full-screen background: two pictures, the second over the first, cross-faded when the theme
/// or the scene changes. It covers the camera's view whatever the window's shape.
/// </summary>
public sealed class ThemeBackground : Component
{
    public const float FadeSeconds = 0.5f;
    public const int SortingOrder = -100;

    public SpriteRenderer background = null!;
    public SpriteRenderer backgroundTemp = null!;
    private TweenHandle _fade;

    protected override void Awake()
    {
        background ??= MakeLayer("Background", SortingOrder);
        backgroundTemp ??= MakeLayer("BackgroundTemp", SortingOrder + 1);
        backgroundTemp.Enabled = false;
    }

    private SpriteRenderer MakeLayer(string name, int order)
    {
        var sr = World.Create(name, Transform).AddComponent<SpriteRenderer>();
        sr.SortingOrder = order;
        return sr;
    }

    public void ChangeBackground(Sprite sprite)
    {
        _fade.Kill();
        // The first picture has nothing to fade from, so it appears at once.
        if (background.Sprite == null)
        {
            background.Sprite = sprite;
            return;
        }
        backgroundTemp.Enabled = false;
        backgroundTemp.Sprite = sprite;
        backgroundTemp.Color = Color.White.WithAlpha(0f);
        backgroundTemp.Enabled = true;
        _fade = World.Tweens.Alpha(backgroundTemp, 1f, FadeSeconds).OnComplete(() =>
        {
            // The lower layer takes the picture before the upper one is hidden, so the old
            // background doesn't show through again.
            background.Sprite = sprite;
            backgroundTemp.Enabled = false;
        });
    }

    protected override void LateUpdate()
    {
        var cam = World.MainCamera;
        if (cam == null || background.Sprite is not { } s) return;
        var size = s.SizeUnits;
        // The larger ratio covers both axes and lets the other spill over. A view 18 wide and 10
        // high with a 12 by 8 picture gives 1.5 and 1.25; 1.5 makes it 18 by 12.
        var scale = MathF.Max(cam.WorldHeight / size.Y, cam.WorldWidth / size.X);
        Transform.Position = cam.Transform.Position;
        Transform.LocalScale = new Vector2(scale, scale);
    }
}
