using Tessark.Data;
using Tessark.Engine;
using Tessark.Game;

namespace Tessark.Hosting;

/// <summary>
/// The bot at the controls of a running game, window or not: before each frame it presses the
/// pointer when the lane is free, continues with a heart when it has one and plays again when the
/// run is over (topping its hearts up, so a demo never stops at the heart gate).
/// </summary>
public sealed class AutoPlayer
{
    private readonly KnifeBot _bot = new();
    private bool _pressed;

    /// <summary>Where the bot taps: a point of the play area with no widget on it.</summary>
    public static System.Numerics.Vector2 PlayAreaPoint(GameWorld world) => new(world.Screen.Width / 2f, world.Screen.Height * 0.72f);

    public void BeforeFrame(GameWorld world)
    {
        if (_pressed) { world.Input.ReleasePointer(PlayAreaPoint(world)); _pressed = false; return; }
        var gm = GamePlayManager.instance;
        if (gm == null)
        {
            if (Ui.Boosters.PowerupPopup.Get() is { IsShowing: true })
                world.Ui.FindButton(GameHost.PowerupButtons[Math.Clamp(GameManager.Instance.SelectedPowerupIndex, 0, 2)])?.Click();
            else world.Ui.FindButton("PlayButton")?.Click();
            return;
        }
        if (Ui.GeneralFunction.intance?.panelRatingUs is { IsOpen: true } rating) { rating.ClickNoBtn(); return; }
        if (BoosterBot.FrogWaiting(gm)) { world.Input.PressPointer(PlayAreaPoint(world)); _pressed = true; return; }
        if (gm.heartShowView is { ActiveSelf: true }) { gm.UsingHeart(); return; }
        if (gm.adsShowView is { ActiveSelf: true }) { gm.CancelAdsShow(); return; }
        if (gm.RunEnded)
        {
            GameManager.Instance.Heart = Constants.MaxHeart;
            gm.RestartGame();
            return;
        }
        if (!_bot.ShouldThrow(world)) return;
        world.Input.PressPointer(PlayAreaPoint(world));
        _pressed = true;
    }
}
