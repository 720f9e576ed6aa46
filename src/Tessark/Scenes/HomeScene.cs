using System.Numerics;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Home;

namespace Tessark.Scenes;

/// <summary>
/// Scene 1, the home screen: the logo over a slowly turning target, PLAY with
/// the boosters and the equipped knife beside it, the best stage and score and the reward entries under it, and a column of entries
/// down each side (knives, themes, hearts, ranking; the gift, invite, share, free rewards). Settings sit at the top left.
/// </summary>
public static class HomeScene
{

    public static void Build(GameWorld world, GameContent content, Platform.IBrowser? browser = null, Uri? legalSite = null)
    {
        world.Create("SceneController").AddComponent(new HomeController { gameMaster = GameMasterTemplate.Path, sceneName = "Home" });
        ThemeManager.Get()?.SwitchBackground(false);
        var knives = ShowcaseTarget(world, content);
        var canvas = UiFactory.Canvas(world, "HomeCanvas");
        UiFactory.Image(canvas, "Logo", content.Sprites.GetOrIcon("logo", 800), Anchor.Top, new Vector2(700, 250), new Vector2(0, -290));
        GeneralFunction.intance?.RefreshAll();

        var popups = UiFactory.Canvas(world, "HomePopupCanvas", sortingOrder: 60);
        Boosters.PowerupPopupView.Build(popups, content);
        Boosters.BoosterShopView.Build(popups, content);
        var rewards = UiFactory.Canvas(world, "RewardCanvas", Ui.Popups.PopupFramework.ScenePopupOrder - 10);
        var tasks = TaskPopupView.Build(rewards, content, browser);
        var spin = SpinView.Build(rewards, content);
        spin.share = () => Social.InvitationPopup.instance?.ShareFromWheel() ?? false;
        LoginBonusView.Build(rewards, content);
        InventoryView.Build(rewards, content);
        SettingsView.Build(rewards, content, browser, legalSite);
        var social = UiFactory.Canvas(world, "SocialCanvas", Ui.Popups.PopupFramework.ScenePopupOrder - 5);
        var ranking = RankingView.Build(social, content);
        // Asks for the hearts that invitations earned as the home screen opens, and grants them.
        InviteGiftView.Build(social, content);

        var knifeShop = KnifeShopView.Build(world, content);
        var themeShop = ThemeShopView.Build(world, content);
        var freeRewards = FreeRewardsView.Build(world, content);

        var menu = HomeMenuView.Build(world, canvas, content);
        menu.taskPopupController = tasks;
        menu.links.OpenRanking = ranking.Open;
        menu.links.InviteFriends = () => Social.InvitationPopup.instance?.Show(true);
        menu.links.OpenKnifeShop = knifeShop.showShop;
        menu.links.OpenThemes = themeShop.Open;
        menu.links.OpenFreeRewards = freeRewards.Open;
        menu.links.UpdateKnifeImage = knifeShop.UpdateUI;
        knifeShop.ShowEquippedKnife = sprite =>
        {
            foreach (var k in knives) k.Sprite = sprite;
            if (menu.selectedKnifeImage != null) menu.selectedKnifeImage.Sprite = sprite;
        };
        world.Create("MainMenu").AddComponent(menu);
        Economy.LoginBonusManager.instance?.CheckShow();
    }

    /// <summary>A target of the theme turning slowly under the logo, with a few of the equipped knife in it.</summary>
    private static List<SpriteRenderer> ShowcaseTarget(GameWorld world, GameContent content)
    {
        var theme = ThemeManager.Get()?.currentTheme ?? content.Themes[0];
        var target = world.Create("HomeTarget");
        target.Transform.Position = new Vector2(0, 0.2f);
        target.Transform.LocalScale = new Vector2(0.38f, 0.38f);
        var sr = target.AddComponent<SpriteRenderer>();
        sr.Sprite = theme.circles[0];
        sr.SortingOrder = GameTemplates.TargetOrder;
        target.AddComponent<Turning>();
        var knife = EquippedKnife(content);
        var knives = new List<SpriteRenderer>();
        foreach (var angle in new[] { 20f, 140f, 260f })
        {
            var k = world.Create("HomeKnife", target.Transform);
            var rad = angle * MathF.PI / 180f;
            k.Transform.LocalPosition = new Vector2(MathF.Cos(rad), -MathF.Sin(rad)) * (GameTemplates.TargetRadius + Game.Target.Circle.KnifeSpacing);
            k.Transform.LocalRotation = Game.Target.Circle.GetRotationInCircle(angle, Game.Target.Circle.KnifeAngleOffset);
            k.Transform.LocalScale = new Vector2(Game.Target.Circle.KnifeRimScale, Game.Target.Circle.KnifeRimScale);
            var ksr = k.AddComponent<SpriteRenderer>();
            ksr.Sprite = knife;
            ksr.SortingOrder = GameTemplates.KnifeOrder;
            knives.Add(ksr);
        }
        return knives;
    }

    public static Sprite EquippedKnife(GameContent content) =>
        content.Knives[Math.Clamp(GameManager.Instance.SelectedKnifeIndex, 0, content.Knives.Count - 1)].Sprite;

    private sealed class Turning : Component
    {
        protected override void Update() => Transform.LocalRotation -= 24f * World.Time.DeltaTime;
    }
}
