using Tessark.Economy;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Platform;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Shops;

/// <summary>A booted game on its home screen, with the shops built and helpers to shop as a player does.</summary>
internal sealed class ShopWorld
{
    public ShopWorld(int seed = 3) : this(new GameHost(new GameHostOptions { Seed = seed, Ads = w => new WatchedAds(w) })) { }

    public ShopWorld(GameHost host)
    {
        Host = host;
        Assert.True(Host.StepUntil(() => KnifeShop.Get() is { isInit: true } && Host.World.Ui.FindButton("KnifeShopButton") != null, 5f),
            "the home screen did not open with its knife shop");
        Host.CloseDailyReward();
    }

    public GameHost Host { get; }
    public KnifeShop Knives => KnifeShop.Get()!;
    public static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Makes the host's ad service (a <see cref="WatchedAds"/>, given in its options) have an ad ready from
    /// now on, every one watched to the end.
    /// </summary>
    public WatchedAds GiveAds()
    {
        var ads = Assert.IsType<WatchedAds>(Host.Ads);
        ads.IsRewardedAdLoaded = true;
        return ads;
    }

    public string? ToastText => Toast.instance?.CurrentMessage;

    /// <summary>Waits until the toast shows <paramref name="text"/>; false if it never does within a few seconds.</summary>
    public bool SawToast(string text) => Host.StepUntil(() => ToastText == text, 8f);

    public void OpenKnifeShop()
    {
        Host.TapButton("KnifeShopButton");
        Assert.True(Knives.IsShowing);
        Host.Step(0.3f); // a window settles before it takes taps
    }

    /// <summary>Taps a skin, and for a priced one its "BUY NOW".</summary>
    public void Buy(int skin)
    {
        Host.TapButton("KnifeItem_" + skin);
        Confirm();
    }

    /// <summary>Answers the open "BUY NOW" question once it has scaled in.</summary>
    public void Confirm()
    {
        Assert.True(ConfirmPopup.Get()!.IsShowing, "the purchase asks first");
        Host.Step(0.3f);
        Host.TapButton("ConfirmBuyButton");
    }

    /// <summary>An ad service with no ad until <see cref="GiveAds"/>; then every ad shown is watched to the end.</summary>
    public sealed class WatchedAds(Engine.GameWorld world) : IAdMediation
    {
        public int Shown { get; private set; }
        public bool IsRewardedAdLoaded { get; set; }

        public event Action<bool, string?>? Initialized;
        public event Action? RewardedAdLoaded;
        public event Action<string>? RewardedAdLoadFailed { add { } remove { } } // its ads never fail to load
        public event Action? RewardedAdOpened;
        public event Action<string>? RewardedAdOpenFailed;
        public event Action? RewardedAdClosed;
        public event Action? RewardedAdEarned;

        public void SetPrivacyFlags(bool ccpa, bool coppa, bool gdpr) { }
        public void SetBuildConfiguration(AdBuildConfiguration configuration) { }
        public void SetRewardedAutoRetryDelay(bool enabled) { }
        public void Initialize() => Initialized?.Invoke(true, null);

        public void LoadRewardedAd()
        {
            if (IsRewardedAdLoaded) RewardedAdLoaded?.Invoke();
        }

        public void ShowRewardedAd()
        {
            if (!IsRewardedAdLoaded)
            {
                world.MainThread.Post(() => RewardedAdOpenFailed?.Invoke("no ad"));
                return;
            }
            Shown++;
            // As a real service does, it reports on a later frame, never inside the call.
            world.MainThread.Post(() =>
            {
                RewardedAdOpened?.Invoke();
                RewardedAdEarned?.Invoke();
                RewardedAdClosed?.Invoke();
            });
        }
    }
}
