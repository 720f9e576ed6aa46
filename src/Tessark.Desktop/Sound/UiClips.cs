/*
 * Synthesises the short interface sounds. All hands out recipes that tie a clip name to its
 * renderer, and each renderer fills a fresh ClipBuilder and returns what Finish gives. Woodblock
 * is the one shared helper: it adds a strike to a builder its caller owns and leaves finishing to
 * that caller. None of these clips uses reverb, which keeps them dry and brief.
 */
namespace Tessark.Desktop.Sound;

/// <summary>Interface sounds: clicks, blips, the countdown tick, shop selections, the wheel tick and the coin ding.</summary>
internal static class UiClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new("ev_button_click", ClipKind.Short, "button click: a soft, rounded pop", Click);
        yield return new("ev_conitinue_timer", ClipKind.Short, "continue countdown: a clear two-tone beep", TimerBeep);
        yield return new("tok3", ClipKind.LoopTick, "countdown loop: a woodblock tick and a lower tock in one second", TickTock);
        yield return new("ev_shop_random_beep", ClipKind.Short, "random-unlock spin: a bright blip per highlighted skin", RandomBeep);
        yield return new("ev_shop_select_item", ClipKind.Short, "shop: choosing a skin, a quick rising blip", SelectItem);
        yield return new("ev_shop_select_locked_item", ClipKind.Short, "shop: a locked skin, a dull descending buzz", Locked);
        yield return new("ev_apple_hit_1", ClipKind.Short, "token collected: a two-note coin ding", CoinDing);
        yield return new("wheel_tick", ClipKind.Short, "prize wheel: a plastic tick per peg", WheelTick);
    }

    private static float[] Click(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.09f, rate);
        b.Tone(0, 0.09f, 1100, 520, Wave.Sine, Envelope.Perc(0.002f, 0.025f), 1, glide: 0.04f);
        b.Noise(0, 0.012f, Envelope.Perc(0.0005f, 0.003f), 0.35f, FilterMode.High, _ => 3000);
        return b.Finish();
    }

    /// <summary>
    /// Two steady notes a fourth apart, near B5 and E6. The first ends at 0.11 s and the second
    /// starts at 0.12 s, so a short gap separates them.
    /// </summary>
    private static float[] TimerBeep(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.26f, rate);
        b.Tone(0, 0.11f, 988, 988, Wave.Square, Envelope.Adsr(0.004f, 0.03f, 0.6f, 0.04f), 0.5f, filter: FilterMode.Low, cutoff: _ => 3200);
        b.Tone(0.12f, 0.13f, 1319, 1319, Wave.Square, Envelope.Adsr(0.004f, 0.03f, 0.6f, 0.06f), 0.5f, filter: FilterMode.Low, cutoff: _ => 3200);
        return b.Finish();
    }

    /// <summary>
    /// The strikes sit about half a second apart in a clip of exactly one second. When looped, the
    /// next tick follows the tock by 0.504 s, so changing the length would upset the beat.
    /// </summary>
    private static float[] TickTock(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.0f, rate);
        Woodblock(b, 0.004f, 1850, 1);
        Woodblock(b, 0.5f, 1240, 0.75f);
        return b.Finish();
    }

    /// <summary>
    /// Every frequency follows f: for 1850 the partials lie at 925, 1850 and about 4755 Hz and the
    /// noise is centred on 3700. The uneven 2.57 ratio sounds like wood rather than a string.
    /// </summary>
    private static void Woodblock(ClipBuilder b, float at, float f, float gain)
    {
        b.Partials(at, 0.09f, f, [(1, 1, 0.018f), (2.57f, 0.35f, 0.008f), (0.5f, 0.25f, 0.02f)], gain);
        b.Noise(at, 0.01f, Envelope.Perc(0.0005f, 0.002f), gain * 0.4f, FilterMode.Band, _ => f * 2, 2);
    }

    private static float[] RandomBeep(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.09f, rate);
        b.Tone(0, 0.09f, 1568, 1568, Wave.Square, Envelope.Perc(0.002f, 0.03f), 0.6f, filter: FilterMode.Low, cutoff: t => 5000 - 3000 * t);
        // One octave above the square, with a shorter envelope, so it brightens just the start of
        // the blip.
        b.Tone(0, 0.09f, 3136, 3136, Wave.Sine, Envelope.Perc(0.002f, 0.015f), 0.25f);
        return b.Finish();
    }

    private static float[] SelectItem(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.14f, rate);
        // Rises exactly one octave; the 1980 Hz sine added next is a fifth above where it lands.
        b.Tone(0, 0.14f, 660, 1320, Wave.Triangle, Envelope.Perc(0.003f, 0.05f), 1, glide: 0.06f);
        b.Tone(0.03f, 0.1f, 1980, 1980, Wave.Sine, Envelope.Perc(0.002f, 0.03f), 0.3f);
        return b.Finish();
    }

    /// <summary>
    /// Each buzz drops about a semitone (233 to 220, then 175 to 165), and the second is lower and
    /// more muffled. It ends at 0.14 + 0.16 = 0.3 s, the full clip length, so lengthening it means
    /// lengthening the clip.
    /// </summary>
    private static float[] Locked(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.3f, rate);
        b.Tone(0, 0.12f, 233, 220, Wave.Square, Envelope.Adsr(0.004f, 0.04f, 0.7f, 0.03f), 0.6f, filter: FilterMode.Low, cutoff: _ => 900);
        b.Tone(0.14f, 0.16f, 175, 165, Wave.Square, Envelope.Adsr(0.004f, 0.05f, 0.6f, 0.06f), 0.6f, filter: FilterMode.Low, cutoff: _ => 700);
        return b.Finish();
    }

    private static float[] CoinDing(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.36f, rate);
        // Both notes share these partials so that they sound like the same bell; 3.01 instead of 3
        // adds a slight metallic roughness.
        var bell = new[] { (1f, 1f, 0.12f), (2f, 0.25f, 0.06f), (3.01f, 0.12f, 0.04f) };
        b.Partials(0, 0.08f, Pitch.Hz(Pitch.B5), bell, 0.7f);
        // Starts 0.01 s before the first note ends, so there is no gap, and runs to the clip's end
        // at 0.36 s.
        b.Partials(0.07f, 0.29f, Pitch.Hz(Pitch.E6), bell, 0.9f);
        return b.Finish();
    }

    private static float[] WheelTick(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.05f, rate);
        // The 1.7 ratio puts the second partial at 4420 Hz, off the harmonic series, so the tick
        // has little sense of pitch.
        b.Partials(0, 0.05f, 2600, [(1, 1, 0.006f), (1.7f, 0.5f, 0.004f)], 1);
        b.Noise(0, 0.008f, Envelope.Perc(0.0003f, 0.0015f), 0.6f, FilterMode.High, _ => 4000);
        return b.Finish(1.5f);
    }
}
