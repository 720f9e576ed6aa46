using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Economy;

/// <summary>
/// The bubble: floats from its start mark to its end mark on a sine path, on real time, and is gone
/// once past the end. Comes up only when an ad is ready, and at most once every 30 s of real time.
/// </summary>
public sealed class BubbleAdsButton : InGameAdsButton
{
    public const float MinSecondsBetweenBubbles = 30f;

    /// <summary>Height of the wave and speed of the flight, in world units (a screen is ten units tall).</summary>
    public float amplitude = 1f;
    public float speed = 2f;
    public float minTimeShow = 30f;
    public RectTransform? _startTrs;
    public RectTransform? _endTrs;

    /// <summary>Canvas units per world unit: the reference canvas is 1920 tall over ten world units.</summary>
    public float canvasUnitsPerWorldUnit = 192f;

    private float _tempY;
    private float _tempX;
    private Vector2 _tempPos;
    private double _startTime;
    private double _lastShow;

    public override void Active(Action onComplete)
    {
        if (AdsManager.Instance?.IsHaveRewardVideo() != true) return;
        var now = World.Time.RealtimeSinceStartup;
        if (_lastShow > 0 && now - _lastShow < MinSecondsBetweenBubbles) return;
        base.Active(onComplete);
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt != null && _startTrs != null) rt.AnchoredPosition = _startTrs.AnchoredPosition;
        _tempPos = rt?.AnchoredPosition ?? Vector2.Zero;
        _tempX = _tempPos.X;
        _tempY = _tempPos.Y;
        _startTime = now;
        _lastShow = now;
    }

    protected override void Update()
    {
        if (!_isActivating) return;
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var t = (float)(World.Time.RealtimeSinceStartup - _startTime);
        _tempPos.Y = _tempY + amplitude * canvasUnitsPerWorldUnit * MathF.Sin(t * speed);
        _tempPos.X += speed * canvasUnitsPerWorldUnit * World.Time.UnscaledDeltaTime;
        rt.AnchoredPosition = _tempPos;
        if (_endTrs != null && _tempPos.X > _endTrs.AnchoredPosition.X) Reset();
    }
}
