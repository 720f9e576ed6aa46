using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Game;
using Tessark.Game.Effects;
using Tessark.Game.Rim;

namespace Tessark.Scenes;

/// <summary>
/// The obstacle and pick-up templates of the rim, made from Content/rim.json and handed to the game
/// scene's controller; also the pick-ups' effect templates and the scene's effects manager.
/// </summary>
public static class RimTemplates
{
    public const int BeeOrder = GameTemplates.KnifeOrder + 2;

    /// <summary>Drawn just behind the wood, so sunk spikes hide in it and rising ones come out of the rim.</summary>
    public const int PopUpOrder = GameTemplates.TargetOrder - 1;

    public static void Install(GameWorld world, GamePlayManager controller, GameTemplates templates)
    {
        var content = templates.Content;
        var settings = content.Rim;
        RimEffectTemplates.Register(world, content);
        controller.ObstaclePrefabs.Clear();
        foreach (var piece in settings.Obstacles) controller.ObstaclePrefabs.Add(() => CreateObstacle(world, content, piece));
        controller.InGamePowerupPrefabs.Clear();
        foreach (var piece in settings.Pickups) controller.InGamePowerupPrefabs.Add(() => CreatePickup(world, content, piece));
        RimEffectTemplates.CreateEffectsManager(world, controller, content);
    }

    public static BaseCircleObstacle CreateObstacle(GameWorld world, GameContent content, RimPiece piece) => piece.Kind switch
    {
        "bee" => CreateBee(world, content, piece),
        "popup" => CreatePopUp(world, content, piece),
        _ => CreatePlain(world, content, piece),
    };

    /// <summary>An obstacle that sits still on the rim: a stone, a stud, a spiked ball.</summary>
    private static BaseCircleObstacle CreatePlain(GameWorld world, GameContent content, RimPiece piece)
    {
        var go = Root(world, piece, Tags.Obstacle, out var rb);
        Picture(go, content.Sprites.Get(piece.Sprite), GameTemplates.RimOrder);
        var col = AddCollider(go, piece, trigger: false);
        return Attach(go, new BaseCircleObstacle(), piece, rb, col);
    }

    /// <summary>
    /// The bee: its body is turned half round and, for bees going anticlockwise, mirrored, so it always
    /// flies head first with its wings away from the wood; the trail streams behind it.
    /// </summary>
    private static BeeObstacle CreateBee(GameWorld world, GameContent content, RimPiece piece)
    {
        var go = Root(world, piece, Tags.Obstacle, out var rb);
        var speed = piece.Number("rotateSpeed");
        if (piece.Number("bothWays") > 0f && world.Random.Value < 0.5f) speed = -speed;
        var mirrored = speed < 0f;
        var body = world.Create("Body", go.Transform);
        body.Transform.LocalRotation = 180f;
        var sr = Picture(body, content.Sprites.Get(piece.Sprite), BeeOrder);
        sr.FlipX = mirrored;
        body.Transform.TweenLocalY(0f, 0.06f, 0.16f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); // the buzz

        var trail = world.Create("Trail", body.Transform);
        trail.Transform.LocalPosition = new Vector2(mirrored ? 0.62f : -0.62f, 0.04f);
        var streak = Picture(trail, content.Sprites.Get(piece.Sprite + "_trail"), BeeOrder - 1);
        streak.FlipX = mirrored;
        new FxRecipe
        {
            Sprite = "fx_spark", Count = 0, Rate = 28f, Loop = true, Life = new(0.3f, 0.5f), Speed = new(0f, 0.2f),
            StartSize = new(0.08f, 0.14f), StartColor = Color.FromHex("#FFF2B0"), EndColor = Color.FromHex("#FFC21E").WithAlpha(0f),
            Order = BeeOrder - 1,
        }.AddTo(trail);
        trail.SetActive(false);

        var col = AddCollider(go, piece, trigger: false);
        return Attach(go, new BeeObstacle { radius = piece.Number("radius"), rotateSpeed = speed, trail = trail }, piece, rb, col);
    }

