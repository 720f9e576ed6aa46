/*
 * Draws the rewarded break and feeds it time, while the state machine stays in DesktopAds. Create
 * builds the widgets once with the break hidden, and each break reuses them. Each Update passes a
 * frame's unscaled seconds to the owner's Tick, which calls back into SetCountdown and, at zero,
 * ShowEarned. Both close buttons go to the owner's Close, which calls Hide. The consent dialog
 * shares the canvas but sits outside the break's own node, so either can be shown without the
 * other.
 */
using System.Globalization;
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Platform;
using Tessark.Ui.Popups;

namespace Tessark.Desktop.Platform;

/// <summary>
/// The screens of the desktop's rewarded break, built from the engine's widgets on a canvas above the
/// whole game and kept across scenes: the full-screen promotional card with its countdown, and the
/// first-start consent dialog. Its clock is the world's real time, so the break runs whatever the
/// game's time scale (a paused game included) and a test drives it frame by frame.
/// </summary>
internal sealed class AdBreakView : Component
{
    public const int CanvasOrder = 960;

    private static readonly Color Gold = Color.FromHex("#F2B233");

    private DesktopAds _owner = null!;
    private IBrowser _browser = null!;
    private GameObject _break = null!;
    private Image _card = null!;
    private Image _art = null!;
    private Text _kicker = null!, _title = null!, _blurb = null!, _countdown = null!;
    private Slider _progress = null!;
    private GameObject _continue = null!;
    private AdConsentView _consent = null!;

    public static AdBreakView Create(GameWorld world, DesktopAds owner, IBrowser browser)
    {
        // DesktopAds creates the view once and keeps the reference, so the canvas has to outlive a
        // scene change.
        var canvas = UiFactory.Canvas(world, "AdBreakCanvas", CanvasOrder, keepAcrossScenes: true);
        var view = canvas.GameObject.AddComponent<AdBreakView>();
        // Owner and browser are set after AddComponent, which takes no arguments. The browser must
        // be in place before Build, which hands it to the consent dialog, and the owner before the
        // first Update.
        view._owner = owner;
        view._browser = browser;
        view.Build(canvas);
        return view;
    }

    /// <summary>
    /// Needed while no break is visible too: the owner's load delay counts down in the same Tick.
    /// That is why Hide switches off only the break's node and not the canvas object that carries
    /// this component.
    /// </summary>
    protected override void Update() => _owner.Tick(World.Time.UnscaledDeltaTime);

    private void Build(Canvas canvas)
    {
        var sprites = Content.GameContent.Embedded.Sprites;
        var root = UiFactory.Node(canvas, "AdBreak");
        UiFactory.Backdrop(root, "Backdrop", 0.9f);

        _card = UiFactory.Panel(root, "Card", Anchor.Center, new Vector2(880, 1240), new Vector2(0, 10), cornerRadius: 48f);
        _card.OutlineColor = Gold;
        _card.OutlineWidth = 8f;
        _card.RaycastTarget = false;
        var shine = UiFactory.Panel(_card, "Shine", Anchor.StretchTop, new Vector2(-60, 22), new Vector2(0, -16), Color.White.WithAlpha(0.18f), 11f);
        shine.RaycastTarget = false;
        var rays = UiFactory.Image(_card, "Rays", sprites.Get("promo_rays"), Anchor.Center, new Vector2(820, 820), new Vector2(0, 190));
        rays.RaycastTarget = false;
        rays.Color = Color.White.WithAlpha(0.5f);
        rays.GameObject.AddComponent<Spin>();
        _art = UiFactory.Image(_card, "Art", null, Anchor.Center, new Vector2(480, 480), new Vector2(0, 190));
        _art.RaycastTarget = false;
        _kicker = UiFactory.Label(_card, "Kicker", "", 40, Anchor.Center, new Vector2(760, 60), new Vector2(0, -170), color: Gold, bold: true);
        _title = UiFactory.Label(_card, "Title", "", 88, Anchor.Center, new Vector2(780, 110), new Vector2(0, -260), bold: true);
        // Titles stay on one line and shrink from 88 down to 48 to fit the box, as wrapping is
        // off.
        _title.AutoSize = true;
        _title.MaxFontSize = 88;
        _title.MinFontSize = 48;
        _title.WordWrap = false;
        _blurb = UiFactory.Label(_card, "Blurb", "", 44, Anchor.Center, new Vector2(740, 170), new Vector2(0, -400));
        _progress = UiFactory.Slider(_card, "Progress", Anchor.Bottom, new Vector2(720, 30), new Vector2(0, 56), fillColor: Gold);

        UiFactory.Label(root, "Caption", "AD BREAK", 32, Anchor.TopLeft, new Vector2(220, 60), new Vector2(150, -70),
            color: Color.White.WithAlpha(0.7f), bold: true).RaycastTarget = false;
        var pill = UiFactory.Panel(root, "CountdownPill", Anchor.Top, new Vector2(380, 88), new Vector2(0, -70), Color.Black.WithAlpha(0.55f), 44f);
        pill.RaycastTarget = false;
        _countdown = UiFactory.Label(pill, "Countdown", "", 44, Anchor.Stretch, Vector2.Zero, bold: true);

        // Available from the first frame of a break, unlike the continue button. Both run the same
        // handler; whether the reward was paid depends only on the countdown having ended before
        // the click.
        var close = UiFactory.Button(root, DesktopAds.CloseButton, null, Anchor.TopRight, new Vector2(110, 110), new Vector2(-80, -70),
            Color.Black.WithAlpha(0.55f), CloseWithClick, cornerRadius: 55f);
        var closeImage = close.GetComponent<Image>()!;
        closeImage.Shape = ImageShape.Ellipse;
        closeImage.OutlineColor = Color.White.WithAlpha(0.8f);
        closeImage.OutlineWidth = 5f;
        UiFactory.Label(close, "Label", "×", 80f, Anchor.Stretch, Vector2.Zero, new Vector2(0, 4), bold: true);

        var cont = PopupChrome.WideButton(root, DesktopAds.ContinueButton, "CONTINUE", true, Anchor.Bottom, new Vector2(660, 140), new Vector2(0, 110));
        cont.OnClick.AddListener(CloseWithClick);
        _continue = cont.GameObject;

        _break = root.GameObject;
        _break.SetActive(false);
        _consent = AdConsentView.Build(canvas, _browser);
    }

