using Tessark.Engine.Input;
using Tessark.Engine.UI;
using Tessark.Hosting;

namespace Tessark.Tests.Popups;

/// <summary>
/// The popups of the boosters, rewards and account from the keyboard: each opens with its main button
/// focused, ignores keys while it settles, and Escape closes it.
/// </summary>
public class PopupKeyboardTests
{
    [Theory]
    [InlineData("powerup-choice", "SelectDamage")]
    [InlineData("booster-shop", "BoosterShopItem")]
    [InlineData("booster-buy", "BoosterBuyx1")]
    [InlineData("rating", "RatingYesButton")]
    [InlineData("tasks", "TasksTabButton")]
    [InlineData("login-bonus", "LoginBonusCloseButton")]
    [InlineData(Showcase.LoginPanel, "EmailLoginButton")]
    public void A_popup_opens_on_its_main_button_ignores_an_early_key_and_closes_with_escape(string moment, string focused)
    {
        var host = new GameHost(1);
        if (Showcase.IsRunMoment(moment)) host.StartRun();
        var showcase = new Showcase(moment);
        Assert.True(host.StepUntil(() =>
        {
            showcase.BeforeFrame(host.World);
            return host.World.Ui.Focused?.Name == focused;
        }, 5f), $"the focus is on {host.World.Ui.Focused?.Name ?? "nothing"}");
        var dialog = host.World.Ui.Dialogs.Top!;
        Assert.True(dialog.IsSettling);

        host.PressKey(Key.Enter); // too early: a key meant for the screen before must not act here
        host.Step(0.05f);
        Assert.Same(dialog, host.World.Ui.Dialogs.Top);
        Assert.Equal(focused, host.World.Ui.Focused?.Name);

        host.Step(Dialog.DefaultSettleSeconds);
        host.PressKey(Key.Escape);

        Assert.True(host.StepUntil(() => !dialog.IsActiveAndEnabled, 2f), "Escape did not close the popup");
    }
}
