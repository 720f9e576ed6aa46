/*
 * Covers the powerup picked before a run: how throws charge it, what firing it does, and how it
 * behaves across a restart and on the way home. Most tests build a BoosterRun, clear the target
 * with PlainTarget and call NewTurn fifty times to fill the powerup without throwing knives. They
 * then tap its button or fail a knife, step the host and read the game state. Powerups.Get and
 * GameManager.Instance are static lookups, so they follow the newest host or scene and references
 * taken earlier can go stale. The bot test at the end plays a longer session and checks the totals
 * in its report.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Game.Boosters;
using Tessark.Game.Powerups;
using Tessark.Hosting;
using Tessark.Ui;

namespace Tessark.Tests.Boosters;

public class PowerupTests
{
    [Theory]
    [InlineData(0, typeof(DamagePowerup))]
    [InlineData(1, typeof(HealerPowerup))]
    [InlineData(2, typeof(CleanerPowerup))]
    public void The_choice_switches_on_that_powerup_only_and_a_restart_keeps_it_from_zero(int choice, Type kind)
    {
        var b = new BoosterRun(powerup: choice);
        // Kept so that the wait after the restart can tell the new container from this one.
        var container = Powerups.Get()!;
        var active = container.Active!;
        Assert.IsType(kind, active);
        Assert.Single(new Powerup?[] { Powerups.Get()!.damagePowerup, Powerups.Get()!.healerPowerup, Powerups.Get()!.cleanerPowerup },
            p => p!.GameObject.ActiveSelf);
        b.Run.AwaitKnife();
        b.Run.ThrowAndSettle();
        // One counted throw makes the later check for zero meaningful, since the restarted powerup
        // must have lost it.
        Assert.Equal(1, active.Currenttruns);

        // The restart costs one life, so 3 becomes the 2 checked at the end.
        GameManager.Instance.Heart = 3;
        b.Game.ShowGameOverPopup();
        b.Host.TapButton("RestartButton");
        Assert.True(b.Host.StepUntil(() => Powerups.Get() is { } p && p != container, 3f));
        b.Run.AwaitKnife();
        Assert.IsType(kind, Powerups.Get()!.Active);
        Assert.Equal(0, Powerups.Get()!.Active!.Currenttruns);
        Assert.Equal(2, GameManager.Instance.Heart);
    }

    /// <summary>
    /// The first 49 turns are fed in directly and leave the bar at 49/50, or 0.98. The last comes
    /// from a real throw, which shows that the controller's event reaches the powerup. Being full
    /// and showing the icon are immediate, while the sound follows within 0.55 seconds.
    /// </summary>
    [Fact]
    public void After_49_throws_it_is_not_full_the_50th_fills_it_sounds_bonus_and_pops_the_icon()
    {
        var b = new BoosterRun();
        b.PlainTarget(knives: 60);
        var damage = Powerups.Get()!.damagePowerup!;
        for (var i = 0; i < 49; i++) damage.NewTurn();
        Assert.False(damage.IsFull);
        Assert.False(damage.icon!.GameObject.ActiveSelf);
        Assert.Equal(49f / 50f, damage.sliderFill!.FillAmount, 4);

        // Clears earlier plays so that the counts below cover only the filling throw.
        b.Host.Audio.ClearRecord();
        b.Run.AwaitKnife();
        b.Host.Throw(); // the 50th, through the controller's next-turn event
        Assert.True(damage.IsFull);
        Assert.True(damage.icon.GameObject.ActiveSelf);
        Assert.Empty(b.Host.Audio.PlaysOf(SoundList.powerupActive));
        b.Host.Step(0.55f);
        Assert.Single(b.Host.Audio.PlaysOf(SoundList.powerupActive));
        Assert.Equal(1f, damage.icon.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The target still needs two knives and none is thrown, so the break can only come from the
    /// powerup. The early tap shows that a powerup that is not full ignores its button.
    /// </summary>
    [Fact]
    public void Damage_fired_when_full_breaks_a_target_that_needs_two_and_empties()
    {
        var b = new BoosterRun();
        b.PlainTarget(knives: 2);
        var damage = Powerups.Get()!.damagePowerup!;
        b.Host.TapButton("DamagePowerup");
        Assert.False(b.Circle.IsBreaking); // not full: nothing

        for (var i = 0; i < 50; i++) damage.NewTurn();
        b.Host.TapButton("DamagePowerup");
        Assert.True(b.Circle.IsBreaking);
        Assert.Equal(0, damage.Currenttruns);
        Assert.False(damage.icon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cleaner_with_one_stuck_knife_takes_that_one_only()
    {
        var b = new BoosterRun(powerup: 2);
        b.PlainTarget();
        b.Run.ThrowAndSettle();
        var knife = Assert.Single(KnifeSweep.KnivesOn(b.Circle));
        // Read after the knife has landed, so its own hit is already included and any later change
        // would come from the cleaner.
        var health = b.Circle.Health();
        var cleaner = Powerups.Get()!.cleanerPowerup!;
        for (var i = 0; i < 50; i++) cleaner.NewTurn();
        b.Host.TapButton("CleanerPowerup");
        b.Host.Step(0.05f);
        Assert.True(knife.IsFading);
        Assert.Equal(health, b.Circle.Health());
        Assert.Equal(0, cleaner.Currenttruns);
    }

    /// <summary>
    /// Filling the healer arms HealPowerup. The first failure uses it up: the turns return to 0,
    /// the heart view stays hidden and the flag is cleared once the revive has played out. The
    /// second failure finds nothing armed, so the heart view comes up.
    /// </summary>
    [Fact]
    public void A_full_healer_forgives_one_failure_and_the_next_in_the_same_cycle_ends_the_run()
    {
        var b = new BoosterRun(powerup: 1);
        b.PlainTarget();
        var healer = Powerups.Get()!.healerPowerup!;
        for (var i = 0; i < 50; i++) healer.NewTurn();
        Assert.True(b.Game.HealPowerup);

        b.Run.FailKnife();
        b.Host.Step(0.7f);
        Assert.False(GameManager.isGameOver);
        Assert.False(b.Game.heartShowView!.ActiveSelf);
        Assert.Equal(0, healer.Currenttruns);
        b.Host.Step(1.5f);
        Assert.False(b.Game.HealPowerup);

        b.Circle.Transform.LocalRotation += 90f; // a fresh spot for the next pair
        b.Run.FailKnife();
        b.Host.Step(0.7f);
        Assert.True(b.Game.heartShowView!.ActiveSelf);
    }

    /// <summary>
    /// Tries both orders. With Totem first, a healer that fills later must leave Totem's handler in
    /// place; delegates compare equal when target and method match. With the healer first, Totem is
    /// refused with a toast and its stock stays at 2.
    /// </summary>
    [Fact]
    public void Life_regen_and_the_healer_never_arm_two_revives()
    {
        var b = new BoosterRun(powerup: 1);
        var healer = Powerups.Get()!.healerPowerup!;
        b.Fire(BoosterType.Totem);
        for (var i = 0; i < 50; i++) healer.NewTurn();
        Assert.Equal((Action)b.Bar.Heal, b.Game.onHealPowerupUse);

        var other = new BoosterRun(powerup: 1);
        for (var i = 0; i < 50; i++) Powerups.Get()!.healerPowerup!.NewTurn();
        other.Fire(BoosterType.Totem);
        Assert.Equal(Booster.LifeRegenActive, other.Toast);
        Assert.Equal(2, other.Count(BoosterType.Totem));
    }

    /// <summary>
    /// The powerup goes off as soon as BackToHome is called, before the home scene is active. With
    /// no lives left, Play must show the message and not open the powerup choice.
    /// </summary>
    [Fact]
    public void Going_home_switches_the_powerups_off()
    {
        var b = new BoosterRun();
        var damage = Powerups.Get()!.damagePowerup!;
        b.Game.BackToHome();
        Assert.False(damage.GameObject.ActiveSelf);
        Assert.True(b.Host.StepUntil(() => b.Host.World.Scenes.ActiveScene == Constants.HOME_SCENE, 2f));
        b.Host.Step(1f); // the fader has lifted
        b.Host.CloseDailyReward();
        GameManager.Instance.Heart = 0;
        b.Host.TapButton("PlayButton");
        Assert.False(Ui.Boosters.PowerupPopup.Get()!.IsShowing);
        Assert.Equal(Constants.NO_MORE_LIVES_MESSAGE, b.Toast);
    }
}

public class BoosterBotTests
{
    [Fact]
    public void The_bot_fires_boosters_and_its_powerup_and_its_report_line_counts_them()
    {
        // A fixed seed and play time bound the session, and the JSON report doubles as the failure
        // message.
        var report = BotRunner.Play(seed: 5, seconds: 150);
        Assert.True(report.BoostersFired > 0, report.ToJson());
        Assert.True(report.PowerupsFired > 0, report.ToJson());
        Assert.True(report.StagesCleared >= 10, report.ToJson());
        // In the interpolated string the doubled brace is one literal brace, so this also requires
        // the two counters to close the object.
        Assert.Contains($"\"boostersFired\":{report.BoostersFired},\"powerupsFired\":{report.PowerupsFired}}}", report.ToJson());
    }
}
