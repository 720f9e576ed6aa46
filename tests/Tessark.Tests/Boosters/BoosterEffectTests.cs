/*
 * Fires boosters in a running game and checks their effect, the stock left and the message shown.
 * BoosterRun holds the run and gives access to its host, target and booster row; its stock and
 * stage arguments set the starting conditions. State to compare with is read before the booster is
 * fired, because firing changes it. The later tests follow a booster through the throws, failures
 * and sweeps that come after it.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Game.Boosters;
using Tessark.Game.Effects;
using Tessark.Ui.Boosters;

namespace Tessark.Tests.Boosters;

public class BoosterEffectTests
{
    /// <summary>
    /// The shield booster has two rows: on the default stage it is refused, so both in stock stay
    /// and a toast says why, while on stage 5 it works and one is left. The other rows expect no
    /// toast.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.ShieldDestroy, null, 2, Booster.OnlyOnBoss)]
    [InlineData(BoosterType.ShieldDestroy, 5, 1, null)]
    [InlineData(BoosterType.PoisonKnives, null, 1, null)]
    [InlineData(BoosterType.Bomb, null, 1, null)]
    [InlineData(BoosterType.Totem, null, 1, null)]
    [InlineData(BoosterType.Frog, null, 1, null)]
    [InlineData(BoosterType.CleanBomb, null, 1, null)]
    public void Each_booster_fired_from_the_row_shows_its_effect_and_spends_one(BoosterType type, int? stage, int stockAfter, string? toast)
    {
        var b = new BoosterRun(stock: 2, stage: stage);
        var circle = b.Circle;
        var effects = GameplayEffectsManager.Get()!;
        var health = circle.Health();
        var score = GameManager.score;
        var waiting = b.Game.currentKnife!;
        var stuck = KnifeSweep.KnivesOn(circle);

        b.Fire(type);

        Assert.Equal(stockAfter, b.Count(type));
        Assert.Equal(toast, b.Toast);
        var switchOf = b.Bar.boosterSwitches.Single(s => s.type == type);
        Assert.Equal(stockAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), switchOf.countTxt!.Value);
        // The refused shield booster matches no case, so for that row the checks on stock and
        // toast above are the whole test.
        switch (type)
        {
            case BoosterType.ShieldDestroy when stage == 5:
                Assert.True(circle.DisableShield);
                Assert.False(circle.shieldGO!.ActiveSelf);
                Assert.True(effects.electric_particles!.GameObject.ActiveSelf);
                break;
            case BoosterType.PoisonKnives:
                Assert.Equal(5, PoisonKnives.Get()!.GetKnivesCount());
                Assert.True(effects.posionEffect!.GameObject.ActiveSelf);
                break;
            case BoosterType.Bomb:
                // Clamping both sides at zero lets one check serve every target: a health of 7
                // must become 2, and a health of 3 must end at 0 or below.
                Assert.Equal(Math.Max(0, health - 5), Math.Max(0, circle.Health()));
                Assert.Equal(score + 1, GameManager.score);
                Assert.True(effects.explosion_particles!.GameObject.ActiveSelf);
                break;
            case BoosterType.Totem:
                Assert.True(b.Game.HealPowerup);
                Assert.True(b.Bar.heart!.ActiveSelf);
                break;
            case BoosterType.Frog:
                Assert.True(waiting.IsDestroyed);
                // The frog takes the waiting knife's place but needs time to move in, so the test
                // waits until it rests at height zero, within a thousandth, and has not been
                // fired.
                Assert.True(b.Host.StepUntil(() => b.Game.currentFrog is { isFire: false } f && MathF.Abs(f.Transform.LocalPosition.Y) < 1e-3f, 2f));
                break;
            case BoosterType.CleanBomb:
                b.Host.Step(0.1f);
                Assert.All(stuck, k => Assert.True(k.IsFading));
                // The knives fade, yet the target wants no more throws than before: the sweep
                // clears space and takes back no progress.
                Assert.Equal(health, circle.Health());
                break;
        }
    }

    /// <summary>
    /// The shield row needs stage 5, since elsewhere even the first use is refused with a different
    /// message. From a stock of 3 the first use leaves 2, and a refused second use must leave it
    /// there.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.ShieldDestroy, 5, Booster.AlreadyActive)]
    [InlineData(BoosterType.PoisonKnives, null, Booster.AlreadyActive)]
    [InlineData(BoosterType.Totem, null, Booster.LifeRegenActive)]
    [InlineData(BoosterType.Frog, null, Booster.AlreadyActive)]
    public void A_second_one_while_the_first_is_active_is_refused_and_not_spent(BoosterType type, int? stage, string toast)
    {
        var b = new BoosterRun(stock: 3, stage: stage);
        b.Fire(type);
        b.Host.Step(2.6f); // the first message has gone
        b.Fire(type);
        Assert.Equal(2, b.Count(type));
        Assert.Equal(toast, b.Toast);
    }

    [Fact]
    public void A_booster_with_none_left_opens_the_buy_popup_instead_of_the_question()
    {
        var b = new BoosterRun(stock: 0);
        var frog = b.Bar.boosterSwitches.Single(s => s.type == BoosterType.Frog);
        Assert.True(frog.AddMoreGroup!.ActiveSelf);
        Assert.False(frog.countGroup!.ActiveSelf);
        Assert.Equal("icon_booster_4_off", frog.icon!.SpriteName);

        // Taps the row's button directly, because with an empty stock no question comes up that
        // could be confirmed.
        b.Host.TapButton("BoosterFrog");
        Assert.True(BoosterBuyPopup.Get()!.IsShowing);
        Assert.False(Ui.Popups.ConfirmPopup.Get()!.IsShowing);
        Assert.Null(b.Game.currentFrog);
    }

    [Fact]
    public void Shatter_breaks_a_target_that_needs_five_or_fewer()
    {
        var b = new BoosterRun();
        // Five is the limit case: the booster takes five off, which leaves exactly none.
        b.PlainTarget(knives: 5);
        b.Fire(BoosterType.Bomb);
        Assert.True(b.Circle.IsBreaking);
    }

    [Fact]
    public void Poison_knives_are_taken_one_a_throw_and_each_deals_two()
    {
        var b = new BoosterRun();
        b.PlainTarget();
        b.Fire(BoosterType.PoisonKnives);
        // Read after the booster has been fired, so the drop of two belongs to the throw alone.
        // The stock of poison knives falls from 5 to 4 with it.
        var health = b.Circle.Health();
        b.Run.AwaitKnife();
        b.Run.ThrowAndSettle();
        Assert.Equal(4, PoisonKnives.Get()!.GetKnivesCount());
        Assert.Equal(health - 2, b.Circle.Health());
    }

    [Fact]
    public void Life_regen_forgives_a_failed_knife_and_a_new_knife_comes_once_the_failed_one_has_gone()
    {
        var b = new BoosterRun();
        b.PlainTarget();
        b.Fire(BoosterType.Totem);
        b.Run.FailKnife();
        b.Host.Step(0.55f); // the failure reaches the controller, and the portal opens
        Assert.True(GameplayEffectsManager.Get()!.IsPortalOpen);
        b.Host.Step(0.12f);
        Assert.False(GameManager.isGameOver);
        // The power-up is spent by the one failure it forgives, and neither the heart offer nor
        // the ad offer comes up in its place.
        Assert.False(b.Game.HealPowerup);
        Assert.False(b.Game.heartShowView!.ActiveSelf);
        Assert.False(b.Game.adsShowView!.ActiveSelf);
        b.Run.AwaitKnife();
        // Gives the portal and the heart sign time to go away after the new knife has come.
        b.Host.Step(1.5f);
        Assert.False(b.Bar.heart!.ActiveSelf);
        Assert.False(GameplayEffectsManager.Get()!.IsPortalOpen);
    }

    [Fact]
    public void Remove_takes_every_knife_off_and_the_target_still_counts_them()
    {
        var b = new BoosterRun();
        b.PlainTarget();
        b.Run.ThrowAndSettle();
        b.Run.AwaitKnife();
        // Turns the target so that the second knife lands on a free spot; at the same angle it
        // would meet the first one and fail.
        b.Circle.Transform.LocalRotation += 40f;
        b.Run.ThrowAndSettle();
        var counter = KnifeCounter.intance!;
        var health = b.Circle.Health();
        // Lit icons are told apart by colour alone. Their number is kept to show that the sweep
        // leaves the knife counter as it was.
        var lit = counter.Icons.Count(i => i.Color == counter.activeColor);
        Assert.Equal(2, KnifeSweep.KnivesOn(b.Circle).Count);

        b.Fire(BoosterType.CleanBomb);
        b.Host.Step(0.05f);
        Assert.Empty(KnifeSweep.KnivesOn(b.Circle));
        Assert.Equal(health, b.Circle.Health());
        Assert.Equal(lit, counter.Icons.Count(i => i.Color == counter.activeColor));
        Assert.Equal(1, b.Count(BoosterType.CleanBomb));
    }
}
