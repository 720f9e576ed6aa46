/*
 * Turns taps on the home screen into opened screens, in two ways. Screens with their own component
 * are reached through its static instance, and nothing opens when that is absent. The others go
 * through a hook in links by way of the private Open, which falls back to a toast. The hooks are
 * read at the tap, so one set later works without rewiring the button.
 */
using Tessark.Economy;

namespace Tessark.Ui.Home;

/// <summary>The home screen's buttons: each plays the click and opens its screen.</summary>
public sealed partial class MainMenu
{
    /// <summary>The run-powerup choice, which spends the heart; without hearts it offers more lives instead.</summary>
    public void OnPlayClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        Boosters.PowerupPopup.Get()?.Show();
    }

    public void OpenShopUI() => Open(links.OpenKnifeShop, ComingSoon.KnifeShop);

    public void OpenThemesShopUI() => Open(links.OpenThemes, ComingSoon.Themes);

    public void OpenBoostersShopUI()
    {
        SoundManager.instance?.PlaybtnSfx();
        // Opening through the shop's own Open also rebuilds its entries, which merely activating
        // its popup would not do.
        Boosters.BoostersShop.Get()?.Open();
    }

    public void OpenInventoryUI()
    {
        SoundManager.instance?.PlaybtnSfx();
        Inventory.Inventory.instance?.ShowInventory();
        // The ad is requested after the call that shows the screen, and whether or not an
        // inventory exists to be shown.
        AdsManager.Instance?.OnRequestShowInterstitial();
    }

    public void OpenSettingUI()
    {
        SoundManager.instance?.PlaybtnSfx();
        Settings.SettingUI.intance?.showUI();
        AdsManager.Instance?.OnRequestShowInterstitial();
    }

    public void OpenSpinUI()
    {
        Rewards.PanelSpin.instance?.Open();
        AdsManager.Instance?.OnRequestShowInterstitial();
    }

    public void OpenEarnButton()
    {
        SoundManager.instance?.PlaybtnSfx();
        // The task popup is a field of this menu, not a static instance, so it has to be assigned
        // before this entry opens anything.
        taskPopupController?.Open();
    }

    public void OnDailyRewardTap()
    {
        SoundManager.instance?.PlaybtnSfx();
        Economy.LoginBonusManager.instance?.ShowPopup();
    }

    public void OpenFreeRewards() => Open(links.OpenFreeRewards, ComingSoon.FreeRewards);

    public void OnShareTap() => Open(links.Share, ComingSoon.Share);

    public void OnInviteFacebookFriendTap() => Open(links.InviteFriends, ComingSoon.InviteFriends);

    public void OnRankingTap() => Open(links.OpenRanking, ComingSoon.Ranking);

    private static void Open(Action? screen, string coming)
    {
        SoundManager.instance?.PlaybtnSfx();
        // Only one of the two happens: a hook that is set replaces the toast entirely.
        if (screen != null) screen();
        else ComingSoon.Say(coming);
    }
}
