/*
 * Builds the fixed sample content that the check scene shows over and around its target. Build
 * makes one canvas and passes it to Popup, Fills and List, which each add a group of widgets
 * through the UiFactory helpers. Effects is a separate entry point that adds world objects instead
 * of UI, and DemoScene calls it before Build. Nothing is kept after the calls except the shared
 * colours, and the numbers and texts are literals, not game state.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;
using static Tessark.Engine.UI.UiFactory;

namespace Tessark.Desktop.Demo;

/// <summary>The check scene's UI: counters, labels, a popup, fills and a clipped list.</summary>
internal static class DemoUi
{
    private static readonly Color Gold = Color.FromHex("#F5B731");
    private static readonly Color Violet = Color.FromHex("#8E5BE8");
    private static readonly Color Heart = Color.FromHex("#E8425A");
    private static readonly Color Slate = Color.FromHex("#262338");

    public static void Build(GameWorld world)
    {
        var canvas = Canvas(world, "Demo Canvas");
        // The three counters sit 260 apart and are 230 wide, which leaves a gap of 30 between
        // them; a wider pill needs larger steps here.
        Counter(canvas, "Yellow", Gold, "12,450", new Vector2(360, -70));
        Counter(canvas, "Purple", Violet, "38", new Vector2(620, -70));
        Counter(canvas, "Hearts", Heart, "5", new Vector2(880, -70));
        Label(canvas, "Name", "Player", 40, Anchor.TopLeft, new Vector2(200, 60), new Vector2(140, -70), Alignment.Left, bold: true);

        Label(canvas, "Stage", "STAGE 3", 48, Anchor.Top, new Vector2(600, 70), new Vector2(0, -180), bold: true, color: Color.FromHex("#FFE08A"));
        Label(canvas, "Score", "1,250", 96, Anchor.Top, new Vector2(600, 120), new Vector2(0, -270), bold: true);

        Popup(canvas);
        Fills(canvas);
        List(canvas);
    }

    /// <summary>
    /// The icon and both labels are children of the pill, so their offsets are relative to it and
    /// moving the pill moves the whole counter.
    /// </summary>
    private static void Counter(Canvas canvas, string name, Color iconColour, string value, Vector2 at)
    {
        var pill = Panel(canvas, name, Anchor.TopLeft, new Vector2(230, 72), at, Slate, 36);
        var icon = Panel(pill, "Icon", Anchor.Left, new Vector2(64, 64), new Vector2(36, 0), iconColour);
        icon.Shape = ImageShape.Ellipse;
        Label(pill, "Value", value, 40, Anchor.Stretch, new Vector2(-90, 0), new Vector2(10, 0), bold: true);
        Label(pill, "Plus", "+", 44, Anchor.Right, new Vector2(40, 60), new Vector2(-24, 2), bold: true, color: Color.FromHex("#7CE07C"));
    }

    private static void Popup(Canvas canvas)
    {
        var panel = Panel(canvas, "Popup", Anchor.Center, new Vector2(860, 620), new Vector2(0, -200), Color.FromHex("#3B3558"), 36);
        var ribbon = Panel(panel, "Ribbon", Anchor.Top, new Vector2(560, 110), new Vector2(0, 10), Color.FromHex("#E0533D"), 28);
        Label(ribbon, "Title", "Daily Reward", 64, Anchor.Stretch, Vector2.Zero, bold: true);
        var close = Panel(panel, "Close", Anchor.TopRight, new Vector2(84, 84), new Vector2(-20, -20), Color.FromHex("#C84A4A"));
        close.Shape = ImageShape.Ellipse;
        Label(close, "X", "×", 60, Anchor.Stretch, Vector2.Zero, bold: true);
        // One string mixes nested colour, bold and italic tags, an inline sprite, curly quotes, a
        // dash and symbols, so a fault in tag parsing or a missing glyph shows up at a glance.
        Label(panel, "Body",
            "Come back tomorrow for <color=#FFD54A><b>×2</b></color> coins — it’s “free” <sprite=\"token_yellow\"> <i>every</i> day… ★ ♥ →",
            44, Anchor.Stretch, new Vector2(-80, -300), new Vector2(0, 40));
        // The buttons are 360 and 320 wide with centres 400 apart, which leaves 60 between them.
        // Their return values are dropped, so no click action is attached here.
        Button(panel, "Claim", "Claim", Anchor.Bottom, new Vector2(360, 120), new Vector2(-200, 70), fontSize: 58);
        Button(panel, "Later", "Later", Anchor.Bottom, new Vector2(320, 120), new Vector2(200, 70), color: Color.FromHex("#7A7F92"), fontSize: 54);
    }

    private static void Fills(Canvas canvas)
    {
        Panel(canvas, "Bar Back", Anchor.Bottom, new Vector2(600, 44), new Vector2(0, 120), Color.FromHex("#1A1726"), 22);
        // The bar has the same size, place and corner radius as its back, so the dark back shows
        // just where the fill stops: 0.65 of 600 is 390 units filled.
        var bar = Panel(canvas, "Bar", Anchor.Bottom, new Vector2(600, 44), new Vector2(0, 120), Color.FromHex("#5BD66A"), 22);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.65f;

        var ring = Panel(canvas, "Charge", Anchor.BottomRight, new Vector2(150, 150), new Vector2(-110, 250), Color.FromHex("#4FC3F7"));
        ring.Shape = ImageShape.Ellipse;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0.7f;
        // The hole is a smaller disc painted over the ring, not a cut-out: (150 - 110) / 2 leaves
        // a band 20 wide. Its colour repeats the camera's background colour in DemoScene, so
        // change the two together.
        var hole = Panel(ring, "Hole", Anchor.Center, new Vector2(110, 110), Vector2.Zero, Color.FromHex("#2B1E3A"));
        hole.Shape = ImageShape.Ellipse;

        // Five icons of 52 with four gaps of 8 take 292 of the column's 300 height.
        var knives = Column(canvas, "Knives", Anchor.BottomLeft, new Vector2(60, 300), new Vector2(70, 300), spacing: 8);
        for (var i = 0; i < 5; i++)
        {
            var icon = Image(knives, "Knife Icon", new Sprite("icon_knife", 40, 120), Anchor.Center, new Vector2(30, 52));
            // The first three icons are opaque and the last two faded, which tests alpha on
            // sprites.
            icon.Color = i < 3 ? Color.White : Color.White.WithAlpha(0.3f);
        }
    }

    private static void List(Canvas canvas)
    {
        // Eight rows of 90 with seven gaps of 14 need 818 units, far more than the view's 300, so
        // clipping has to take place.
        var view = ScrollView(canvas, "List", Anchor.Left, new Vector2(300, 300), new Vector2(190, 300), spacing: 14);
        for (var i = 0; i < 8; i++)
        {
            var row = Panel(view.Content!, "Row", Anchor.Top, new Vector2(280, 90), default, i % 2 == 0 ? Color.FromHex("#5A6ACF") : Color.FromHex("#CF5A8E"), 18);
            Label(row, "Text", $"Row {i + 1}", 40, Anchor.Stretch, Vector2.Zero, bold: true);
        }
        // An offset of 60 is less than one row's height of 90, so the view's edge cuts through a
        // row instead of falling between two.
        view.ContentOffset = new Vector2(0, 60);
    }

    /// <summary>Sparks circling the target and a crawling beam: the world's particles and lines.</summary>
    public static void Effects(GameWorld world)
    {
        var sparks = world.Create("Sparks");
        sparks.Transform.LocalPosition = new Vector2(0f, 2.5f);
        // The emitter shares the target's centre, and its radius of 2.2 lies just outside the
        // target's own 2 (580 / 145 / 2). Steady emission keeps at most 60 × 1.2 = 72 sparks
        // alive, which leaves room under MaxParticles for the burst of 40. The fixed seed is there
        // for repeatable runs.
        var emitter = sparks.AddComponent(new ParticleEmitter
        {
            Loop = true, RateOverTime = 60f, Duration = 1f, Lifetime = new FloatRange(0.6f, 1.2f), StartSpeed = new FloatRange(2f, 4f),
            ShapeRadius = 2.2f, SpriteName = "fx_spark", StartSize = new FloatRange(0.2f, 0.45f), EndSize = 0.05f, SortingOrder = 5, Seed = 7,
            StartColor = Color.FromHex("#FFD27A"), EndColor = Color.FromHex("#FF6A3000"), MaxParticles = 200,
        });
        emitter.AddBurst(40);
        emitter.Play();

        var beamObject = world.Create("Beam");
        var beam = beamObject.AddComponent(new LineRenderer
        {
            Width = 0.35f, StartColor = Color.FromHex("#9BE7FF"), EndColor = Color.FromHex("#E0F7FF80"), SortingOrder = 4,
            TextureName = "fx_lightning", TextureMode = LineTextureMode.Tile, TextureScale = new Vector2(0.5f, 1f),
        });
        // BeamCrawl looks up the LineRenderer on its own object, so both must be added to
        // beamObject; on another object it would do nothing.
        beamObject.AddComponent<BeamCrawl>();
        beam.SetPositions(new[] { new Vector2(-4f, -1f), new Vector2(-2.5f, -0.3f), new Vector2(-3.2f, 0.6f), new Vector2(-1.8f, 1.4f) });
    }
}
