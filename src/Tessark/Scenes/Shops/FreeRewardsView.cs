/*
 * Builds the free-rewards panel hidden and returns the PanelShop that drives it. The window comes
 * from PopupChrome, both ad buttons from KnifeShopView.FreeButton, and their texts and groups go
 * into one SubShopButton that handles the clicks. PanelShop then receives that component, the
 * canvas group and the guest line, and sits on the window's root.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// Lays out the free-rewards panel: two wide ad buttons ("PanelFreeLifeButton", "PanelFreeTokenButton")
/// and, for a guest, a line on where the rewards are kept. Close: "FreeRewardsClose".
/// </summary>
public static class FreeRewardsView
{
    public const string GuestWarning = "Playing as a guest: your rewards stay on this computer";

    public static PanelShop Build(GameWorld world, GameContent content)
    {
        var canvas = UiFactory.Canvas(world, "FreeRewardsCanvas", ShopStyle.ShopOrder);
        var frame = PopupChrome.Build(canvas, "FreeRewards", "FREE REWARDS", new Vector2(900, 700));
        frame.CloseButton.GameObject.Name = "FreeRewardsClose";
        var page = frame.Content;
        var group = frame.Root.AddComponent<CanvasGroup>();
        // The panel starts transparent as well as inactive, so showing it takes both an active
        // root and a raised alpha on this group.
        group.Alpha = 0f;

        var warning = PopupChrome.BodyLabel(page, "GuestWarning", GuestWarning, Anchor.Top, new Vector2(760, 110), new Vector2(0, -10),
            PopupStyle.SmallTextSize + 4);
        var list = UiFactory.Node(page, "Rewards", Anchor.Bottom, new Vector2(760, 400), new Vector2(0, 20));
        // The buttons are 160 high and centred at +100 and -100, which leaves a gap of 40 between
        // them inside the 400 high list.
        var (life, lifeGroup, lifeTop, lifeAmount) = KnifeShopView.FreeButton(list, "PanelFreeLifeButton", content, "icon_heart", new Vector2(0, 100), 720);
        var (tokens, tokenGroup, cooldown, tokenAmount) = KnifeShopView.FreeButton(list, "PanelFreeTokenButton", content, "token_yellow",
            new Vector2(0, -100), 720);
        lifeTop.Value = SubShopButton.TEXT_FREE;
        cooldown.Color = Color.FromHex("#FFE27A");

        var rewards = new SubShopButton
        {
            heartRewardText = PanelShop.TEXT_ONE_LIFE,
            tokenRewardFormat = PanelShop.TEXT_FREE_TOKENS,
            heartRewardTxt = lifeAmount,
            tokenRewardTxt = tokenAmount,
            tokenCooldownTxt = cooldown,
            freeList = [lifeGroup, tokenGroup],
        };
        list.GameObject.AddComponent(rewards);
        // The index must match the order of freeList: 0 is the life group, 1 the token group.
        life.OnClick.AddListener(() => rewards.Click_Free(0));
        tokens.OnClick.AddListener(() => rewards.Click_Free(1));

        var panel = new PanelShop { canvasGroup = group, freeRewards = rewards, guestWarning = warning.GameObject };
        frame.Root.AddComponent(panel);
        frame.CloseButton.OnClick.AddListener(panel.Close);
        frame.Root.SetActive(false);
        return panel;
    }
}
