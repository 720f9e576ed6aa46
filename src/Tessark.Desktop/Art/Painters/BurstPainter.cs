/*
 * Paints five effect sprites, with Register tying each name and canvas size to a private method.
 * The coordinates in those methods are written for the registered size, so the two have to change
 * together. The glowing effects stack additive, blurred layers around a sharper shape, and the
 * explosion and portal compute colour per pixel. The methods are independent of one another and
 * share no state.
 */
namespace Tessark.Desktop.Art.Painters;

/// <summary>The big effects: lightning, the portal, the electric bolt, the fireball and the critical-hit burst.</summary>
internal static class BurstPainter
{
    public static void Register(SpriteRegistry r)
    {
        r.Add("fx_lightning", 256, 64, Lightning);
        r.Add("fx_portal", 128, 128, Portal);
        r.Add("fx_electric", 64, 64, Electric);
        r.Add("fx_explosion", 128, 128, Explosion);
        r.Add("fx_critical", 128, 64, Critical);
    }

    /// <summary>A horizontal beam that tiles: every wiggle has a whole number of periods across 256 units.</summary>
    private static void Lightning(PixelCanvas c)
    {
        // The sines make 2, 5 and 11 full turns across the width, so x = 0 and x = 256 give the
        // same height and neighbouring tiles meet. The phase shifts the curve without breaking
        // this. The offset is at most 18 * amp, which holds the curve between 14 and 50 when amp
        // is 1.
        static float Y(float x, float phase, float amp) =>
            32 + amp * (9 * MathF.Sin(x / 256 * MathF.Tau * 2 + phase) + 6 * MathF.Sin(x / 256 * MathF.Tau * 5 + phase * 2.3f)
                + 3 * MathF.Sin(x / 256 * MathF.Tau * 11 + phase * 0.7f));
        // 129 points at a step of 2 are needed to include both x = 0 and x = 256.
        var main = Enumerable.Range(0, 129).Select(i => new Vec2(i * 2f, Y(i * 2f, 0.4f, 1))).ToArray();
        var side = Enumerable.Range(0, 129).Select(i => new Vec2(i * 2f, Y(i * 2f, 2.1f, 0.8f))).ToArray();
        var glow = Rgba.Hex(0x48B8FF);
        c.Fill(Shapes.Polyline(main, 10), glow.WithAlpha(0.45f), BlendMode.Add, soft: 8);
        c.Fill(Shapes.Polyline(side, 2.5f), glow.WithAlpha(0.8f), BlendMode.Add, soft: 1);
        c.Fill(Shapes.Polyline(main, 5), Rgba.Hex(0xBFE8FF), BlendMode.Add, soft: 1.5f);
        c.Fill(Shapes.Polyline(main, 2.2f), Rgba.White);
    }

    private static void Portal(PixelCanvas c)
    {
        var inner = Rgba.Hex(0xB8FFD8);
        var outer = Rgba.Hex(0x20C878);
        c.Fill(Shapes.Circle(64, 64, 62), (x, y) =>
        {
            float dx = x - 64, dy = y - 64, r = MathF.Sqrt(dx * dx + dy * dy) / 62;
            float a = MathF.Atan2(dy, dx);
            // A whole multiple of the angle gives four arms with no seam where Atan2 jumps from pi
            // to -pi. The logarithm winds them into a spiral, and 0.05 keeps it finite at r = 0.
            float arms = 0.5f + 0.5f * MathF.Sin(a * 4 + MathF.Log(r + 0.05f) * 9);
            float fade = MathF.Max(0, 1 - r);
            var col = Rgba.Lerp(outer, inner, arms * (1 - r) + (1 - r) * 0.4f);
            // The fade stays at full until r = 0.375, then falls to zero at the edge, where the
            // ring below takes over.
            return col.WithAlpha(MathF.Min(1, fade * 1.6f) * (0.35f + 0.65f * arms));
        });
        c.Fill(Shapes.Circle(64, 64, 16), Rgba.White.WithAlpha(0.9f), BlendMode.Add, soft: 12);
        c.Fill(Shapes.Ring(64, 64, 62, 56), outer.WithAlpha(0.6f), BlendMode.Add, soft: 4);
    }