    /// <summary>The pop-up spikes: they start sunk in the wood, harmless, and rise once the target has placed them.</summary>
    private static JumpUpObstacle CreatePopUp(GameWorld world, GameContent content, RimPiece piece)
    {
        var go = Root(world, piece, Tags.Obstacle, out var rb);
        var hidePos = piece.Number("hidePos");
        var spikes = world.Create("Spikes", go.Transform);
        spikes.Tag = Tags.Obstacle;
        spikes.Transform.LocalPosition = new Vector2(0f, hidePos);
        Picture(spikes, content.Sprites.Get(piece.Sprite), PopUpOrder);
        var col = AddCollider(spikes, piece, trigger: false);
        col.Offset = new Vector2(0f, 0.05f);
        col.Enabled = false;
        spikes.SetActive(false);

        var pop = new JumpUpObstacle
        {
            colliderObj = spikes,
            changeStatusTime = piece.Number("changeStatusTime"),
            startTimeChangeStatus = piece.Number("startTimeChangeStatus"),
            jumpTime = piece.Number("jumpTime"),
            hidePos = hidePos,
            appearFX = Dust(world, go, "AppearFX", 10, new(1.5f, 3.5f)),
            hideFX = Dust(world, go, "HideFX", 6, new(0.8f, 2f)),
        };
        return Attach(go, pop, piece, rb, col);
    }

    /// <summary>
    /// A pick-up: its picture over a soft glow of its colour, bobbing gently so it reads as something to
    /// hit rather than avoid; a trigger, so the knife flies on through it.
    /// </summary>
    public static BaseCirclePowerup CreatePickup(GameWorld world, GameContent content, RimPiece piece)
    {
        var go = Root(world, piece, Tags.IngamePowerup, out var rb);
        var glow = world.Create("Glow", go.Transform);
        var halo = Picture(glow, content.Sprites.Get("fx_glow"), GameTemplates.RimOrder);
        glow.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        var icon = world.Create("Icon", go.Transform);
        Picture(icon, content.Sprites.Get(piece.Sprite), GameTemplates.RimOrder + 1);
        icon.Transform.TweenScale(1f, 1.1f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var col = AddCollider(go, piece, trigger: true);
        BaseCirclePowerup pickup;
        switch (piece.Kind)
        {
            case "laser":
                halo.Color = Color.FromHex("#7FE8FF").WithAlpha(0.6f);
                pickup = new InGamePowerupLaser
                {
                    amountObj = (int)piece.Number("amountObj"),
                    textureScrollSpeed = piece.Number("textureScrollSpeed"),
                    textureLengthScale = piece.Number("textureLengthScale"),
                };
                break;
            case "slow":
                halo.Color = Color.FromHex("#BFEFFF").WithAlpha(0.6f);
                pickup = new InGamePowerupSlow { timeSlow = piece.Number("timeSlow"), slowMul = piece.Number("slowMul") };
                break;
            default:
                halo.Color = Color.FromHex("#FF8A3D").WithAlpha(0.6f);
                pickup = new InGamePowerupTNT { radius = piece.Number("radius") };
                break;
        }
        return Attach(go, pickup, piece, rb, col);
    }

    /// <summary>Wood chips and dust thrown out of the rim where the spikes break through; shown by the obstacle.</summary>
    private static GameObject Dust(GameWorld world, GameObject parent, string name, int chips, FloatRange speed)
    {
        var go = world.Create(name, parent.Transform);
        go.Transform.LocalPosition = new Vector2(0f, -0.35f);
        new FxRecipe
        {
            Sprite = "fx_chip", Count = chips, Life = new(0.3f, 0.5f), Speed = speed, StartSize = new(0.1f, 0.16f),
            StartColor = Color.FromHex("#C08A52"), EndColor = Color.FromHex("#7A4E2A").WithAlpha(0f), Gravity = -8f, Spin = 540f, Spread = 100f,
        }.AddTo(go, playOnAwake: false);
        go.SetActive(false);
        return go;
    }

    internal static GameObject Root(GameWorld world, RimPiece piece, string tag, out Rigidbody2D rb)
    {
        var go = world.Create(piece.Name);
        go.Tag = tag;
        rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    internal static SpriteRenderer Picture(GameObject go, Sprite sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }

    internal static Collider2D AddCollider(GameObject go, RimPiece piece, bool trigger)
    {
        Collider2D col;
        if (piece.IsBox)
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = piece.Collider;
            col = box;
        }
        else
        {
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = piece.Collider.X;
            col = circle;
        }
        col.IsTrigger = trigger;
        return col;
    }

    /// <summary>Gives the rim object its spacing, body and collider, then adds it: its Awake sees them all.</summary>
    internal static T Attach<T>(GameObject go, T rimObject, RimPiece piece, Rigidbody2D rb, Collider2D col) where T : BaseCircleObject
    {
        rimObject.spaceBetweenCircleAndObject = piece.Spacing;
        rimObject.rb = rb;
        rimObject.col = col;
        return go.AddComponent(rimObject);
    }
}
