/*
 * Asks the consent question and hands the answer to the callback given to Show. Build creates the
 * hidden dialog and wires its buttons once; Show stores the configuration and callback, then
 * reveals it. Allow and decline go through Decide, which reports the answer, while the close
 * button goes through Dismiss, which drops the callback. Storing the choice is left to the caller.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Platform;
using Tessark.Ui.Popups;

namespace Tessark.Desktop.Platform;

/// <summary>
/// The first-start question about ad breaks, with the terms and privacy pages. Allowing turns the
/// breaks on; declining is remembered and every ad offer then answers that no ad could load. Closing
/// with "×" decides nothing: the question comes again at the next start.
/// </summary>
internal sealed class AdConsentView
{
    private const string Body =
        "Some rewards can be paid with a short break that shows one of our own cards: a theme, a knife skin or a feature. " +
        "Nothing about you is collected or shared for it.";

    private readonly PopupFrame _frame;
    private readonly IBrowser _browser;
    /// <summary>
    /// Null until Show, and possibly after it, so the links read it with a null check.
    /// </summary>
    private AdBuildConfiguration? _configuration;
    private Action<bool>? _decided;

    private AdConsentView(PopupFrame frame, IBrowser browser)
    {
        _frame = frame;
        _browser = browser;
    }

    public static AdConsentView Build(Canvas canvas, IBrowser browser)
    {
        var frame = PopupChrome.Build(canvas, "AdConsent", "AD BREAKS", new Vector2(900, 1080));
        var view = new AdConsentView(frame, browser);
        UiFactory.Image(frame.Content, "Badge", Content.GameContent.Embedded.Sprites.Get("ad_badge"), Anchor.Top, new Vector2(150, 150),
            new Vector2(0, -20)).RaycastTarget = false;
        PopupChrome.BodyLabel(frame.Content, "Body", Body, Anchor.Top, new Vector2(780, 400), new Vector2(0, -150));
        // The lambdas read the configuration at click time, since none exists yet while the dialog
        // is being built.
        Link(frame.Content, DesktopAds.TermsButton, "Terms of use", new Vector2(-190, 330), () => view.Open(view._configuration?.UserAgreementUrl));
        Link(frame.Content, DesktopAds.PrivacyButton, "Privacy policy", new Vector2(190, 330), () => view.Open(view._configuration?.PrivacyPolicyUrl));
        PopupChrome.WideButton(frame.Content, DesktopAds.AllowButton, "ALLOW", true, Anchor.Bottom, new Vector2(660, 140), new Vector2(0, 180))
            .OnClick.AddListener(() => view.Decide(true));
        PopupChrome.WideButton(frame.Content, DesktopAds.DeclineButton, "NO THANKS", false, Anchor.Bottom, new Vector2(660, 120), new Vector2(0, 30))
            .OnClick.AddListener(() => view.Decide(false));
        frame.CloseButton.OnClick.AddListener(view.Dismiss);
        frame.Root.SetActive(false);
        return view;
    }

    public void Show(AdBuildConfiguration? configuration, Action<bool> decided)
    {
        _configuration = configuration;
        _decided = decided;
        _frame.Root.SetActive(true);
    }

    /// <summary>
    /// The callback is taken out of the field before it runs, so one Show yields at most one
    /// answer, and a callback that calls Show again does not lose its new one.
    /// </summary>
    private void Decide(bool granted)
    {
        PopupChrome.Click();
        _frame.Root.SetActive(false);
        var decided = _decided;
        _decided = null;
        decided?.Invoke(granted);
    }

    /// <summary>
    /// Nobody is told: DesktopAds raises no Initialized event for this, and its loads keep
    /// returning early because it was not initialised.
    /// </summary>
    private void Dismiss()
    {
        PopupChrome.Click();
        _frame.Root.SetActive(false);
        _decided = null;
    }

    /// <summary>
    /// Leaves the dialog open, so the question still waits for an answer after a page was opened.
    /// </summary>
    private void Open(string? url)
    {
        PopupChrome.Click();
        WebPageOpener.Open(_browser, url, _frame.Root.World.Log);
    }

    /// <summary>
    /// A button with a clear background, so only its label shows. The two links sit at -190 and
    /// 190, which leaves a gap of 40 between their 340-wide boxes.
    /// </summary>
    private static void Link(RectTransform parent, string name, string label, Vector2 at, Action onClick)
    {
        var button = UiFactory.Button(parent, name, null, Anchor.Bottom, new Vector2(340, 80), at, Color.Clear, onClick);
        UiFactory.Label(button, "Label", label, PopupStyle.BodyTextSize - 4, Anchor.Stretch, Vector2.Zero,
            color: PopupStyle.Secondary, bold: true);
    }
}
