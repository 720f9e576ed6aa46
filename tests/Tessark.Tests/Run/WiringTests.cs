/*
 * Boots a headless host, opens a run and reads what the finished objects hold: the slow-time bar
 * on the controller, and the colliders and rigid body on the waiting knife.
 */
using System.Numerics;
using Tessark.Engine.Physics;
using Tessark.Hosting;

namespace Tessark.Tests.Run;

/// <summary>Builders hand components their parts before adding them, so Awake sees what the builder set.</summary>
public class WiringTests
{
    [Fact]
    public void The_slow_time_bar_is_hidden_by_the_controller_when_the_run_opens()
    {
        var host = new GameHost(seed: 4);
        host.StartRun();
        Assert.NotNull(host.Game!.slowTimeUI);
        Assert.False(host.Game.slowTimeUI!.ActiveSelf);
    }

    [Fact]
    public void A_knife_is_handed_its_body_and_tip_by_name()
    {
        var host = new GameHost(seed: 4);
        host.StartRun();
        var knife = host.Game!.currentKnife!;
        // The two sizes differ, so a body and tip handed over the wrong way round would fail here.
        Assert.Equal(new Vector2(0.5f, 2.0f), knife.bodyCollider!.Size);
        Assert.Equal(new Vector2(0.36f, 0.6f), knife.tipCollider!.Size);
        Assert.Same(knife.GameObject.GetComponent<Rigidbody2D>(), knife.rb);

        knife.SetCollidersEnabled(first: false, second: true);
        Assert.False(knife.bodyCollider.Enabled);
        Assert.True(knife.tipCollider.Enabled);
    }
}