    private static void Electric(PixelCanvas c)
    {
        var bolt = Shapes.Polygon(38, 2, 14, 34, 30, 34, 20, 62, 50, 26, 34, 26, 44, 2);
        Style.Halo(c, 32, 32, 32, Rgba.Hex(0x40C8FF), 0.6f);
        c.Fill(bolt.Inflate(3), Rgba.Hex(0x40C8FF).WithAlpha(0.8f), BlendMode.Add, soft: 3);
        c.Fill(bolt, Paints.Vertical(2, 62, Rgba.White, Rgba.Hex(0x9AE4FF)));
        c.Stroke(bolt, 1.2f, Rgba.Hex(0x1A78C8));
    }

    private static void Explosion(PixelCanvas c)
    {
        var noise = new Noise("fx_explosion");
        var rnd = new ArtRandom("fx_explosion");
        var puffs = new List<Shape>();
        for (int i = 0; i < 9; i++)
        {
            // Puffs are 40 degrees apart with up to 0.2 radians of jitter. The random calls run
            // distance, angle, size, so reordering them changes the cloud.
            var p = Vec2.Polar(64, 66, rnd.Range(22, 34), i * MathF.Tau / 9 + rnd.Range(-0.2f, 0.2f));
            puffs.Add(Shapes.Circle(p.X, p.Y, rnd.Range(20, 28)));
        }

        var cloud = puffs.Aggregate(Shapes.Circle(64, 64, 36), (acc, s) => acc.SmoothUnion(s, 8));
        c.Fill(cloud.Inflate(4), Rgba.Hex(0x3A2A24).WithAlpha(0.6f), soft: 6);
        c.Fill(cloud, (x, y) =>
        {
            float dx = x - 64, dy = y - 62, r = MathF.Sqrt(dx * dx + dy * dy) / 60;
            float n = noise.Fbm(x / 14f, y / 14f, 3);
            // With noise at 0.5, heat is 1 at the centre, 0.5 at r = 0.65 and 0.15 at r = 1,
            // running from white through orange to dark red.
            float heat = Math.Clamp(1.15f - r + (n - 0.5f) * 0.6f, 0, 1);
            var col = new Gradient((0, Rgba.Hex(0x8A1A0A)), (0.35f, Rgba.Hex(0xE8480E)), (0.65f, Rgba.Hex(0xFFA020)), (0.9f, Rgba.Hex(0xFFF0A0)), (1, Rgba.White)).At(heat);
            return col;
        });
        Style.Halo(c, 64, 62, 40, Rgba.Hex(0xFFE080), 0.6f);
    }

    private static void Critical(PixelCanvas c)
    {
        var burst = Shapes.Polygon(Enumerable.Range(0, 28).Select(i =>
        {
            float a = i * MathF.Tau / 28;
            // Alternate radii turn 28 points into 14 spikes. Point 0 is (64, 2) at the top, and
            // the 62 by 30 reach fits the burst to the wide canvas.
            float r = i % 2 == 0 ? 1 : 0.72f;
            return new Vec2(64 + MathF.Sin(a) * 62 * r, 32 - MathF.Cos(a) * 30 * r);
        }).ToArray());
        c.Shadow(burst, 0, 2, 2, Rgba.Black.WithAlpha(0.35f));
        c.Fill(burst, Paints.Radial(64, 32, 62, new Gradient((0, Rgba.Hex(0xFFE45A)), (0.6f, Rgba.Hex(0xFF7A1A)), (1, Rgba.Hex(0xE02A1A)))));
        c.Stroke(burst, 2, Rgba.Hex(0x8A1008));
        var text = Glyphs.Text("CRITICAL!", 64, 32, 15, 0.26f);
        c.Fill(text.Inflate(2.6f), Rgba.Hex(0x6A0A04));
        c.Fill(text, Paints.Vertical(24, 40, Rgba.White, Rgba.Hex(0xFFE8A0)));
    }
}
