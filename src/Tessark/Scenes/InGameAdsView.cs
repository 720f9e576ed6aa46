using System.Numerics;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Scenes;

/// <summary>
/// The run's three ad offers on the game canvas, clear of the target, the booster row and the knife
/// counter: the booster offer at the right edge, the special-knife offer at the left above the knife
/// counter, and the bubble that floats across the middle. Each carries the
/// "ad" badge, so the player knows a tap plays a short break.
/// </summary>
public static class InGameAdsView
{
    private static readonly Color OfferFill = Color.FromHex("#2A1A2E").WithAlpha(0.88f);
    private static readonly Color OfferRim = Color.FromHex("#F2B233");

    /// <param name="boosterSlots">The booster row's slots, refreshed when a booster offer pays.</param>
    public static InGameAdsManager Build(Canvas canvas, GameContent content, IReadOnlyList<Game.Boosters.BoosterSwitch> boosterSlots)
    {
        var sprites = content.Sprites;

        var boosterFace = Face(canvas, "InGameAdsButton", Anchor.Right, new Vector2(190, 250), new Vector2(-130, -290), sprites);
        var booster = Attach(boosterFace, new InGameAdsButton
        {
            rewardIcon = Icon(boosterFace, new Vector2(130, 130), new Vector2(0, 36)),
            descriptionTxt = Caption(boosterFace, new Vector2(0, -82)),
        });

        var knifeFace = Face(canvas, "TimeCooldownAdsButton", Anchor.Left, new Vector2(190, 300), new Vector2(130, -150), sprites);
        var knifeIcon = Icon(knifeFace, new Vector2(70, 160), new Vector2(0, 56));
        knifeIcon.Transform.LocalRotation = -30f;
        var knife = Attach(knifeFace, new TimeCooldownAdsButton
        {
            rewardIcon = knifeIcon,
            descriptionTxt = Caption(knifeFace, new Vector2(0, -66)),
            timeSlider = UiFactory.Slider(knifeFace.RectTransform!, "TimeSlider", Anchor.Bottom, new Vector2(150, 22), new Vector2(0, 18),
                value: 1f, fillColor: OfferRim),
        });

        var bubbleFace = UiFactory.Image(canvas, "BubbleAdsButton", sprites.Get("ad_bubble"), Anchor.Center, new Vector2(240, 240), new Vector2(-680, 260));
        AdBadge(bubbleFace, sprites, Vector2.Zero);
        var bubble = Attach(bubbleFace, new BubbleAdsButton
        {
            rewardIcon = Icon(bubbleFace, new Vector2(120, 120), new Vector2(0, 20)),
            descriptionTxt = Caption(bubbleFace, new Vector2(0, -66)),
            _startTrs = UiFactory.Node(canvas, "BubbleStart", Anchor.Center, new Vector2(10, 10), new Vector2(-680, 260)),
            _endTrs = UiFactory.Node(canvas, "BubbleEnd", Anchor.Center, new Vector2(10, 10), new Vector2(680, 260)),
        });

        var offers = content.InGameAds;
        var manager = new InGameAdsManager
        {
            inGameAds = offers.Offers.Select(o => o.AdRewardType == AdRewardTypeEnum.GetBooster
                ? o with { BoosterUi = boosterSlots.FirstOrDefault(s => s.type == o.Type) }
                : o).ToList(),
            timeShowIngameAds = offers.TimeShowIngameAds,
            timeShowBubbleAds = offers.TimeShowBubbleAds,
            inGameAdsButton = booster,
            timeCooldownAdsButton = knife,
            bubbleAdsButton = bubble,
            AddPlayTime = seconds => Economy.TimeplayManager.Instance.AddTime(seconds),
        };
        canvas.World.Create("InGameAdsManager").AddComponent(manager);

        foreach (var offer in new InGameAdsButton[] { booster, knife, bubble }) offer.Reset();
        return manager;
    }

    /// <summary>The offer's card: a dark rounded face with a gold rim and the "ad" badge; it pops in when it comes up.</summary>
    private static Image Face(Canvas canvas, string name, Anchor anchor, Vector2 size, Vector2 at, SpriteCatalog sprites)
    {
        var face = UiFactory.Panel(canvas, name, anchor, size, at, OfferFill, 40f);
        face.OutlineColor = OfferRim;
        face.OutlineWidth = 6f;
        AdBadge(face, sprites, new Vector2(18, 18));
        face.GameObject.AddComponent<OfferPop>();
        return face;
    }

    /// <summary>Makes the face a button that plays the offer.</summary>
    private static T Attach<T>(Image face, T offer) where T : InGameAdsButton
    {
        var button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent(offer);
        button.OnClick.AddListener(offer.OnClick);
        return offer;
    }

    private static Image Icon(Image face, Vector2 size, Vector2 at)
    {
        var icon = UiFactory.Image(face, "RewardIcon", null, Anchor.Center, size, at);
        icon.RaycastTarget = false;
        return icon;
    }

    private static Text Caption(Image face, Vector2 at)
    {
        var text = UiFactory.Label(face, "Description", "", 30, Anchor.Center,
            new Vector2(176, 76), at, bold: true);
        text.AutoSize = true;
        text.MaxFontSize = 30;
        text.MinFontSize = 28;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The green "ad" badge at the top right corner: one painted picture.</summary>
    private static void AdBadge(UiParent parent, SpriteCatalog sprites, Vector2 offset) =>
        UiFactory.Image(parent, "AdBadge", sprites.Get("ad_badge"), Anchor.TopRight, new Vector2(74, 74), offset).RaycastTarget = false;

    /// <summary>
    /// An offer pops in with a little overshoot (real time), then holds still: a steady screen lets the
    /// interface skip its rebuild on frames where nothing moved.
    /// </summary>
    private sealed class OfferPop : Component
    {
        protected override void OnEnable()
        {
            Transform.LocalScale = new Vector2(0.6f, 0.6f);
            Transform.TweenScale(Vector2.One, 0.25f).SetEase(Ease.OutBack).SetRealTime();
        }
    }
}
