using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art.Painters;

/// <summary>
/// Full-screen backdrops: a vertical gradient per world with a faint, large pattern (leaves,
/// snowflakes, embers). The in-game version is darker so the target stands out.
/// </summary>
internal static class BackgroundPainter
{
    private const float W = 1080, H = 1920;

    public static void Register(SpriteRegistry r)
    {
        foreach (var theme in Theme.All)
        {
            r.Add($"bg_home_{theme.Name}", W, H, c => Paint(c, theme, game: false), resolution: 0.5f);
            r.Add($"bg_game_{theme.Name}", W, H, c => Paint(c, theme, game: true), resolution: 0.5f);
        }
    }

    private static void Paint(PixelCanvas c, Theme t, bool game)
    {
        float dim = game ? 0.55f : 1f;
        var sky = new Gradient((0, t.SkyTop.Shade(dim)), (0.45f, t.SkyMid.Shade(dim)), (1, t.SkyBottom.Shade(dim * 0.9f)));
        var noise = new Noise("bg_" + t.Name);
        float vignette = game ? 0.55f : 0.4f;
        c.FillAll([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Soft cloudy variation keeps the gradient from looking flat; darker corners pull the eye to the middle.
            float n = noise.Fbm(x / 420f, y / 420f, 3) - 0.5f;
            var col = sky.At(y / H + n * 0.08f).Shade(1 + n * 0.12f);
            float dx = (x - W / 2) / (W * 0.75f), dy = (y - H * 0.45f) / (H * 0.7f);
            float v = Math.Clamp(dx * dx + dy * dy - 0.35f, 0, 1);
            return col.Shade(1 - v * vignette);
        });

        // A pool of light behind where the target or title sits.
        float glowY = game ? 640 : 560;
        c.Fill(Shapes.Circle(W / 2, glowY, 760),
            Paints.Radial(W / 2, glowY, 760, t.Pattern.WithAlpha(game ? 0.16f : 0.22f), t.Pattern.WithAlpha(0)),
            BlendMode.Add);

        var rnd = new ArtRandom("bg_pattern_" + t.Name + (game ? "_game" : "_home"));
        float alpha = game ? 0.07f : 0.11f;
        switch (t.Name)
        {
            case "forest":
                BackgroundMotifs.Leaves(c, rnd, t.Pattern.WithAlpha(alpha), W, H);
                break;
            case "frost":
                BackgroundMotifs.Snowflakes(c, rnd, t.Pattern.WithAlpha(alpha * 1.3f), W, H);
                break;
            default:
                BackgroundMotifs.Embers(c, rnd, t.Pattern, W, H, game ? 0.6f : 1f);
                break;
        }
    }
}
