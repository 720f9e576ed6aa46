using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Ui.Services;

/// <summary>
/// A small badge on the HUD's hearts: shown while the player has hearts stored in the inventory, and
/// then wiggling every few seconds so they are not forgotten.
/// </summary>
public sealed class NotificationIcon : Component
{
    public float breakDuration = 3f;
    public Image? imgNotification;
    public float timer;

    private Action<int>? _onChange;
    private TweenHandle _wiggle;

    private bool HasHearts => imgNotification is { GameObject.ActiveSelf: true };

    protected override void OnEnable()
    {
        _onChange = Show;
        GameManager.Instance.OnInventoryHeartChange += _onChange;
        Show(GameManager.Instance.InventoryHeart);
    }

    protected override void OnDisable()
    {
        if (_onChange != null) GameManager.Instance.OnInventoryHeartChange -= _onChange;
        _onChange = null;
    }

    private void Show(int count) => imgNotification?.GameObject.SetActive(count > 0);

    protected override void Update()
    {
        if (!HasHearts) return;
        timer -= World.Time.DeltaTime;
        if (timer >= 0f) return;
        _wiggle.Kill();
        Transform.LocalRotation = 0f;
        _wiggle = Transform.ShakeRotation(30f, 0.5f, 10).OnComplete(() => Transform.LocalRotation = 0f);
        timer = breakDuration;
    }

    /// <summary>A red dot with a white "+" at the top right of <paramref name="parent"/>, hidden at first.</summary>
    public static NotificationIcon Create(UiParent parent)
    {
        var holder = UiFactory.Node(parent, "InventoryHeartBadge", Anchor.TopRight, new Vector2(44, 44), new Vector2(6, 6));
        var dot = UiFactory.Panel(holder, "Badge", Anchor.Stretch, Vector2.Zero, color: Color.FromHex("#E53935"), cornerRadius: 22f);
        dot.Shape = ImageShape.Ellipse;
        dot.OutlineColor = Color.White;
        dot.OutlineWidth = 4f;
        dot.RaycastTarget = false;
        UiFactory.Label(dot, "Plus", "+", 36f, Anchor.Stretch, Vector2.Zero, new Vector2(0, 2), bold: true);
        dot.GameObject.SetActive(false);
        return holder.GameObject.AddComponent(new NotificationIcon { imgNotification = dot });
    }
}
