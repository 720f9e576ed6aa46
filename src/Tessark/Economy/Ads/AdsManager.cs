using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Economy;

/// <summary>
/// The layer between the game's ad placements and the platform's ad service: initialises the service
/// with the privacy settings once, keeps one rewarded ad loaded, answers whether one is ready and shows
/// it on request. Kept across scene loads; a second copy destroys itself.
/// Automatic ads (interstitials, banners) are off in this game and stay off.
/// </summary>
public sealed class AdsManager : Component
{
    public const string TermsPage = "terms";
    public const string PrivacyPage = "privacy";

    private static AdsManager? _instance;

    static AdsManager() => SingleInstances.Register(() => _instance = null);

    public string[] TestDevices = [];
    public RewardedAdModule? rewardedAdMod;
    public bool isInitialized;
    private bool _initStarted;
    private bool _automaticAds;

    /// <summary>The single instance, or null before the first scene made it.</summary>
    public static AdsManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The service wrapper; absent until the platform reports a successful initialisation.</summary>
    public YoloAdsService? AdsService { get; private set; }

    /// <summary>The platform's ad service; set by the builder before the manager starts.</summary>
    public IAdMediation Mediation { get; set; } = new NoAdMediation();

    /// <summary>The Korvane web site whose terms and privacy pages the consent flow links to; null links nowhere.</summary>
    public Uri? WebSite { get; set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected override void Start()
    {
        if (_instance == this) Init();
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        Mediation.Initialized -= OnInitialized;
        rewardedAdMod?.Dispose();
        AdsService?.Dispose();
        _instance = null;
    }

    /// <summary>Sets the privacy flags and the consent flow, then starts the service; only once.</summary>
    public void Init()
    {
        if (_initStarted) return;
        _initStarted = true;
        Mediation.SetPrivacyFlags(ccpa: true, coppa: true, gdpr: true);
        Mediation.SetBuildConfiguration(new AdBuildConfiguration(ConsentFlow: true, PrivacyDialog: true,
            UserAgreementUrl: Page(TermsPage), PrivacyPolicyUrl: Page(PrivacyPage)));
        Mediation.SetRewardedAutoRetryDelay(true);
        Mediation.Initialized += OnInitialized;
        Mediation.Initialize();
    }

    private string? Page(string path) => WebSite == null ? null : new Uri(WebSite, path).ToString();

    private void OnInitialized(bool success, string? error)
    {
        Mediation.Initialized -= OnInitialized;
        if (IsDestroyed) return;
        if (!success)
        {
            World.Log.Info("Ads initialisation failed: " + (error ?? "unknown"));
            return;
        }
        AdsService = new YoloAdsService(Mediation, (seconds, load) => World.Scheduler.Delay(seconds, load, this, realTime: true), World.Log);
        rewardedAdMod ??= new RewardedAdModule(AdsService);
        isInitialized = true;
    }

    /// <summary>The service exists and a rewarded ad is loaded.</summary>
    public bool IsHaveRewardVideo() => AdsService?.IsRewardedAdReady() == true;

    /// <summary>Shows a rewarded ad; without a module (not initialised, or failed) the failure runs at once.</summary>
    public void RequestShowRewardedAds(Action onComplete, Action onFailed)
    {
        if (rewardedAdMod != null) rewardedAdMod.RequestShowRewardedAds(onComplete, onFailed);
        else onFailed();
    }

    /// <summary>The switch of automatic ads; the save manager turns them off with every account answer.</summary>
    public void ActiveAds(bool isActive) => _automaticAds = isActive;

    public bool AutomaticAds => _automaticAds;

    /// <summary>Automatic ads are off: shows nothing and answers false.</summary>
    public bool OnRequestShowInterstitial() => false;

    public void ShowBanner() { }

    public void HideBanner() { }
}
