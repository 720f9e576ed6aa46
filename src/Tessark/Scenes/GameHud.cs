/*
 * Creates the widgets of the run screen on one canvas and returns them as a GameHud, from which
 * the scene wires its game manager. Build makes the nodes from top to bottom of the object
 * initialiser, and Banner makes the two boss ribbons. The token effect, the failure flash and the
 * banners are switched off here, while the slow-time bar and the throw hint leave Build active.
 * Decorative images have raycasts off so that they don't catch the player's taps.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Scenes;

/// <summary>The labels and widgets of the game screen, laid out on the 1080×1920 canvas.</summary>
public sealed class GameHud
{
    public required Text Score { get; init; }
    public required Text Stage { get; init; }
    /// <summary>
    /// Five icons from left to right, the boss at index 4.
    /// </summary>
    public required List<Image> StageIcons { get; init; }
    public required GameObject BossFightStart { get; init; }
    public required GameObject BossFightEnd { get; init; }
    public required TokenEffect TokenEffect { get; init; }
    public required GameObject SlowTimeUi { get; init; }
    public required Slider SlowTimeSlider { get; init; }
    public required KnifeCounter KnifeCounter { get; init; }
    public required FailureFlash FailureFlash { get; init; }

    public static GameHud Build(Canvas canvas, GameContent content)
    {
        var sprites = content.Sprites;
        var stage = UiFactory.Label(canvas, "StageLabel", "Stage 1", 54, Anchor.Top, new Vector2(900, 70), new Vector2(0, -150), bold: true);
        var icons = new List<Image>();
        const int count = 5;
        for (var i = 0; i < count; i++)
        {
            var boss = i == count - 1;
            var size = boss ? new Vector2(64, 64) : new Vector2(40, 40);
            // Centred on the middle icon: (i - 2) * 76 gives -152, -76, 0, 76 and 152.
            var icon = UiFactory.Image(canvas, "StageIcon" + i, sprites.GetOrIcon(boss ? "icon_stage_boss" : "icon_stage", boss ? 64 : 48),
                Anchor.Top, size, new Vector2((i - (count - 1) / 2f) * 76, -212));
            icon.RaycastTarget = false;
            icons.Add(icon);
        }
        var score = UiFactory.Label(canvas, "ScoreLabel", "0", 110, Anchor.Top, new Vector2(540, 120), new Vector2(0, -240), bold: true);
        // The box is fixed at 540, from 270 to 810 on the 1080 canvas, and a long score shrinks to
        // stay in it. The token effect starts at 1080 - 40 - 220 = 820, so widening the box would
        // make the two overlap.
        score.AutoSize = true;
        score.MaxFontSize = 110;
        score.WordWrap = false;

        var counterNode = UiFactory.Node(canvas, "KnifeCounter", Anchor.BottomLeft, new Vector2(80, 900), new Vector2(90, 170));
        var counter = counterNode.GameObject.AddComponent<KnifeCounter>();
        counter.knifeIcon = sprites.GetOrIcon("icon_knife", 120);

        // To the right of the score, clear of its digits however many there are.
        var tokenNode = UiFactory.Node(canvas, "TokenEffect", Anchor.TopRight, new Vector2(220, 56), new Vector2(-40, -250));
        var tokenText = UiFactory.Label(tokenNode, "Text", "+1", 34, Anchor.Stretch, Vector2.Zero, new Vector2(24, 0), bold: true,
            color: Color.FromHex("#FFE27A"));
        var tokenIcon = UiFactory.Image(tokenNode, "Icon", sprites.Get("token_yellow"), Anchor.Left, new Vector2(46, 46), new Vector2(6, 0));
        tokenIcon.RaycastTarget = false;
        // The component is added before its fields are filled, so its first callbacks can't rely
        // on the text, icon or sprites.
        var tokenFx = tokenNode.GameObject.AddComponent<TokenEffect>();
        tokenFx.text = tokenText;
        tokenFx.icon = tokenIcon;
        // Yellow is index 0 and purple 1, the same order as the manager's tokenSprites in
        // GameScene.
        tokenFx.tokebSprites = [sprites.Get("token_yellow"), sprites.Get("token_purple")];
        tokenNode.GameObject.SetActive(false);

        // Shifted 40 to the right to make room for the clock, which hangs 50 past the bar's left
        // end.
        var slowUi = UiFactory.Node(canvas, "SlowTimeUI", Anchor.Bottom, new Vector2(600, 60), new Vector2(40, 240));
        var track = UiFactory.Panel(slowUi, "Track", Anchor.Stretch, Vector2.Zero, color: Color.Black.WithAlpha(0.45f), cornerRadius: 30);
        track.RaycastTarget = false;
        // The -12 leaves a margin of 6 on each side, so the fill is 48 high, and its radius of 24
        // keeps the ends round inside the track's 30.
        var fill = UiFactory.Panel(track, "Fill", Anchor.Stretch, new Vector2(-12, -12), color: Color.FromHex("#6FD3FF"), cornerRadius: 24);
        fill.RaycastTarget = false;
        var slider = slowUi.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The slider is a read-out of the time left in the effect; the player can't drag it.
        slider.Interactable = false;
        UiFactory.Image(slowUi, "Clock", sprites.GetOrIcon("icon_clock"), Anchor.Left, new Vector2(84, 84), new Vector2(-50, 0)).RaycastTarget = false;

        // Above the waiting knife, on a dark pill so it reads on every theme.
        var hintPill = UiFactory.Panel(canvas, "ThrowHint", Anchor.Bottom, new Vector2(760, 90), new Vector2(0, 580), Color.Black.WithAlpha(0.4f), 45f);
        hintPill.RaycastTarget = false;
        UiFactory.Label(hintPill, "Text", ThrowHint.Message, 44, Anchor.Stretch, new Vector2(-40, 0), bold: true);
        hintPill.GameObject.AddComponent<ThrowHint>();

        var flashImage = UiFactory.Panel(canvas, "FailureFlash", Anchor.Stretch, Vector2.Zero, color: Color.FromHex("#E03131"));
        flashImage.RaycastTarget = false;
        flashImage.GameObject.SetActive(false);
        // The component sits on the canvas, not on the flash image, because that image is inactive
        // between flashes and a component on an inactive object doesn't run.
        var failure = canvas.GameObject.AddComponent(new FailureFlash { flash = flashImage });

        return new GameHud
        {
            FailureFlash = failure,
            Score = score, Stage = stage, StageIcons = icons, KnifeCounter = counter,
            BossFightStart = Banner(canvas, "BossFightStart", "BOSS FIGHT!", Color.FromHex("#D7263D"), sprites.Get("icon_stage_boss")),
            BossFightEnd = Banner(canvas, "BossFightEnd", "BOSS DEFEATED!", Color.FromHex("#2E9E4F"), sprites.GetOrIcon("icon_crown")),
            TokenEffect = tokenFx, SlowTimeUi = slowUi.GameObject, SlowTimeSlider = slider,
        };
    }

    /// <summary>
    /// Builds one full-width ribbon, left inactive. Activating it is enough to play the entrance,
    /// since BannerPop starts its tween in OnEnable.
    /// </summary>
    private static GameObject Banner(Canvas canvas, string name, string text, Color color, Engine.Rendering.Sprite icon)
    {
        var ribbon = UiFactory.Panel(canvas, name, Anchor.StretchMiddle, new Vector2(0, 230), new Vector2(0, -120), color.WithAlpha(0.94f));
        ribbon.RaycastTarget = false;
        ribbon.OutlineColor = Color.Black.WithAlpha(0.35f);
        ribbon.OutlineWidth = 8f;
        var shine = UiFactory.Panel(ribbon, "Shine", Anchor.StretchTop, new Vector2(0, 56), new Vector2(0, -10), Color.White.WithAlpha(0.16f));
        shine.RaycastTarget = false;
        // The words keep between the two icons.
        var label = UiFactory.Label(ribbon, "Text", text, 100, Anchor.Stretch, new Vector2(-400, 0), bold: true);
        label.AutoSize = true;
        label.MaxFontSize = 100;
        label.MinFontSize = 56;
        label.WordWrap = false; // one line that shrinks to fit, never two that fill the ribbon
        foreach (var x in new[] { -465f, 465f })
            UiFactory.Image(ribbon, "Icon", icon, Anchor.Center, new Vector2(130, 130), new Vector2(x, 0)).RaycastTarget = false;
        ribbon.GameObject.AddComponent<BannerPop>();
        ribbon.GameObject.SetActive(false);
        return ribbon.GameObject;
    }

    /// <summary>A banner bursts in: it grows from a thin band with a little overshoot (real time).</summary>
    private sealed class BannerPop : Component
    {
        protected override void OnEnable()
        {
            // The ribbon starts as a band 0.2 * 230 = 46 high. At 1.15 times the canvas width its
            // ends begin outside the screen.
            Transform.LocalScale = new Vector2(1.15f, 0.2f);
            Transform.TweenScale(Vector2.One, 0.28f).SetEase(Engine.Tweening.Ease.OutBack).SetPlayTime();
        }
    }
}