    /// <summary>
    /// The owner decides what closing means: it ignores the call unless a break is showing, and
    /// otherwise returns to idle, calls Hide and raises its closed event.
    /// </summary>
    private void CloseWithClick()
    {
        PopupChrome.Click();
        _owner.Close();
    }

    /// <summary>
    /// Sets everything that varies between cards before making the node visible, because the
    /// widgets still hold the previous break's colours, texts and finished countdown.
    /// </summary>
    public void ShowBreak(PromoCard card, float seconds)
    {
        var sprites = Content.GameContent.Embedded.Sprites;
        _card.Color = card.Kind switch
        {
            PromoKind.Theme => Color.FromHex("#1F4E5A"),
            PromoKind.Knife => Color.FromHex("#5A1F2A"),
            _ => Color.FromHex("#3A2A6A"),
        };
        // A card naming a sprite that is not in the embedded set shows the logo instead.
        _art.Sprite = sprites.Has(card.Sprite) ? sprites.Get(card.Sprite) : sprites.Get("logo");
        var knife = card.Kind == PromoKind.Knife;
        // Knife art gets a tall 130 by 620 box and a tilt, themes a 500 square, other kinds a 360
        // square. The rotation is written for every kind, or a card after a knife would stay
        // tilted.
        _art.RectTransform!.SizeDelta = knife ? new Vector2(130, 620) : card.Kind == PromoKind.Theme ? new Vector2(500, 500) : new Vector2(360, 360);
        _art.Transform.LocalRotation = knife ? -28f : 0f;
        _kicker.Value = card.Kicker;
        _title.Value = card.Title;
        _blurb.Value = card.Blurb;
        _continue.SetActive(false);
        SetCountdown(seconds, seconds);
        _break.SetActive(true);
    }

    /// <summary>
    /// Seconds are rounded up, so the number reaches 0 only when the time is used up: with 4.2 of 5
    /// seconds left the text says 5 and the bar stands at 0.16. A total of zero or less fills the
    /// bar rather than dividing by it.
    /// </summary>
    public void SetCountdown(float left, float total)
    {
        _countdown.Value = "Reward in " + ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        _progress.Value = total <= 0 ? 1 : 1 - left / total;
    }

    /// <summary>
    /// Called once per break, in the Tick that reaches zero, and replaces the "Reward in 0" set
    /// just before it. The break stays on screen until the player presses a button.
    /// </summary>
    public void ShowEarned()
    {
        _countdown.Value = "Reward earned!";
        _progress.Value = 1;
        _continue.SetActive(true);
    }

    public void Hide() => _break.SetActive(false);

    public void ShowConsent(AdBuildConfiguration? configuration, Action<bool> decided) => _consent.Show(configuration, decided);

    /// <summary>The rays behind the card's art turn slowly.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaling by the frame's seconds keeps the speed at 12 per second at any frame rate.
        /// </summary>
        protected override void Update() => Transform.LocalRotation += 12f * World.Time.UnscaledDeltaTime;
    }
}
