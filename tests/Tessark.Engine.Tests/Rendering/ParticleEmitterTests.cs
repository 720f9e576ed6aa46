/*
 * Plays particle emitters in a ticking world and checks how many particles live, where they are
 * and when the effect ends. Burst sets up an emitter that releases its particles at once, and Run
 * advances the world by a number of seconds in 1/60-second frames. Emitter settings are changed
 * before the first Run, except where a test is about changing them midway.
 */
using System.Numerics;
using Tessark.Engine.Rendering;

namespace Tessark.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Frame = 1f / 60f;
    private readonly GameWorld _world = new();

    private ParticleEmitter Burst(int count, float lifetime, bool autoDestroy = false)
    {
        var fx = _world.Create("Chips").AddComponent<ParticleEmitter>();
        fx.AddBurst(count);
        fx.Lifetime = lifetime;
        // Emission is over well before the lifetimes used here run out, so the effect's end is set
        // by its last particle.
        fx.Duration = 0.1f;
        fx.AutoDestroy = autoDestroy;
        return fx;
    }

    private void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed frame times. Without it a sum falling
        // just short of the target would add one more tick; 0.1 seconds should give 6 frames, not
        // 7.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _world.Tick(Frame);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_is_then_gone()
    {
        var fx = Burst(20, lifetime: 0.5f);

        Run(0.45f);
        Assert.Equal(20, fx.LiveCount);
        Assert.True(fx.IsPlaying);
        // This takes the total to 0.55 seconds, just past the 0.5-second lifetime.
        Run(0.1f);

        Assert.Equal(0, fx.LiveCount);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.Particles.IsEmpty);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Auto_destroy_removes_the_object_only_when_asked_and_only_once_finished(bool autoDestroy, bool destroyed)
    {
        var fx = Burst(5, lifetime: 0.3f, autoDestroy);

        // At 0.2 seconds the particles still have 0.1 to live, so even the self-destroying emitter
        // must still be there.
        Run(0.2f);
        Assert.False(fx.GameObject.IsDestroyed);
        Run(2f);

        Assert.Equal(destroyed, fx.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_emitter_that_never_played_is_not_destroyed_and_a_looping_one_keeps_going()
    {
        var idle = Burst(5, 0.2f, autoDestroy: true);
        idle.PlayOnAwake = false;
        // Both this call and the flag above come before the first tick, so the emitter never gets
        // to play. Its live count of zero must not be mistaken for a finished effect.
        idle.Stop(clear: true);
        var loop = _world.Create("Glow").AddComponent<ParticleEmitter>();
        loop.RateOverTime = 30;
        loop.Loop = true;
        loop.Lifetime = 0.2f;
        loop.AutoDestroy = true;

        Run(3f);

        Assert.False(idle.GameObject.IsDestroyed);
        Assert.False(loop.GameObject.IsDestroyed);
        // The steady count is 30 x 0.2 = 6, and the range leaves two either way for frame timing.
        Assert.InRange(loop.LiveCount, 4, 8); // 30 a second living 0.2 s
    }

    [Fact]
    public void Playing_again_restarts_the_effect_and_capacity_caps_the_live_count()
    {
        var fx = Burst(50, lifetime: 1f);
        fx.MaxParticles = 10;
        fx.Play();

        Run(0.5f);
        Assert.Equal(10, fx.LiveCount);
        // The first ten particles have a 1-second life and would still be alive, so they are
        // cleared: the count of ten below then has to come from the new burst.
        fx.Stop(clear: true);
        fx.Play();
        Run(0.05f);

        Assert.Equal(10, fx.LiveCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_local_ones_follow()
    {
        Vector2 MeanAfterMove(SimulationSpace space)
        {
            var fx = _world.Create("Fx" + space).AddComponent<ParticleEmitter>();
            fx.SimulationSpace = space;
            // With no speed of their own, particles change position only if the emitter carries
            // them, so the mean X is 0 when left behind and 10 when they follow.
            fx.StartSpeed = 0f;
            fx.AddBurst(4);
            fx.Lifetime = 5f;
            Run(0.05f);
            fx.Transform.LocalPosition = new Vector2(10, 0);
            Run(0.05f);
            var sum = Vector2.Zero;
            foreach (var p in fx.Particles) sum += p.Position;
            return sum / fx.LiveCount;
        }

        Assert.Equal(0f, MeanAfterMove(SimulationSpace.World).X, 3);
        Assert.Equal(10f, MeanAfterMove(SimulationSpace.Local).X, 3);
    }

    [Fact]
    public void Particles_move_fall_grow_and_fade_over_their_life()
    {
        var fx = Burst(1, lifetime: 1f);
        fx.Direction = 0f;
        fx.Spread = 0f;
        fx.StartSpeed = 2f;
        fx.Gravity = new Vector2(0, -4f);
        fx.StartSize = 1f;
        fx.EndSize = 3f;
        fx.StartColor = Color.White;
        fx.EndColor = Color.White.WithAlpha(0f);

        Run(0.5f);
        var p = fx.Particles[0];

        Assert.InRange(p.Position.X, 0.9f, 1.1f);    // 2 units a second for half a second
        // The exact fall is half of 4 x 0.5 squared, or 0.5 units; the wide range tolerates
        // stepwise integration.
        Assert.InRange(p.Position.Y, -1.1f, -0.4f);  // pulled down by gravity
        // Halfway through life the size is midway between 1 and 3, and the alpha below midway
        // between 1 and 0.
        Assert.InRange(p.Size, 1.8f, 2.2f);
        Assert.InRange(p.Color.A, 0.4f, 0.6f);
    }

    [Fact]
    public void Effects_run_on_game_time_unless_told_otherwise()
    {
        var fx = Burst(3, lifetime: 0.2f);
        _world.Time.TimeScale = 0f;

        // The burst is released even though game time stands still, but its particles do not age:
        // a full second passes against a 0.2-second life.
        Run(1f);
        Assert.Equal(3, fx.LiveCount);
        fx.UseUnscaledTime = true;
        Run(0.5f);

        Assert.Equal(0, fx.LiveCount);
    }
}
