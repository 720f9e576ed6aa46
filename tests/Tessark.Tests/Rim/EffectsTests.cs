/*
 * Checks the visual effects of a rim run: which emitter and sound PlayEffect starts, the portal's
 * opening and closing, timed removal through AutoDestroy, and the laser beam. The tests fetch
 * GameplayEffectsManager only after a RimRun has been built, and clear the audio record before
 * triggering an effect, so that only the effect's own sounds are counted. Timed behaviour is
 * sampled on both sides of the expected moment, once just before and once just after.
 */
using System.Numerics;
using Tessark.Engine.Rendering;
using Tessark.Game.Effects;
using Tessark.Ui;

namespace Tessark.Tests.Rim;

public class EffectsTests
{
    /// <summary>
    /// Both values are accepted by PlayEffect but have no result: no sound, no active emitter and
    /// no open portal, even after half a second. The portal has its own call, PlayEffectPortal.
    /// </summary>
    [Theory]
    [InlineData(GameplayEffect.ShakeScreen)]
    [InlineData(GameplayEffect.Portal)]
    public void Shake_screen_and_portal_play_nothing(GameplayEffect effect)
    {
        var run = new RimRun();
        var manager = GameplayEffectsManager.Get()!;
        run.Host.Audio.ClearRecord();
        manager.PlayEffect(effect);
        run.Host.Step(0.5f);
        Assert.Empty(run.Host.Audio.Plays);
        Assert.False(manager.explosion_particles!.GameObject.ActiveSelf);
        Assert.False(manager.electric_particles!.GameObject.ActiveSelf);
        Assert.False(manager.posionEffect!.GameObject.ActiveSelf);
        Assert.False(manager.IsPortalOpen);
    }

    /// <summary>
    /// A null sound means that the effect has to stay silent.
    /// </summary>
    [Theory]
    [InlineData(GameplayEffect.Explosion, SoundList.explosion_rocket)]
    [InlineData(GameplayEffect.ElectricExplosion, SoundList.powerupCleaner)]
    [InlineData(GameplayEffect.PosionExplosion, null)]
    public void An_effect_shows_plays_with_its_sound_and_restarts_when_played_again(GameplayEffect effect, string? sound)
    {
        var run = new RimRun();
        var manager = GameplayEffectsManager.Get()!;
        var emitter = effect switch
        {
            GameplayEffect.Explosion => manager.explosion_particles!,
            GameplayEffect.ElectricExplosion => manager.electric_particles!,
            _ => manager.posionEffect!,
        };
        run.Host.Audio.ClearRecord();
        manager.PlayEffect(effect);
        run.Host.Frame();
        Assert.True(emitter.GameObject.ActiveSelf);
        // The particle count one frame after the start is the yardstick. Playing again must give
        // the same count after one frame, which shows that the emitter began afresh.
        var first = emitter.LiveCount;
        Assert.True(first > 0);
        if (sound == null) Assert.Empty(run.Host.Audio.Plays);
        else Assert.Equal([sound], run.Host.Audio.Plays.Select(p => p.Clip));

        // The effect has to end by itself within these 3 s; otherwise the second play would not be
        // a restart from rest.
        run.Host.Step(3f); // played out
        Assert.False(emitter.IsPlaying);
        manager.PlayEffect(effect);
        run.Host.Frame();
        Assert.Equal(first, emitter.LiveCount);
    }

    [Fact]
    public void The_portal_opens_at_the_knife_over_a_third_of_a_second_and_closes_over_a_fifth()
    {
        var run = new RimRun();
        var manager = GameplayEffectsManager.Get()!;
        var portal = manager.portal_particle!;
        run.Host.Audio.ClearRecord();
        manager.PlayEffectPortal();
        Assert.True(manager.IsPortalOpen);
        // The portal counts as open from the call on, though it still has no size; it grows from
        // zero at the knife's horizontal position.
        Assert.Equal(Vector2.Zero, portal.Transform.LocalScale);
        Assert.True(MathF.Abs(portal.Transform.Position.X - run.Game.KnifeSpawnPoint.Position.X) < 0.01f);
        // 0.2 s lies inside the opening, so the sound is not due yet. The next 0.15 s brings the
        // total to 0.35 s, past a third of a second, where the size is full and the sound has
        // played once.
        run.Host.Step(0.2f);
        Assert.Empty(run.Host.Audio.PlaysOf(SoundList.powerupHealPortal));
        run.Host.Step(0.15f);
        Assert.Equal(1f, portal.Transform.LocalScale.X, 3);
        Assert.Single(run.Host.Audio.PlaysOf(SoundList.powerupHealPortal));

        manager.StopEffectPortal();
        // The closing sound comes with the call, not at the end of the shrinking.
        Assert.Single(run.Host.Audio.PlaysOf(SoundList.powerupHeal));
        // 0.1 s is halfway through the closing, so the portal still counts as open; after 0.25 s
        // in all it is shut and has no size.
        run.Host.Step(0.1f);
        Assert.True(manager.IsPortalOpen);
        run.Host.Step(0.15f);
        Assert.False(manager.IsPortalOpen);
        Assert.Equal(0f, portal.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Zero and negative times switch the removal off, even after 10 s. A time of 1 s is tried at
    /// 0.9 s, when the object must still exist, and at 1.1 s, when it must be gone.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false)]
    [InlineData(-1f, 10f, false)]
    [InlineData(1f, 0.9f, false)]
    [InlineData(1f, 1.1f, true)]
    public void Auto_destroy_removes_its_object_after_its_time_and_never_at_zero(float time, float wait, bool gone)
    {
        var run = new RimRun();
        var go = run.Host.World.Create("Effect");
        go.AddComponent<AutoDestroy>().SetUpDestroyTime(time);
        run.Host.Step(wait);
        Assert.Equal(gone, go.IsDestroyed);
    }

    [Fact]
    public void The_laser_beam_crawls_along_and_removes_itself()
    {
        var run = new RimRun();
        var beam = run.Host.World.Templates.Instantiate(RimEffectPaths.LaserBeam)!;
        var line = beam.GetComponent<LineRenderer>()!;
        Assert.Equal("fx_lightning", line.TextureName);
        run.Host.Step(0.1f);
        // Sampled while the beam is still alive; by 0.6 s after its creation it must have removed
        // itself.
        Assert.True(line.TextureOffset.X < -0.5f, "the texture moves back along the line");
        run.Host.Step(0.5f);
        Assert.True(beam.IsDestroyed);
    }
}
