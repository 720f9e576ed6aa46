using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>
/// The desktop's rewarded ads: a break of our own that shows one of the game's promotional cards
/// full-screen with a countdown, and pays its reward when the countdown ends; closed early, it pays
/// nothing. It loads, fails, shows and reports like any ad service, always on a later frame than the
/// call that caused it, and on the world's real-time clock, so tests drive it frame by frame.
/// A load fails when there is no card to show. Switched off, initialisation fails and every placement
/// takes its failure path. At first start it asks for consent, with the terms and privacy pages.
/// </summary>
public sealed class DesktopAds : IAdMediation
{
    public const string SwitchedOff = "Ads are switched off";
    public const string Declined = "The player declined ad breaks";
    public const string NoCard = "No promotion to show";
    public const string NotAskedYet = "Consent to ad breaks was not asked in this run";
    public const string NothingLoaded = "No break is loaded";

    /// <summary>Stored choice of the first-start consent: "granted" or "declined".</summary>
    public const string ConsentKey = "KEY_AD_BREAK_CONSENT";
    public const string Granted = "granted";
    public const string Refused = "declined";

    /// <summary>Buttons of the break and of the consent question, by name.</summary>
    public const string CloseButton = "AdBreakClose";
    public const string ContinueButton = "AdBreakContinue";
    public const string AllowButton = "AdConsentAllow";
    public const string DeclineButton = "AdConsentDecline";
    public const string TermsButton = "AdConsentTerms";
    public const string PrivacyButton = "AdConsentPrivacy";

    /// <summary>Real seconds to prepare a card.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>Real seconds a break plays before it pays.</summary>
    public const float BreakSeconds = 5f;

    private enum State { Idle, Loading, Loaded, Showing }

    private readonly GameWorld _world;
    private readonly IBrowser _browser;
    private readonly bool _enabled;
    private readonly AdConsent _consent;
    private readonly Func<IReadOnlyList<PromoCard>> _cards;
    private AdBreakView? _view;
    private State _state;
    private bool _initialised;
    private float _loadLeft;
    private float _breakLeft;
    private bool _earned;
    private int _nextCard;
    private PromoCard? _loaded;

    /// <param name="consent">How a run without a stored answer treats the first-start question.</param>
    public DesktopAds(GameWorld world, IBrowser browser, bool enabled = true, Func<IReadOnlyList<PromoCard>>? cards = null,
        AdConsent consent = AdConsent.Ask)
    {
        _consent = consent;
        _world = world;
        _browser = browser;
        _enabled = enabled;
        if (cards == null)
        {
            var shipped = new Lazy<IReadOnlyList<PromoCard>>(() => PromoCard.From(Content.GameContent.Embedded));
            cards = () => shipped.Value;
        }
        _cards = cards;
    }

    public (bool Ccpa, bool Coppa, bool Gdpr) PrivacyFlags { get; private set; }
    public AdBuildConfiguration? Configuration { get; private set; }
    public bool AutoRetryDelay { get; private set; }

    /// <summary>Loads begun so far (asking while one runs or a card waits starts none).</summary>
    public int LoadAttempts { get; private set; }

    public bool IsShowing => _state == State.Showing;
    public PromoCard? ShowingCard { get; private set; }

    /// <summary>Real seconds left before the break pays; 0 once it has.</summary>
    public float SecondsLeft => _state == State.Showing ? MathF.Max(0, _breakLeft) : 0;

    public void SetPrivacyFlags(bool ccpa, bool coppa, bool gdpr) => PrivacyFlags = (ccpa, coppa, gdpr);

    public void SetBuildConfiguration(AdBuildConfiguration configuration) => Configuration = configuration;

    /// <summary>Our loads fail only when there is nothing to promote; the game's own retry spaces them.</summary>
    public void SetRewardedAutoRetryDelay(bool enabled) => AutoRetryDelay = enabled;

