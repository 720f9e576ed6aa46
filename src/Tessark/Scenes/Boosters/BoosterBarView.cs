using System.Numerics;
using Tessark.Content;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game.Boosters;
using Tessark.Ui.Popups;

namespace Tessark.Scenes.Boosters;

/// <summary>
/// The booster row along the bottom of the game screen (six round buttons, each with its count or a
/// green "+"), the heart that shows while Life Regen is armed and the poison knife stock.
/// </summary>
public static class BoosterBarView
{
    public const float ButtonSize = 128f;
    public const float Spacing = 150f;
    public const float RowY = 100f;

    /// <summary>
    /// Where the run's toast stands: under the score, over the target's top edge, since the row, the
    /// powerup ring, the waiting knife and the ad offers at the sides fill the lower half.
    /// </summary>
    public const float ToastHeight = 1380f;

    private static readonly Color Badge = Color.FromHex("#2A1A2E").WithAlpha(0.92f);
    private static readonly Color Plus = Color.FromHex("#4CBF55");
    private static readonly Color Poison = Color.FromHex("#7BE05A");

    public static Booster Build(Canvas canvas, GameContent content)
    {
        var sprites = content.Sprites;
        var row = UiFactory.Node(canvas, "BoosterBar", Anchor.Bottom, new Vector2(Spacing * 6, ButtonSize + 20), new Vector2(0, RowY));
        var types = Enum.GetValues<BoosterType>();
        var switches = new BoosterSwitch[types.Length];
        var bar = new Booster { boosters = content.Boosters.Infos.ToList() };
        for (var i = 0; i < types.Length; i++)
            switches[i] = Switch(row, types[i], new Vector2((i - (types.Length - 1) / 2f) * Spacing, 0), bar);
        bar.boosterSwitches = switches;

        var heart = UiFactory.Image(canvas, "LifeRegenHeart", sprites.GetOrIcon("icon_heart"), Anchor.Bottom, new Vector2(96, 96), new Vector2(-230, 330));
        heart.RaycastTarget = false;
        heart.GameObject.AddComponent<Throb>();
        bar.heart = heart.GameObject;
        row.GameObject.AddComponent(bar);

        PoisonStock(canvas, sprites);
        return bar;
    }

    private static BoosterSwitch Switch(RectTransform row, BoosterType type, Vector2 at, Booster bar)
    {
        var button = UiFactory.Button(row, "Booster" + type, null, Anchor.Center, new Vector2(ButtonSize, ButtonSize), at, Color.Clear,
            cornerRadius: ButtonSize / 2f);
        button.GetComponent<Image>()!.Shape = ImageShape.Ellipse;
        var icon = UiFactory.Image(button, "Icon", null, Anchor.Stretch, Vector2.Zero);
        icon.RaycastTarget = false;

        var countGroup = Disc(button, "Count", Badge);
        var count = UiFactory.Label(countGroup, "Text", "0", 32, Anchor.Stretch, Vector2.Zero, bold: true);
        count.AutoSize = true;
        count.MaxFontSize = 32;
        count.MinFontSize = 28;
        var addMore = Disc(button, "AddMore", Plus);
        UiFactory.Label(addMore, "Text", "+", 44, Anchor.Stretch, Vector2.Zero, new Vector2(0, 2), bold: true);

        var info = InfoBoxButton.Create(button, "Info", Anchor.TopLeft, 46f, new Vector2(-4, 4));
        var s = new BoosterSwitch
        {
            type = type, booster = bar, icon = icon, countTxt = count, infoButton = info,
            countGroup = countGroup.GameObject, AddMoreGroup = addMore.GameObject,
        };
        return button.GameObject.AddComponent(s);
    }

    /// <summary>A small round badge at the button's top right.</summary>
    private static Image Disc(UiParent parent, string name, Color color)
    {
        var disc = UiFactory.Panel(parent, name, Anchor.TopRight, new Vector2(54, 54), new Vector2(6, 6), color, 27);
        disc.Shape = ImageShape.Ellipse;
        disc.OutlineColor = Color.White;
        disc.OutlineWidth = 4f;
        disc.RaycastTarget = false;
        return disc;
    }

    /// <summary>Five green knives over the powerup ring: the poison knives left.</summary>
    private static void PoisonStock(Canvas canvas, SpriteCatalog sprites)
    {
        var row = UiFactory.Node(canvas, "PoisonKnives", Anchor.BottomRight, new Vector2(220, 90), new Vector2(-150, 480));
        var icons = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var k = UiFactory.Image(row, "PoisonKnife" + i, sprites.GetOrIcon("icon_knife", 120), Anchor.Center, new Vector2(40, 90),
                new Vector2((i - 2) * 42f, 0));
            k.Color = Poison;
            k.RaycastTarget = false;
            icons.Add(k.GameObject);
        }
        row.GameObject.AddComponent(new PoisonKnives { knives = icons });
    }

    /// <summary>The armed heart beats gently (real time), so it reads as alive.</summary>
    private sealed class Throb : Component
    {
        protected override void Update()
        {
            var t = (float)World.Time.RealtimeSinceStartup;
            var s = 1f + 0.08f * MathF.Sin(t * 6f);
            Transform.LocalScale = new Vector2(s, s);
        }
    }
}
