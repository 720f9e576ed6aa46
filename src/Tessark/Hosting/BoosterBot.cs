using Tessark.Data;
using Tessark.Game;
using Tessark.Game.Boosters;
using Tessark.Game.Powerups;
using Tessark.Ui.Popups;

namespace Tessark.Hosting;

/// <summary>
/// The bot's use of boosters and the run powerup, through the same buttons a player taps: once per
/// target it may fire a booster that suits it (and answers "USE NOW"), and it fires its powerup as
/// soon as it is full. It counts what was fired by watching the stock and the charge.
/// </summary>
public sealed class BoosterBot
{
    /// <summary>The stock the bot keeps of each booster; topped up for every target.</summary>
    public const int Stock = 2;

    private Game.Target.Circle? _handled;
    private int _lastStock = -1;
    private Powerup? _powerup;
    private int _lastCharge;

    public int BoostersFired { get; private set; }
    public int PowerupsFired { get; private set; }

    /// <summary>True while the frog waits to be thrown: it clears its own way, so it can go at once.</summary>
    public static bool FrogWaiting(GamePlayManager gm) =>
        gm.currentFrog is { isFire: false, IsDestroyed: false } f && MathF.Abs(f.Transform.LocalPosition.Y) < 1e-3f;

    public void TopUp()
    {
        var save = SaveGameManager.Instance;
        foreach (var type in Enum.GetValues<BoosterType>())
            if (save.GetBoosterCount(type) < Stock) save.SetBoosterCount(type, Stock);
        _lastStock = TotalStock();
    }

    /// <summary>Looks at the run and taps what it wants; true when it tapped (the frames have run).</summary>
    public bool Act(GameHost host)
    {
        Count();
        var gm = host.Game;
        var circle = gm?.currentCircle;
        if (gm == null || GameManager.isGameOver || circle is not { IsDestroyed: false, IsBreaking: false }) return false;
        if (ConfirmPopup.Get() is { IsShowing: true })
        {
            host.TapButton("ConfirmBuyButton");
            return true;
        }
        if (Ui.Boosters.BoosterBuyPopup.Get() is { IsShowing: true })
        {
            host.TapButton("BoosterBuyCancel");
            return true;
        }
        if (Powerups.Get()?.Active is { IsFull: true } p and not HealerPowerup)
        {
            host.TapButton(p.GameObject.Name);
            return true;
        }
        if (_handled == circle) return false;
        _handled = circle;
        TopUp();
        if (Choose(gm, circle) is not { } type || SaveGameManager.Instance.GetBoosterCount(type) <= 0) return false;
        host.TapButton("Booster" + type);
        return true;
    }

    private static BoosterType? Choose(GamePlayManager gm, Game.Target.Circle circle)
    {
        var stage = GameManager.Stage;
        if (circle.isBoss && circle.HasTurnedOnShield && !circle.DisableShield) return BoosterType.ShieldDestroy;
        if (!gm.HealPowerup) return BoosterType.Totem;
        if (KnifeSweep.KnivesOn(circle).Count >= 3) return BoosterType.CleanBomb;
        if (stage % 3 == 0) return BoosterType.Bomb;
        if (stage % 4 == 2 && gm.currentFrog is not { IsDestroyed: false }) return BoosterType.Frog;
        if (stage % 2 == 1 && PoisonKnives.Get()?.GetKnivesCount() == 0) return BoosterType.PoisonKnives;
        return null;
    }

    private void Count()
    {
        var stock = TotalStock();
        if (_lastStock >= 0 && stock < _lastStock) BoostersFired += _lastStock - stock;
        _lastStock = stock;

        var p = Powerups.Get()?.Active;
        if (p != _powerup) { _powerup = p; _lastCharge = p?.Currenttruns ?? 0; return; }
        if (p == null) return;
        if (_lastCharge >= p.powerupToFull && p.Currenttruns == 0) PowerupsFired++;
        _lastCharge = p.Currenttruns;
    }

    private static int TotalStock()
    {
        var save = SaveGameManager.Instance;
        return Enum.GetValues<BoosterType>().Sum(save.GetBoosterCount);
    }
}
