/*
 * Builds the playing pieces of a run in code instead of loading them from prefabs. Each Create
 * method makes a fresh object in the shared world, tags it, then adds its sprite, its physics
 * parts and last its behaviour component, which is handed the parts it must reach. The methods do
 * not depend on one another, except that a boss target also builds its shield as a child. The home
 * screen borrows the sorting orders and the target radius, so a change to them shows there too.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;
using Tessark.Game;
using Tessark.Game.Knife;
using Tessark.Game.Target;

namespace Tessark.Scenes;

/// <summary>
/// The game's object templates: target, knife, token and frog. Sizes are in the sprites' own units
/// (100 pixels a unit); the controller scales knives and targets to the screen.
/// </summary>
public sealed class GameTemplates(GameWorld world, GameContent content)
{
    /// <summary>
    /// The shield uses RimOrder + 1 = 12, so keep 12 free when adding a layer between the rim and
    /// the knives at 20.
    /// </summary>
    public const int TargetOrder = 10;
    public const int RimOrder = 11;
    public const int KnifeOrder = 20;
    public const float TargetRadius = 2.9f;
    public const float KnifeImpulse = 38f;

    public GameContent Content => content;

    /// <summary>
    /// The circle is configured before it is added to the object, so the template's values are in
    /// place when the component joins the world.
    /// </summary>
    public Circle CreateTarget(TargetTemplate template)
    {
        var go = world.Create(template.isBoss ? "Boss" : "Circle");
        go.Tag = Tags.Wood;
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = content.Themes[0].circles[0];
        picture.SortingOrder = TargetOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = TargetRadius;
        var circle = new Circle { Picture = picture, Collider = collider };
        circle.Configure(template);
        if (template.isBoss)
        {
            // Set after Configure, so the boss values win over anything it wrote to the same
            // fields.
            circle.shieldGO = CreateShield(go.Transform);
            circle.woodHitSfx = SoundNames.MetalHit;
            circle.LasthitSfx = SoundNames.BossLastHit;
        }
        return go.AddComponent(circle);
    }

    /// <summary>The boss shield: a glowing arc over a third of the rim, made of three solid segments.</summary>
    private GameObject CreateShield(Transform parent)
    {
        var shield = world.Create("Shield", parent);
        shield.Tag = Tags.Shield;
        // A random start angle faces the arc a different way each time; the segments are children
        // and turn with it.
        shield.Transform.LocalRotation = world.Random.Range(0f, 360f);
        var sr = shield.AddComponent<SpriteRenderer>();
        sr.Sprite = content.Sprites.Get("shield");
        sr.SortingOrder = RimOrder + 1;
        const float arcRadius = 3.2f;
        for (var i = -1; i <= 1; i++)
        {
            // The angles are 50°, 90° and 130°. Each box is 2.2 wide at radius 3.2 and covers
            // about 38°, so the three nearly touch and span about 118°. Turning a box by angle -
            // 90 lays it along the rim: the middle one sits at (0, 3.2) unturned.
            var angle = 90f + i * 40f;
            var rad = angle * MathF.PI / 180f;
            var seg = world.Create("ShieldSegment", shield.Transform);
            seg.Tag = Tags.Shield;
            seg.Transform.LocalPosition = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * arcRadius;
            seg.Transform.LocalRotation = angle - 90f;
            seg.AddComponent<BoxCollider2D>().Size = new Vector2(2.2f, 0.45f);
        }
        // Starts hidden; the circle holds it in shieldGO to switch it on.
        shield.SetActive(false);
        return shield;
    }

    public Knife CreateKnife()
    {
        var go = world.Create("Knife");
        go.Tag = Tags.Knife;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = SelectedKnifeSprite();
        sr.SortingOrder = KnifeOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity or rotation the knife flies straight, and bullet mode stops a fast, thin
        // body from slipping through a collider between two physics steps.
        rb.GravityScale = 0f;
        rb.Mass = 1f;
        rb.IsBullet = true;
        rb.FreezeRotation = true;
        var body = go.AddComponent<BoxCollider2D>();
        // The body box spans y from -1.5 to 0.5 and the tip box from 0.45 to 1.05. The overlap of
        // 0.05 leaves no gap between them, so keep it when resizing either.
        body.Size = new Vector2(0.5f, 2.0f);
        body.Offset = new Vector2(0, -0.5f);
        var tip = go.AddComponent<BoxCollider2D>();
        tip.Size = new Vector2(0.36f, 0.6f);
        tip.Offset = new Vector2(0, 0.75f);
        return go.AddComponent(new Knife { speed = KnifeImpulse, rb = rb, bodyCollider = body, tipCollider = tip });
    }

    /// <summary>
    /// A sprite set in selectedKnifePrefab wins over the saved index. Otherwise the index is
    /// clamped: 12 with ten knives gives the last, 9. The knife list must not be empty, or Clamp
    /// throws because its maximum falls below its minimum.
    /// </summary>
    public Sprite SelectedKnifeSprite()
    {
        if (GameManager.selectedKnifePrefab != null) return GameManager.selectedKnifePrefab;
        var index = Math.Clamp(GameManager.Instance.SelectedKnifeIndex, 0, content.Knives.Count - 1);
        return content.Knives[index].Sprite;
    }

    public GameObject CreateApple()
    {
        var go = world.Create("Apple");
        go.Tag = Tags.Apple;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = content.Sprites.Get("token_yellow");
        sr.SortingOrder = RimOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.34f;
        // A trigger reports the overlap without deflecting the knife that passes through it.
        c.IsTrigger = true;
        var apple = go.AddComponent<Game.Rim.Apple>();
        apple.Sprite = sr;
        return go;
    }

    /// <summary>
    /// Shares the knife's layer, bullet mode and straight flight, but has one square box and leaves
    /// the mass at the engine's default.
    /// </summary>
    public Frog CreateFrog()
    {
        var go = world.Create("Frog");
        go.Tag = Tags.Frog;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = content.Sprites.Get("frog");
        sr.SortingOrder = KnifeOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.IsBullet = true;
        rb.FreezeRotation = true;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1.1f, 1.1f);
        return go.AddComponent<Frog>();
    }
}
