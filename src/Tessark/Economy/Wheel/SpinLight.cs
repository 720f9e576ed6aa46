using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;

namespace Tessark.Economy;

/// <summary>One lamp of the ring: it blinks between its two pictures, slowly when idle and fast after a win.</summary>
public sealed class SpinLight : Component
{
    public const float MinIdle = 0.2f;
    public const float MaxIdle = 0.4f;
    public const float MinWin = 0.08f;
    public const float MaxWin = 0.15f;

    public Sprite?[] lightSprites = [null, null];
    public Image? image;

    private int _spriteId;
    private float _timer;
    private bool _isIdle = true;

    public int SpriteId => _spriteId;
    public bool IsIdle => _isIdle;

    /// <summary>The first blink, before any draw: the lamps draw their rhythm only once they are on screen.</summary>
    public float firstBlink = MinIdle;

    protected override void Awake()
    {
        _spriteId = 0;
        if (image != null) image.Sprite = lightSprites[0];
        _timer = firstBlink;
    }

    public void Idle()
    {
        _isIdle = true;
        _timer = World.Random.Range(MinIdle, MaxIdle);
    }

    public void Win()
    {
        _isIdle = false;
        _timer = World.Random.Range(MinWin, MaxWin);
    }

    protected override void Update()
    {
        _timer -= World.Time.DeltaTime;
        if (_timer > 0f) return;
        _spriteId = 1 - _spriteId;
        if (image != null) image.Sprite = lightSprites[_spriteId];
        _timer = _isIdle ? World.Random.Range(MinIdle, MaxIdle) : World.Random.Range(MinWin, MaxWin);
    }
}
