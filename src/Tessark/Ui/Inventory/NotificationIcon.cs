using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Game;

namespace Tessark.Ui.Inventory;

/// <summary>A small badge on the heart inventory's button: shown while hearts wait there, and wiggling now and then.</summary>
public sealed class NotificationIcon : Component
{
    public const float ShakeSeconds = 0.5f;
    public const float ShakeDegrees = 30f;

    public GameObject? icon;
    public float breakDuration = 2f;
    public float timer;

    private Action<int>? _onCount;
    private bool _hasHearts;

    protected override void OnEnable()
    {
        _onCount ??= OnCount;
        var game = GameManager.Instance;
        game.OnInventoryHeartChange += _onCount;
        _ = game.InventoryHeart; // reading it tells the listeners the current count
    }

    protected override void OnDisable()
    {
        if (_onCount != null) GameManager.Instance.OnInventoryHeartChange -= _onCount;
    }

    private void OnCount(int count)
    {
        _hasHearts = count > 0;
        icon?.SetActive(_hasHearts);
    }

    protected override void Update()
    {
        if (!_hasHearts || icon == null) return;
        timer -= World.Time.DeltaTime;
        if (timer >= 0f) return;
        World.Tweens.KillAll(icon);
        icon.Transform.LocalRotation = 0f;
        icon.Transform.ShakeRotation(ShakeDegrees, ShakeSeconds).SetOwner(icon);
        timer = breakDuration;
    }
}
