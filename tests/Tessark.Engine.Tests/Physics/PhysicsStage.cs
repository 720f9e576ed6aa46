/*
 * Sets up a real game world in which physics tests can place objects and step time by hand. The
 * constructor sends the world's log lines into Errors, Object creates placed game objects, and
 * Box, Circle and Body attach components to them; Projectile chains these for a thrown box. Time
 * moves only through Tick, so a test builds its scene first and ticks afterwards.
 */
using System.Numerics;
using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>A real world with helpers that build the few shapes the physics tests need.</summary>
internal sealed class PhysicsStage
{
    public const float Frame = 1f / 60f;

    public PhysicsStage()
    {
        // Property initializers run before this body, so the Errors list already exists when its
        // Add method is bound as the sink.
        World = new GameWorld(new WorldServices { Log = new Log { Sink = Errors.Add } });
    }

    public GameWorld World { get; }

    /// <summary>Every line logged; the engine logs only faults here.</summary>
    public List<string> Errors { get; } = new();

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Tick(Frame);
    }

    public GameObject Object(string name, string tag, Vector2 position, Transform? parent = null, float rotation = 0f)
    {
        var go = World.Create(name, parent);
        go.Tag = tag;
        // Local to the parent when one is given: (0, -1.2) under an unturned, unscaled parent at
        // (0, 2) lands at world (0, 0.8).
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        return go;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(GameObject go, float radius, bool trigger = false)
    {
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type, float gravityScale = 1f)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.GravityScale = gravityScale;
        return rb;
    }

    /// <summary>A straight-flying dynamic box, like a thrown knife.</summary>
    public Rigidbody2D Projectile(string name, Vector2 position, Vector2 velocity, Vector2 size, string tag = "Knife")
    {
        var go = Object(name, tag, position);
        Box(go, size);
        // Without gravity the velocity stays constant in flight, so tests can work out positions
        // as start plus speed times time.
        var rb = Body(go, RigidbodyType2D.Dynamic, gravityScale: 0f);
        rb.IsBullet = true;
        rb.Velocity = velocity;
        return rb;
    }
}