    public event Action<bool, string?>? Initialized;
    public event Action? RewardedAdLoaded;
    public event Action<string>? RewardedAdLoadFailed;
    public event Action? RewardedAdOpened;
    public event Action<string>? RewardedAdOpenFailed;
    public event Action? RewardedAdClosed;
    public event Action? RewardedAdEarned;

    public void Initialize()
    {
        if (!_enabled) { Later(() => Initialized?.Invoke(false, SwitchedOff)); return; }
        var choice = _world.Settings.GetString(ConsentKey);
        if (choice == Granted || _consent == AdConsent.AssumeGranted || Configuration is not { ConsentFlow: true }) { Later(() => Finish(true)); return; }
        if (choice == Refused) { Later(() => Initialized?.Invoke(false, Declined)); return; }
        if (_consent == AdConsent.NotAsked) { Later(() => Initialized?.Invoke(false, NotAskedYet)); return; }
        Later(() => View.ShowConsent(Configuration, OnConsent));
    }

    private void OnConsent(bool granted)
    {
        _world.Settings.SetString(ConsentKey, granted ? Granted : Refused);
        _world.Settings.Save();
        if (granted) Finish(true);
        else Initialized?.Invoke(false, Declined);
    }

    private void Finish(bool ok)
    {
        _initialised = ok;
        Initialized?.Invoke(ok, null);
    }

    public bool IsRewardedAdLoaded => _state == State.Loaded;

    public void LoadRewardedAd()
    {
        if (!_initialised || _state != State.Idle) return;
        LoadAttempts++;
        _state = State.Loading;
        _loadLeft = LoadSeconds;
        _ = View; // the clock that finishes the load lives with the view
    }

    public void ShowRewardedAd()
    {
        if (_state != State.Loaded || _loaded == null) { Later(() => RewardedAdOpenFailed?.Invoke(NothingLoaded)); return; }
        _state = State.Showing;
        ShowingCard = _loaded;
        _loaded = null;
        _breakLeft = BreakSeconds;
        _earned = false;
        // The game's time is left alone: other parts pause it (the resend queue does) and would be
        // undone by a break that restored its own idea of it; the break covers the screen and takes every tap.
        View.ShowBreak(ShowingCard, BreakSeconds);
        Later(() => RewardedAdOpened?.Invoke());
    }

    /// <summary>The player closes the break: before the countdown ends it pays nothing.</summary>
    public void Close()
    {
        if (_state != State.Showing) return;
        _state = State.Idle;
        ShowingCard = null;
        View.Hide();
        RewardedAdClosed?.Invoke();
    }

    /// <summary>One frame of real time: finishes a load, runs the countdown and pays when it ends.</summary>
    internal void Tick(float realSeconds)
    {
        if (_state == State.Loading && (_loadLeft -= realSeconds) <= 0) FinishLoad();
        if (_state != State.Showing || _earned) return;
        _breakLeft -= realSeconds;
        View.SetCountdown(MathF.Max(0, _breakLeft), BreakSeconds);
        if (_breakLeft > 0) return;
        _earned = true;
        View.ShowEarned();
        RewardedAdEarned?.Invoke();
    }

    private void FinishLoad()
    {
        var cards = _cards();
        if (cards.Count == 0)
        {
            _state = State.Idle;
            RewardedAdLoadFailed?.Invoke(NoCard);
            return;
        }
        _loaded = cards[_nextCard++ % cards.Count];
        _state = State.Loaded;
        RewardedAdLoaded?.Invoke();
    }

    private AdBreakView View => _view ??= AdBreakView.Create(_world, this, _browser);

    private void Later(Action action) => _world.MainThread.Post(action);
}

/// <summary>The first-start question about ad breaks, for a run that has no stored answer.</summary>
public enum AdConsent
{
    /// <summary>Ask, and remember the answer.</summary>
    Ask,

    /// <summary>Run breaks without asking or storing anything: for reviewing the break's own screens.</summary>
    AssumeGranted,

    /// <summary>Neither ask nor run breaks: a review run of other screens, which the question would cover.</summary>
    NotAsked,
}
