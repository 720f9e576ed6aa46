/*
 * Builds the knife and breakage sounds by layering falling sine thumps, short filtered noise
 * bursts and metallic partials. All lists the recipes; ClipSynth later calls the chosen one with
 * the clip's name and sample rate. The name also seeds the builder's random source, which both the
 * noise and the scattered debris draw from, so a clip repeats exactly, but reordering calls within
 * a renderer can change its later sounds. Every renderer ends with Finish, which evens out the
 * peak, so gains matter only relative to each other.
 */
namespace Tessark.Desktop.Sound;

/// <summary>Knife sounds and breakage: the throw, hits in wood and metal, the failed clang, breaking targets.</summary>
internal static class ImpactClips
{
    /// <summary>
    /// Ratio, gain and decay in seconds for each partial. The widely spaced, non-whole ratios make
    /// a clank instead of a clear note: on a 620 Hz base they fall at 620, 1711, 3348, 5537 and 930
    /// Hz.
    /// </summary>
    private static readonly (float, float, float)[] Metal =
        [(1, 1, 0.09f), (2.76f, 0.6f, 0.06f), (5.4f, 0.4f, 0.035f), (8.93f, 0.25f, 0.02f), (1.5f, 0.3f, 0.05f)];

    /// <summary>
    /// The kind is declared apart from the length each renderer passes to its builder, so check it
    /// when a length changes: Short means under 0.4 s, and the longest Short clip here is 0.38 s.
    /// </summary>
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new("knife_throw", ClipKind.Short, "throw: a quick airy whoosh", Throw);
        yield return new("knife_hit_wood", ClipKind.Short, "knife sticks in wood: a firm thunk", WoodHit);
        yield return new("knife_hit_metal", ClipKind.Short, "knife sticks in a boss: a short metallic clank", MetalHit);
        yield return new("knife_fail", ClipKind.Short, "knife hits a knife or obstacle: a ringing clang", Fail);
        yield return new("target_break", ClipKind.Long, "target breaks: cracking wood and falling pieces", TargetBreak);
        yield return new("boss_break", ClipKind.Long, "boss breaks: a heavy crash with metal and rumble", BossBreak);
        yield return new("Sword Stab (Flesh) 1", ClipKind.Short, "critical hit: a sharp shing and a deep thud", Stab);
        yield return new("Metallic item Breaks 1", ClipKind.Long, "fewer knives: metal snapping and scattering", MetallicBreak);
        yield return new("Zombie_Hello_02", ClipKind.Short, "pop-up spikes appear: a springy boing with a scrape", Spikes);
    }

    private static float[] Throw(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.22f, rate);
        // The band sweeps from 700 Hz up to 3300 Hz halfway through and back to 700 Hz, which
        // gives the sense of something passing by.
        b.Noise(0, 0.22f, Envelope.Adsr(0.07f, 0.05f, 0.6f, 0.09f), 1, FilterMode.Band, t => 700 + 2600 * MathF.Sin(MathF.PI * t), 1.4f);
        b.Tone(0, 0.2f, 320, 180, Wave.Sine, Envelope.Adsr(0.06f, 0.05f, 0.5f, 0.08f), 0.15f);
        return b.Finish();
    }

    private static float[] WoodHit(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.22f, rate);
        // The drop from 190 to 85 Hz takes 0.06 s and gives the body of the thunk. The layers
        // after it add the contact noise, a narrow resonance at 420 Hz and a very brief click at
        // 3100 Hz.
        b.Tone(0, 0.2f, 190, 85, Wave.Sine, Envelope.Perc(0.001f, 0.045f), 1, glide: 0.06f);
        b.Noise(0, 0.06f, Envelope.Perc(0.0005f, 0.012f), 0.8f, FilterMode.Low, t => 2400 - 1800 * t);
        b.Noise(0.002f, 0.12f, Envelope.Perc(0.001f, 0.03f), 0.6f, FilterMode.Band, _ => 420, 3);
        b.Partials(0, 0.05f, 3100, [(1, 0.25f, 0.006f)], 1);
        return b.Finish();
    }

    private static float[] MetalHit(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.34f, rate);
        b.Partials(0, 0.34f, 620, Metal, 0.7f);
        b.Tone(0, 0.15f, 160, 80, Wave.Sine, Envelope.Perc(0.001f, 0.035f), 0.8f);
        b.Noise(0, 0.03f, Envelope.Perc(0.0005f, 0.006f), 0.7f, FilterMode.High, _ => 2500);
        return b.Finish();
    }

    private static float[] Fail(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.38f, rate);
        b.Partials(0, 0.38f, 1180, Metal, 0.8f);
        // A second stack, 4 ms later and not in tune with the first, roughens the clang.
        b.Partials(0.004f, 0.37f, 1530, [(1, 0.5f, 0.08f), (2.4f, 0.3f, 0.05f)], 0.6f);
        b.Noise(0, 0.025f, Envelope.Perc(0.0005f, 0.005f), 0.8f, FilterMode.High, _ => 3500);
        // A fainter, higher strike at 0.16 s sounds like the knife bouncing off.
        b.Partials(0.16f, 0.2f, 1900, [(1, 0.3f, 0.03f), (2.76f, 0.2f, 0.02f)], 0.5f);
        return b.Finish();
    }

    private static float[] TargetBreak(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.95f, rate);
        b.Tone(0, 0.5f, 140, 50, Wave.Sine, Envelope.Perc(0.002f, 0.12f), 1, glide: 0.3f);
        for (int i = 0; i < 7; i++)
        {
            float at = i * 0.035f + b.Random.Range(0, 0.02f);
            // Seven cracks get quieter and brighter, from gain 0.9 at 900 Hz to 0.42 at 2400 Hz.
            // The lambda captures the shared loop variable, which works because Noise calls it
            // before returning.
            b.Noise(at, 0.08f, Envelope.Perc(0.0005f, 0.015f), 0.9f - i * 0.08f, FilterMode.Band, _ => 900 + i * 250, 1.2f);
        }

        for (int i = 0; i < 10; i++)
        {
            float at = 0.25f + i * 0.06f + b.Random.Range(0, 0.03f);
            // Dividing by 12 for ten pieces leaves the last one at a quarter of the first one's
            // gain instead of silent. The latest piece ends by about 0.87 s, within the 0.95 s
            // clip.
            b.Noise(at, 0.05f, Envelope.Perc(0.0005f, 0.01f), 0.35f * (1 - i / 12f), FilterMode.Band, _ => 600 + 120 * i, 4);
        }

        b.Reverb(0.25f, 0.7f);
        return b.Finish();
    }

    private static float[] BossBreak(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.8f, rate);
        b.Tone(0, 1.4f, 90, 32, Wave.Sine, Envelope.Perc(0.003f, 0.35f), 1, glide: 0.9f);
        // The cutoff falls exponentially from 5150 Hz through 1150 Hz halfway to 350 Hz at the
        // end, so the crash opens bright and sinks into rumble.
        b.Noise(0, 1.6f, Envelope.Perc(0.002f, 0.3f), 0.9f, FilterMode.Low, t => 5000 * MathF.Pow(0.04f, t) + 150);
        b.Partials(0.01f, 1.2f, 420, Metal, 0.6f);
        b.Partials(0.12f, 1.0f, 760, Metal, 0.35f);
        for (int i = 0; i < 8; i++)
        {
            b.Partials(0.3f + i * 0.11f, 0.2f, b.Random.Range(1400, 2600), [(1, 1, 0.03f), (2.76f, 0.4f, 0.02f)], 0.2f);
        }

        b.Reverb(0.35f);
        return b.Finish();
    }

    private static float[] Stab(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.34f, rate);
        b.Noise(0, 0.12f, Envelope.Perc(0.001f, 0.04f), 0.6f, FilterMode.High, t => 4000 + 3000 * t);
        b.Partials(0, 0.25f, 2900, [(1, 0.5f, 0.06f), (1.41f, 0.3f, 0.04f)], 0.7f);
        // The thud waits 45 ms so that the bright blade noise is heard first. It ends at 0.335 s,
        // just inside the 0.34 s clip.
        b.Tone(0.045f, 0.29f, 130, 55, Wave.Sine, Envelope.Perc(0.001f, 0.07f), 1, glide: 0.1f);
        b.Noise(0.045f, 0.12f, Envelope.Perc(0.001f, 0.03f), 0.7f, FilterMode.Low, _ => 900);
        return b.Finish();
    }

    private static float[] MetallicBreak(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.95f, rate);
        b.Noise(0, 0.05f, Envelope.Perc(0.0005f, 0.01f), 1, FilterMode.High, _ => 2000);
        b.Partials(0, 0.6f, 880, Metal, 0.8f);
        for (int i = 0; i < 9; i++)
        {
            float at = 0.12f + i * 0.075f + b.Random.Range(0, 0.03f);
            // Each piece draws its start time first and its pitch second, so swapping the two
            // changes the sound. Gain falls from 0.45 to about 0.12, and the latest piece ends by
            // 0.93 s.
            b.Partials(at, 0.18f, b.Random.Range(1800, 3400), [(1, 1, 0.025f), (2.76f, 0.5f, 0.015f)], 0.45f * (1 - i / 11f));
        }

        b.Reverb(0.2f, 0.7f);
        return b.Finish();
    }

    private static float[] Spikes(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.34f, rate);
        // The pitch jumps from 180 to 420 Hz in 0.05 s, then wobbles 12% either way, about 370 to
        // 470 Hz, 22 times a second; that fast wobble is the spring.
        b.Tone(0, 0.34f, 180, 420, Wave.Triangle, Envelope.Perc(0.003f, 0.12f), 0.9f, glide: 0.05f, vibratoRate: 22, vibratoDepth: 0.12f);
        b.Noise(0, 0.12f, Envelope.Adsr(0.02f, 0.04f, 0.3f, 0.05f), 0.35f, FilterMode.Band, t => 3000 + 2000 * t, 5);
        return b.Finish();
    }
}
