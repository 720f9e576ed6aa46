/*
 * Fills small worlds with sprites, lines, particles and UI, gathers them with RenderList.Collect
 * and checks which entries come out and in what order. World items and UI items end up in two
 * separate lists, compared here by component name. Names must therefore be distinct within a test,
 * and objects are created out of drawing order so that sorting has something to do.
 */
using System.Numerics;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;

namespace Tessark.Engine.Tests.Rendering;

public class RenderListTests
{
    private readonly GameWorld _world = new();
    private readonly Sprite _disc = new("disc", 100, 100);

    private SpriteRenderer Sprite(string name, int order)
    {
        var r = _world.Create(name).AddComponent<SpriteRenderer>();
        r.Sprite = _disc;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void World_items_are_sorted_by_order_then_by_creation_and_hidden_ones_are_left_out()
    {
        // Target and Knife share order 5, so only creation order puts Target first; swapping these
        // lines would swap them in the result.
        Sprite("Target", 5);
        Sprite("Background", -10);
        Sprite("Knife", 5);
        var line = _world.Create("Beam").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector2.Zero, Vector2.One });
        line.SortingOrder = 20;
        var chips = _world.Create("Chips").AddComponent<ParticleEmitter>();
        chips.AddBurst(3);
        chips.SortingOrder = 0;
        // Four separate reasons to be left out follow: an inactive object, a disabled renderer,
        // zero alpha and no sprite. Each has order 0, so one let through would show up beside
        // Chips.
        Sprite("Inactive", 0).GameObject.SetActive(false);
        Sprite("Disabled", 0).Enabled = false;
        Sprite("Faded", 0).Alpha = 0f;
        Sprite("NoPicture", 0).Sprite = null;
        // The emitter releases its burst as the world advances, so a frame has to run for Chips to
        // have particles to draw.
        _world.Tick(1f / 60f);

        var list = new RenderList();
        list.Collect(_world);

        Assert.Equal(new[] { "Background", "Chips", "Target", "Knife", "Beam" }, list.WorldItems.Select(i => i.Component.Name));
        Assert.Equal(RenderKind.Particles, list.WorldItems[1].Kind);
    }

    [Fact]
    public void Sprites_outside_the_camera_are_culled()
    {
        _world.Create("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        Sprite("Near", 0).Transform.LocalPosition = new Vector2(2, 4);
        // The camera stays at the origin with a size of 5, so a sprite 40 units up is far outside
        // the view, while the one at (2, 4) is inside.
        Sprite("Far", 0).Transform.LocalPosition = new Vector2(0, 40);

        var list = new RenderList();
        list.Collect(_world);

        Assert.Equal(new[] { "Near" }, list.WorldItems.Select(i => i.Component.Name));
    }

    [Fact]
    public void The_ui_part_lists_graphics_in_drawing_order_with_faded_colours()
    {
        var hud = UiFactory.Canvas(_world, "Hud", sortingOrder: 0);
        var popups = UiFactory.Canvas(_world, "Popups", sortingOrder: 10);
        var group = UiFactory.Group(popups, "Popup", alpha: 0.5f);
        UiFactory.Panel(group, "Body", Anchor.Center, new Vector2(800, 600), color: Color.White);
        UiFactory.Label(hud, "Score", "0", 96, Anchor.Top, new Vector2(400, 120));

        var list = new RenderList();
        list.Collect(_world);

        // Score was created last but comes first, because its canvas has sorting order 0 against
        // 10 for the popups.
        Assert.Equal(new[] { "Score", "Body" }, list.UiItems.Select(i => i.Graphic.Name));
        // The panel's own white is opaque, so the group's 0.5 is what remains: 1 x 0.5.
        Assert.Equal(0.5f, list.UiItems[1].Color.A, 3);
        // The rectangle is measured from the panel's centre: half of 800 by 600 gives a corner at
        // (-400, -300).
        Assert.Equal(new Rect(-400, -300, 800, 600), list.UiItems[1].LocalRect);
    }
}
