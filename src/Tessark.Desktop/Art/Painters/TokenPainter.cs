/*
 * Registers the coins and the gem icon and paints them with fixed coordinates, without randomness.
 * Each painter layers from back to front: shadow, dark base, gradients, then facets or relief,
 * with highlights last, so the order of calls decides what stays visible. GoldCoin also serves the
 * small fx_coin sprite through a scaling transform, so a change to it shows in both.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The two currencies: a round gold coin and a hexagonal violet gem-coin, plus the gem icon.</summary>
internal static class TokenPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("token_yellow", 64, 64, GoldCoin);
        r.Add("token_purple", 64, 64, GemCoin);
        r.Alias("gold2_no_logo", "token_yellow");
        r.Alias("coin2", "token_purple");
        r.Add("icon_gem", 128, 128, Gem);
        r.Add("fx_coin", 32, 32, c =>
        {
            // GoldCoin draws in a 64-unit square. At half scale its centre at 32 lands on 16, the
            // middle of this 32-unit sprite.
            using (c.Push(Transform2.At(0, 0, 0.5f)))
            {
                GoldCoin(c);
            }
        });
    }

    public static void GoldCoin(PixelCanvas c)
    {
        const float x = 32, y = 32;
        var gold = Rgba.Hex(0xF7B924);
        // Radius 28.5 leaves 3.5 units to the sprite's edge, room for the shadow's 1.5 offset and
        // 1.5 blur.
        var coin = Shapes.Circle(x, y, 28.5f);
        c.Shadow(coin, 0, 1.5f, 1.5f, Rgba.Black.WithAlpha(0.35f));
        c.Fill(coin, Rgba.Hex(0xA8660C));
        // Embossed rim: lit from the upper left, so its top is bright and its bottom dark.
        c.Fill(Shapes.Circle(x, y, 27), Paints.Linear(12, 8, 52, 56, new Gradient((0, Rgba.Hex(0xFFF2A8)), (0.5f, gold), (1, Rgba.Hex(0xC07A10)))));
        var face = Shapes.Circle(x, y, 20.5f);
        c.Fill(face.Inflate(1.5f), Rgba.Hex(0xB0700E));
        // This gradient runs from dark to light, the reverse of the rim's, which makes the face
        // look sunken.
        c.Fill(face, Paints.Linear(12, 8, 52, 56, new Gradient((0, Rgba.Hex(0xD89418)), (0.55f, Rgba.Hex(0xFFC83A)), (1, Rgba.Hex(0xFFE27A)))));
        var star = Shapes.Star(x, y + 0.5f, 13, 5.6f, 5).Inflate(0.8f);
        // A dark copy shifted down and right and a pale one shifted up and left are mostly covered
        // by the star drawn next. The slivers left showing make it look raised.
        c.Fill(star.Translate(0.9f, 1.2f), Rgba.Hex(0x9A5A08).WithAlpha(0.8f));
        c.Fill(star.Translate(-0.6f, -0.8f), Rgba.Hex(0xFFF6C8));
        c.Fill(star, Paints.Linear(20, 20, 44, 44, Rgba.Hex(0xFFE070), Rgba.Hex(0xF0A820)));
        for (int i = 0; i < 24; i++)
        {
            // One bead every 15 degrees at radius 24, between the edge of the face at 22 and the
            // rim's at 27.
            var p = Vec2.Polar(x, y, 24, i * MathF.Tau / 24);
            c.Fill(Shapes.Circle(p.X, p.Y, 0.9f), Rgba.Hex(0xFFF4B0).WithAlpha(0.7f));
        }

        Style.Gloss(c, Shapes.Circle(x, y, 26), 52, 0.35f);
        Style.Twinkle(c, 18, 17, 7);
    }

    public static void GemCoin(PixelCanvas c)
    {
        const float x = 32, y = 32;
        var body = Shapes.RegularPolygon(x, y, 27.5f, 6, MathF.PI / 6);
        c.Shadow(body, 0, 1.5f, 1.5f, Rgba.Black.WithAlpha(0.35f));
        c.Fill(body.Inflate(1.2f), Rgba.Hex(0x3A1470));
        c.Fill(body, Paints.Linear(10, 8, 54, 56, new Gradient((0, Rgba.Hex(0xE8C8FF)), (0.45f, Rgba.Hex(0xA050F0)), (1, Rgba.Hex(0x5A1CA8)))));
        // A brilliant-cut gem seen from above: a table in the middle, triangular facets around it.
        var table = Paths.RegularPoints(x, y, 11, 6, MathF.PI / 6);
        // The same count and rotation as the table, so point i of one lies straight outward from
        // point i of the other.
        var girdle = Paths.RegularPoints(x, y, 21, 6, MathF.PI / 6);
        for (int i = 0; i < 6; i++)
        {
            var a = table[i];
            var b = table[(i + 1) % 6];
            // The points go out along one side and back along the other, so the four-sided outline
            // does not cross itself. The modulo closes the circle: facet 5 uses points 5 and 0.
            var facet = Shapes.Polygon([a, girdle[i], girdle[(i + 1) % 6], b]);
            // Light ranges from 0.1 to 1. Facet 4, at the upper left, gets about 1.0 and facet 1,
            // opposite it, about 0.1, which agrees with the body's gradient.
            float light = 0.55f + 0.45f * MathF.Cos(i * MathF.Tau / 6 + 2.2f);
            c.Fill(facet, Rgba.Lerp(Rgba.Hex(0x6A22C0), Rgba.Hex(0xF0D8FF), light));
            c.Stroke(facet, 0.8f, Rgba.Hex(0x4A1490).WithAlpha(0.7f));
        }

        var tab = Shapes.Polygon(table);
        c.Fill(tab, Paints.Linear(22, 22, 42, 42, Rgba.Hex(0xF6E8FF), Rgba.Hex(0xB070F8)));
        c.Stroke(tab, 0.8f, Rgba.Hex(0x4A1490).WithAlpha(0.7f));
        c.Stroke(body.Inflate(-0.8f), 1.2f, Rgba.Hex(0xF2DEFF).WithAlpha(0.6f));
        Style.Twinkle(c, 20, 18, 7);
    }

    /// <summary>A faceted gem seen from the side: a flat crown over a pointed pavilion.</summary>
    public static void Gem(PixelCanvas c)
    {
        var crown = new[] { new Vec2(30, 46), new Vec2(46, 26), new Vec2(82, 26), new Vec2(98, 46) };
        var tip = new Vec2(64, 108);
        var outline = Shapes.Polygon([crown[0], crown[1], crown[2], crown[3], tip]);
        c.Shadow(outline, 0, 5, 4, Rgba.Black.WithAlpha(0.4f));
        // The halo must come before the facets so that it glows from behind the gem.
        Style.Halo(c, 64, 60, 60, Rgba.Hex(0xC070FF), 0.35f);
        // Tones pair with facets by index, so the two arrays must grow together; a facet without a
        // tone would throw. These literals are typed as int, hence the cast to uint below.
        var tones = new[] { 0xD8A8FF, 0xA050F0, 0x7A2ED0, 0x9040E8, 0xC080FF, 0x6A22C0 };
        var facets = new[]
        {
            new[] { crown[0], crown[1], new Vec2(52, 46) }, new[] { crown[1], crown[2], new Vec2(76, 46), new Vec2(52, 46) },
            new[] { crown[2], crown[3], new Vec2(76, 46) }, new[] { crown[0], new Vec2(52, 46), tip },
            new[] { new Vec2(52, 46), new Vec2(76, 46), tip }, new[] { new Vec2(76, 46), crown[3], tip },
        };
        for (int i = 0; i < facets.Length; i++)
        {
            var f = Shapes.Polygon(facets[i]);
            c.Fill(f, Rgba.Hex((uint)tones[i]));
            c.Stroke(f, 1.5f, Rgba.Hex(0x3A0C78).WithAlpha(0.6f));
        }

        // Stroked after the facets to cover their thinner lines along the outer edge.
        c.Stroke(outline, 3, Rgba.Hex(0x3A0C78));
        c.Fill(Shapes.Polygon([new Vec2(50, 30), new Vec2(60, 30), new Vec2(54, 42)]), Rgba.White.WithAlpha(0.7f));
        Style.Twinkle(c, 88, 30, 14);
    }
}
