using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Ui.Popups;

/// <summary>
/// Base of full-screen panels: opens with a fade-in of its faded group and closes with a fade-out, both
/// over <see cref="Constants.TIME_FADDING_POPUP"/> seconds of real time (they play while the game is
/// paused). A second <see cref="Open"/> of an open panel and a <see cref="Close"/> of a closed one do
/// nothing. Put the component on the panel's root object; subclasses override the hooks.
/// </summary>
public abstract class BasePanel : Component
{
    /// <summary>The faded group over the panel; without one the panel shows and hides at once.</summary>
    public CanvasGroup? canvasGroup;

    public bool IsActiveShareUI;
    protected bool _cacheShareUi;
    protected bool _isOpen;
    protected bool _isInit;

    private TweenHandle _fade;

    public bool IsOpen => _isOpen;

    /// <summary>Runs once, before the first open.</summary>
    public virtual void Init() => _isInit = true;

    public virtual void SetData(object[] data) { }

    public virtual void Open()
    {
        if (_isOpen) return;
        if (!_isInit) Init();
        _isOpen = true;
        FadeIn();
        AfterOpen();
    }

    /// <summary>Right after the open has started (the fade-in is still playing).</summary>
    public virtual void AfterOpen() { }

    /// <summary>When the fade-in has finished; a panel without a faded group has no fade and is not told.</summary>
    public virtual void AfterShowed() { }

    public virtual void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        UIReset();
        FadeOut();
    }

    /// <summary>Closes without the fade.</summary>
    public virtual void ForceClose()
    {
        _isOpen = false;
        UIReset();
        _fade.Kill();
        GameObject.SetActive(false);
    }

    /// <summary>Puts the panel's widgets back for the next open.</summary>
    public virtual void UIReset() { }

    public void FadeIn()
    {
        _fade.Kill();
        GameObject.SetActive(true);
        if (canvasGroup == null) return;
        _fade = World.Tweens.Alpha(canvasGroup, 0f, 1f, Constants.TIME_FADDING_POPUP)
            .SetEase(Ease.OutQuad).SetRealTime().SetOwner(GameObject).OnComplete(AfterShowed);
    }

    public void FadeOut()
    {
        _fade.Kill();
        if (canvasGroup == null)
        {
            GameObject.SetActive(false);
            return;
        }
        // Same length as the fade-in, but front-loaded so the panel seems to leave quicker than it came.
        _fade = World.Tweens.Alpha(canvasGroup, 1f, 0f, Constants.TIME_FADDING_POPUP)
            .SetEase(Ease.OutCubic).SetRealTime().SetOwner(GameObject).OnComplete(() => GameObject.SetActive(false));
    }
}
