/*
 * Exercises the purchase confirmation popup inside the running game, in its buy and use modes.
 * Each test makes a PopupWorld, shows the popup with a callback, steps past the scale-in and then
 * taps buttons by name or by screen point. Counters changed in the callbacks prove whether an
 * action ran, and the number of button sounds proves that a tap was heard. The tests join the game
 * collection because the popups are reached through shared static instances.
 */
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

[Collection(GameCollection.Name)]
public class ConfirmPopupTests
{
    [Fact]
    public void Buy_now_runs_the_callers_action_while_the_popup_is_up_then_hides_it()
    {
        var w = new PopupWorld();
        var runs = 0;
        var showingDuringAction = false;
        // The action notes whether the popup is still showing at the moment it runs, which fixes
        // the order: action first, hide second.
        w.Confirm.ShowBuy("Buy Skin", 12500, null, () => { runs++; showingDuringAction = w.Confirm.IsShowing; }, false);
        w.Host.Step(0.3f);

        Assert.Equal("BUY NOW", w.Confirm.buyTxt!.Value);
        Assert.Equal("12,500", w.Confirm.priceTxt!.Value);
        Assert.True(w.Confirm.priceGroup!.ActiveSelf);
        Assert.False(w.Confirm.infobutton!.GameObject.ActiveSelf);
        // Taken just before the tap, so the check below counts that tap's sound alone.
        var clicks = w.Clicks;

        w.Host.TapButton("ConfirmBuyButton");

        Assert.Equal(1, runs);
        Assert.True(showingDuringAction);
        Assert.False(w.Confirm.IsShowing);
        Assert.Null(w.World.Ui.FindButton("ConfirmBuyButton")); // no second tap
        Assert.Equal(clicks + 1, w.Clicks);
    }

    [Fact]
    public void Use_mode_reads_use_now_and_shows_no_price()
    {
        var w = new PopupWorld();
        var used = 0;
        // The throwing action is a trap: if ShowUse kept the callback of the earlier ShowBuy, the
        // tap below would raise the exception.
        w.Confirm.ShowBuy("Buy Bomb", 300, null, () => throw new InvalidOperationException("the old action ran"), true);
        w.Confirm.Hide();
        w.Confirm.ShowUse("Use Bomb?", null, () => used++);
        w.Host.Step(0.3f);

        Assert.Equal("USE NOW", w.Confirm.buyTxt!.Value);
        Assert.Equal("Use Bomb?", w.Confirm.titleTxt!.Value);
        // Checked through the hierarchy, so the price counts as hidden whether the group itself or
        // a parent is switched off.
        Assert.False(w.Confirm.priceGroup!.ActiveInHierarchy);
        Assert.False(w.Confirm.infobutton!.GameObject.ActiveSelf);

        w.Host.TapButton("ConfirmBuyButton");
        Assert.Equal(1, used);
        Assert.False(w.Confirm.IsShowing);
    }

    [Fact]
    public void Cancel_closes_with_a_click_and_runs_nothing()
    {
        var w = new PopupWorld();
        var runs = 0;
        w.Confirm.ShowBuy("Buy Skin", 100, null, () => runs++, false);
        w.Host.Step(0.3f);
        var clicks = w.Clicks;

        w.Host.TapButton("ConfirmCancelButton");

        Assert.Equal(0, runs);
        Assert.False(w.Confirm.IsShowing);
        Assert.Equal(clicks + 1, w.Clicks);
    }

    [Fact]
    public void Showing_an_open_popup_again_does_not_restart_its_scale_in()
    {
        var w = new PopupWorld();
        w.Confirm.ShowBuy("Buy Skin", 100, null, () => { }, false);
        // Kept to compare later: an equal handle, elapsed time and scale after the second ShowBuy
        // mean the animation was not restarted.
        var tween = w.Confirm.ScaleTween;
        w.Host.Step(0.1f);
        var elapsed = tween.Elapsed;
        var scale = w.Confirm.body!.LocalScale;

        // The content must still change, as the new title shows, although the animation carries
        // on.
        w.Confirm.ShowBuy("Buy Theme", 200, null, () => { }, false);

        Assert.Equal(tween, w.Confirm.ScaleTween);
        Assert.True(tween.IsActive);
        Assert.Equal(elapsed, tween.Elapsed);
        Assert.Equal(scale, w.Confirm.body.LocalScale);
        Assert.Equal("Buy Theme", w.Confirm.titleTxt!.Value);
        // Together with the earlier 0.1 s this makes 0.4 s, enough for the scale-in to end at full
        // size.
        w.Host.Step(0.3f);
        Assert.False(tween.IsActive);
        Assert.Equal(System.Numerics.Vector2.One, w.Confirm.body.LocalScale);
    }

    [Fact]
    public void While_up_the_backdrop_swallows_taps_meant_for_the_screen_behind()
    {
        var w = new PopupWorld();
        var play = w.World.Ui.FindButton("PlayButton")!;
        var rect = play.GetComponent<Tessark.Engine.UI.RectTransform>()!.ScreenRect;
        // The point lies over the play button but outside the popup's panel, so only the backdrop
        // can catch the tap there. A point under the panel would prove nothing about the backdrop.
        var point = new System.Numerics.Vector2(rect.Center.X, rect.YMax - 4); // the play button's lower edge, clear of the panel
        w.Confirm.ShowBuy("Buy Skin", 100, null, () => { }, false);
        w.Host.Step(0.3f);

        Assert.Equal("Backdrop", w.World.Ui.RaycastTop(point)?.GameObject.Name);
        w.Host.Tap(point);
        w.Host.Step(0.1f);

        // A tap that got through to the play button would show as a changed scene or a pending
        // load, so both are ruled out.
        Assert.Equal(Tessark.Game.Constants.HOME_SCENE, w.World.Scenes.ActiveScene);
        Assert.False(w.World.Scenes.IsLoadPending);
        Assert.True(w.Confirm.IsShowing);
    }

    [Fact]
    public void Each_scene_gets_its_own_confirmation_popup()
    {
        var w = new PopupWorld();
        var home = w.Confirm;
        // Loading the home scene again is enough to replace the popup; the old object is destroyed
        // and Get returns the new scene's one.
        w.World.Scenes.Load(Tessark.Game.Constants.HOME_SCENE);
        w.Host.Frame();

        Assert.True(home.IsDestroyed);
        Assert.NotNull(ConfirmPopup.Get());
        Assert.NotSame(home, ConfirmPopup.Get());
    }
}
