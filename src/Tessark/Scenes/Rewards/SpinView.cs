/*
 * Builds the lucky wheel panel, from the lamps and segments to the buttons. Build works from the
 * inside out: FortuneWheel needs the finished wheel parts and spin buttons, PanelSpin needs
 * FortuneWheel, and the buttons can be connected only once PanelSpin exists. Segment makes each
 * WheelItem as a child of the turning disc, so pictures and amounts move with it, while rim, hub
 * and pointer are its siblings and stay still.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Content.Rewards;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Audio;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Scenes;

/// <summary>
/// The wheel panel: a ring of lamps round the eight-segment wheel (segment i centred at i × 45° plus half
/// a segment, counted against the turn, so a turn of 45i + 5…39 degrees stops it under the pointer), the
/// pointer at the top, and the free and ad spin buttons with an invitation link under them.
/// </summary>
public static class SpinView
{
    public const float WheelSize = 820f;
    /// <summary>
    /// Keep this even: the lamps alternate between two pictures, and with an odd count the last
    /// lamp would match the first one beside it.
    /// </summary>
    private const int LampCount = 16;

    public static PanelSpin Build(UiParent parent, GameContent content)
    {
        var sprites = content.Sprites;
        var holder = UiFactory.Node(parent, "SpinPanel");
        var frame = PopupChrome.Build(holder, "SpinRoot", "LUCKY WHEEL", new Vector2(1000, 1480));
        var area = UiFactory.Node(frame.Content, "WheelArea", Anchor.Top, new Vector2(WheelSize + 80, WheelSize + 80), new Vector2(0, -10));

        var rim = UiFactory.Panel(area, "Rim", Anchor.Center, new Vector2(WheelSize + 70, WheelSize + 70), color: Color.FromHex("#7A2E1E"));
        rim.Shape = ImageShape.Ellipse;
        rim.OutlineColor = RewardStyle.Gold;
        rim.OutlineWidth = 10;
        rim.RaycastTarget = false;
        var lantern = rim.GameObject.AddComponent<Lantern>();
        for (var i = 0; i < LampCount; i++)
        {
            // Lamps start at the top and go clockwise in steps of 360 / 16 = 22.5 degrees; lamp 4,
            // at 90 degrees, sits at the far right. The radius 410 + 17 = 427 is about midway
            // between the disc's edge at 410 and the rim's at 445.
            var a = i * MathF.Tau / LampCount;
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (WheelSize / 2f + 17f);
            var lamp = UiFactory.Image(rim, "Lamp" + i, sprites.Get(i % 2 == 0 ? "wheel_lamp_0" : "wheel_lamp_1"), Anchor.Center, new Vector2(44, 44), at);
            lamp.RaycastTarget = false;
            // Odd lamps hold the same two sprites in reverse order, so when all lights show the
            // same index, neighbours still differ.
            var light = lamp.GameObject.AddComponent(new SpinLight
            {
                lightSprites = i % 2 == 0 ? [sprites.Get("wheel_lamp_0"), sprites.Get("wheel_lamp_1")] : [sprites.Get("wheel_lamp_1"), sprites.Get("wheel_lamp_0")],
                image = lamp,
            });
            lantern.lights.Add(light);
        }

        var turning = UiFactory.Image(area, "RotationRoot", sprites.Get("wheel_disc"), Anchor.Center, new Vector2(WheelSize, WheelSize));
        turning.RaycastTarget = false;
        var items = new List<WheelItem>();
        // Items follow the order of the configured segments, but a segment's place on the disc
        // comes from its own index, not from its position in this list.
        foreach (var segment in content.Wheel.segments) items.Add(Segment(turning, segment, sprites));

        var hub = UiFactory.Panel(area, "Hub", Anchor.Center, new Vector2(130, 130), color: RewardStyle.Gold);
        hub.Shape = ImageShape.Ellipse;
        hub.OutlineColor = Color.FromHex("#8A5A10");
        hub.OutlineWidth = 8;
        hub.RaycastTarget = false;
        var pointer = UiFactory.Image(area, "Pointer", sprites.Get("wheel_pointer"), Anchor.Top, new Vector2(110, 140), new Vector2(0, 20));
        pointer.RaycastTarget = false;

        var free = PopupChrome.WideButton(frame.Content, "FreeSpinButton", FortuneWheel.TEXT_FREE_SPIN, true, Anchor.Bottom, new Vector2(420, 140), new Vector2(-220, 120));
        var ads = PopupChrome.WideButton(frame.Content, "AdSpinButton", FortuneWheel.TEXT_FREE_SPIN, false, Anchor.Bottom, new Vector2(420, 140), new Vector2(220, 120));
        frame.Dialog.DefaultButton = free;
        var adIcon = UiFactory.Image(ads, "AdIcon", sprites.GetOrIcon("icon_ad"), Anchor.Left, new Vector2(70, 70), new Vector2(16, 0));
        adIcon.RaycastTarget = false;
        var adLabel = ads.Label!.GetComponent<RectTransform>()!;
        // Makes room for the ad icon, which spans 16 to 86 from the left. If the label stretches
        // over the 420 wide button, it becomes 420 - 130 = 290 wide with its centre 40 to the
        // right, so it spans 105 to 395.
        adLabel.SizeDelta = adLabel.SizeDelta with { X = -130 };
        adLabel.AnchoredPosition = adLabel.AnchoredPosition with { X = 40 };
        var invite = UiFactory.Button(frame.Content, "InviteSpinButton", null, Anchor.Bottom, new Vector2(640, 80), new Vector2(0, 10), Color.Clear);
        UiFactory.Label(invite, "Label", "Invite friends to play", 40, Anchor.Stretch, Vector2.Zero, color: PopupStyle.Secondary, bold: true);

        var source = area.GameObject.AddComponent<AudioSource>();
        var wheel = frame.Content.GameObject.AddComponent(new FortuneWheel
        {
            settings = content.Wheel, lanterns = lantern, rotationRoot = turning.Transform, items = items, rotationSource = source,
            spinBtn = free, textButton = free.Label, textButtonColor = Color.White,
            watchAdstn = ads, textWatchAdsButton = ads.Label, textWatchAdsButtonColor = Color.White,
        });
        var panel = holder.GameObject.AddComponent(new PanelSpin { parentBG = frame.Root, fortuneWheel = wheel });
        free.OnClick.AddListener(panel.OnSpinTap);
        ads.OnClick.AddListener(panel.OnWatchAdsTap);
        invite.OnClick.AddListener(panel.InviteFriendToGetFreeSpin);
        frame.CloseButton.GameObject.Name = "SpinCloseButton";
        frame.CloseButton.OnClick.AddListener(panel.Close);
        // Only the frame's root is switched off; the holder that carries PanelSpin is left as it
        // is.
        frame.Root.SetActive(false);
        return panel;
    }

    /// <summary>A segment's picture and amount, on the spoke through its middle, reading outward.</summary>
    private static WheelItem Segment(UiParent wheel, WheelSegment segment, SpriteCatalog sprites)
    {
        // Angles are counted anticlockwise from the top, hence the minus before the sine. Segment
        // 0 lies at 22.5 degrees, so its spoke is placed at about (-94, 227), 246 units from the
        // centre; segment 2, at 112.5 degrees, comes to about (-227, -94). Indexes 0 to 7 fill the
        // circle once.
        var centre = (segment.index * 45f + 22.5f) * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(centre), MathF.Cos(centre));
        var spoke = UiFactory.Node(wheel, "Segment" + segment.index, Anchor.Center, new Vector2(200, 300), dir * (WheelSize * 0.3f));
        // The same angle in degrees turns the spoke's own upward direction outward, so the picture
        // at +40 is nearer the edge and the amount at -50 nearer the hub. Change both angle
        // expressions together.
        spoke.Transform.LocalRotation = segment.index * 45f + 22.5f;
        var image = UiFactory.Image(spoke, "Image", segment.image, Anchor.Center, new Vector2(120, 120), new Vector2(0, 40));
        image.RaycastTarget = false;
        var label = UiFactory.Label(spoke, "Amount", "0", 52, Anchor.Center, new Vector2(200, 70), new Vector2(0, -50), bold: true);
        label.WordWrap = false;
        var glow = UiFactory.Image(spoke, "AppearFX", sprites.GetOrIcon("fx_glow"), Anchor.Center, new Vector2(200, 200), new Vector2(0, 20));
        glow.RaycastTarget = false;
        // Both effects are larger than the picture and lie over it, so they start switched off.
        glow.GameObject.SetActive(false);
        var gift = UiFactory.Image(spoke, "GiftFX", sprites.GetOrIcon("fx_star"), Anchor.Center, new Vector2(220, 220), new Vector2(0, 20));
        gift.RaycastTarget = false;
        gift.GameObject.SetActive(false);
        // Both GiftEffects entries refer to the one star object, so switching either switches the
        // same picture.
        return new WheelItem { segment = segment, image = image, text = label, appearFX = glow.GameObject, GiftEffects = [gift.GameObject, gift.GameObject] };
    }
}
