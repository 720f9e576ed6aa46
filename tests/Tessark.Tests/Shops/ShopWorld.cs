using Tessark.Economy;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Platform;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Shops;

/// <summary>A booted game on its home screen, with the shops built and helpers to shop as a player does.</summary>
internal sealed class ShopWorld
{
    public ShopWorld(int seed = 3) : this(new GameHost(seed)) { }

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

    /// <summary>An ad service whose ads are always ready and always watched to the end.</summary>
    public WatchedAds GiveAds()
    {
        var ads = new WatchedAds();
        AdsManager.Instance.Attach(ads);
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

    public sealed class WatchedAds : IAdService
    {
        public int Shown { get; private set; }
        public bool IsRewardedReady { get; set; } = true;
        public void LoadRewarded() { }

        public void ShowRewarded(Action onCompleted, Action onFailed)
        {
            Shown++;
            onCompleted();
        }
    }
}
