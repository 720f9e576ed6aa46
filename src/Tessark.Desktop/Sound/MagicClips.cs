/*
 * Synthesises the game's longer effect sounds from tones, noise bursts and partials. All yields
 * one recipe per sound, pairing a clip name with a kind, a description and the method that renders
 * it; it passes those methods along without calling them. Each renderer creates its own
 * ClipBuilder from the name and sample rate, adds layers at start times in seconds, in most cases
 * applies reverb once the layers are in, and returns the result of Finish. The renderers share no
 * state, so they can be changed one at a time.
 */
namespace Tessark.Desktop.Sound;

/// <summary>Explosions, lasers and spells: the booster, pick-up and powerup sounds.</summary>
internal static class MagicClips
{
    /// <summary>
    /// Being an iterator, it builds the recipes afresh on each enumeration. The name strings are
    /// lookup data, so their uneven spelling and spacing must stay as they are.
    /// </summary>
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new("rocket_explosion", ClipKind.Long, "TNT and shatter explosion: a boom with a falling rumble", Explosion);
        yield return new("magic_shot", ClipKind.Long, "electric burst (cleaner, shield destroy): a crackling zap", MagicShot);
        yield return new("laser_shot", ClipKind.Short, "laser beam to one object: a bright pew", LaserShot);
        yield return new("laser_explosion", ClipKind.Long, "laser pick-up fires: an electric pop with sparks", LaserExplosion);
        yield return new("SlowDown", ClipKind.Long, "slower target: a tape-stop pitch dive", SlowDown);
        yield return new("collect_item_hurry_out_of_time_01", ClipKind.Long, "slow pick-up: a warped clock chime", Hurry);
        yield return new("Buff 2", ClipKind.Long, "boosted knife: a rising power-up sweep", BuffRise);
        yield return new("Buff_20", ClipKind.Long, "healing portal opens: a swelling shimmer", PortalOpen);
        yield return new("Unlock_3", ClipKind.Long, "healing given, portal closes: a falling sparkle chime", PortalClose);
        yield return new("Quest_Game_Magic_Revive_Spell_1_Buff", ClipKind.Long, "revive: a choir swell with rising sparkles", Revive);
    }

    private static float[] Explosion(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.6f, rate);
        b.Tone(0, 1.2f, 75, 30, Wave.Sine, Envelope.Perc(0.002f, 0.28f), 1, glide: 0.8f);
        // The cutoff falls exponentially from 6120 at t = 0 to 300 at t = 1 (6000 * 0.03 + 120);
        // the added 120 keeps it from sinking towards zero.
        b.Noise(0, 1.55f, Envelope.Perc(0.001f, 0.32f), 1, FilterMode.Low, t => 6000 * MathF.Pow(0.03f, t) + 120);
        // Debris crackle. Grains are 0.06 s apart, shifted by up to 0.04 s and 0.02 s long, so one
        // ends by the time the next can start. Dividing by 16 rather than 14 leaves the last grain
        // a gain of about 0.05.
        for (int i = 0; i < 14; i++)
        {
            b.Noise(0.05f + i * 0.06f + b.Random.Range(0, 0.04f), 0.02f, Envelope.Perc(0.0003f, 0.004f), 0.25f * (1 - i / 16f), FilterMode.High, _ => 2500);
        }

        b.Reverb(0.3f);
        return b.Finish();
    }

    private static float[] MagicShot(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.75f, rate);
        b.Tone(0, 0.7f, 1800, 220, Wave.Saw, Envelope.Perc(0.003f, 0.2f), 0.6f, vibratoRate: 55, vibratoDepth: 0.08f,
            filter: FilterMode.Low, cutoff: t => 6000 - 5000 * t);
        b.Noise(0, 0.6f, Envelope.Perc(0.002f, 0.15f), 0.7f, FilterMode.Band, t => 4000 - 2500 * t, 3);
        // Ten sparks on a 0.05 s grid. With at most 0.03 s of jitter and a length of 0.015 s,
        // neighbours can't overlap, and the last is over before 0.5 s.
        for (int i = 0; i < 10; i++)
        {
            b.Noise(i * 0.05f + b.Random.Range(0, 0.03f), 0.015f, Envelope.Perc(0.0003f, 0.003f), 0.4f, FilterMode.High, _ => 5000);
        }

        // Ratios 1, 1.5 and 2 over C6 (about 1047 Hz) put a fifth and an octave above it, giving
        // the noisy zap a pitched core.
        b.Partials(0.02f, 0.6f, Pitch.Hz(Pitch.C6), [(1, 0.4f, 0.15f), (1.5f, 0.3f, 0.12f), (2, 0.2f, 0.1f)], 0.5f);
        b.Reverb(0.2f, 0.75f);
        return b.Finish();
    }

    private static float[] LaserShot(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.26f, rate);
        b.Tone(0, 0.26f, 2200, 280, Wave.Square, Envelope.Perc(0.002f, 0.08f), 0.7f, glide: 0.18f, filter: FilterMode.Low, cutoff: t => 7000 - 5000 * t);
        // A quieter sine starts half as high again as the square (3300 against 2200) and has a
        // shorter envelope, so it colours mainly the attack.
        b.Tone(0, 0.2f, 3300, 600, Wave.Sine, Envelope.Perc(0.002f, 0.05f), 0.3f, glide: 0.12f);
        return b.Finish();
    }

    private static float[] LaserExplosion(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.8f, rate);
        b.Tone(0, 0.4f, 900, 90, Wave.Square, Envelope.Perc(0.002f, 0.1f), 0.5f, filter: FilterMode.Low, cutoff: t => 4000 - 3500 * t);
        b.Noise(0, 0.75f, Envelope.Perc(0.001f, 0.16f), 0.9f, FilterMode.Band, t => 2500 * MathF.Pow(0.2f, t) + 300, 1.5f);
        b.Tone(0, 0.3f, 120, 50, Wave.Sine, Envelope.Perc(0.002f, 0.08f), 0.8f);
        // Here the timing is regular, one spark every 0.07 s, and the pitch is random between 3000
        // and 5000 Hz. The last starts at 0.54 s and ends at 0.64 s, inside the clip.
        for (int i = 0; i < 8; i++)
        {
            b.Partials(0.05f + i * 0.07f, 0.1f, b.Random.Range(3000, 5000), [(1, 1, 0.015f)], 0.25f);
        }

        b.Reverb(0.2f, 0.7f);
        return b.Finish();
    }

    private static float[] SlowDown(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.0f, rate);
        b.Tone(0, 1.0f, 660, 70, Wave.Saw, Envelope.Adsr(0.01f, 0.2f, 0.8f, 0.25f), 0.5f, filter: FilterMode.Low, cutoff: t => 4000 * MathF.Pow(0.08f, t) + 200);
        // Runs a fifth below the saw at both ends (660/440 = 1.5, 70/47 is about 1.49) with the
        // same envelope, so the two sink as one machine. Change their pitches together.
        b.Tone(0, 1.0f, 440, 47, Wave.Triangle, Envelope.Adsr(0.01f, 0.2f, 0.8f, 0.25f), 0.5f);
        b.Noise(0, 0.6f, Envelope.Perc(0.01f, 0.2f), 0.2f, FilterMode.Band, t => 2000 - 1500 * t, 2);
        return b.Finish();
    }

    private static float[] Hurry(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.9f, rate);
        // A falling C major arpeggio. Notes start 0.11 s apart but last 0.5 s, so they ring over
        // each other; the last ends at 0.83 s.
        int[] notes = [Pitch.C6, Pitch.G5, Pitch.E5, Pitch.C5];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Pitch.Hz(notes[i]);
            // Ending at 0.94 of its pitch makes each note sag by about a semitone, which gives the
            // warped sound.
            b.Tone(i * 0.11f, 0.5f, f, f * 0.94f, Wave.Sine, Envelope.Perc(0.003f, 0.14f), 0.8f, vibratoRate: 7, vibratoDepth: 0.02f);
            b.Tone(i * 0.11f, 0.3f, f * 2.01f, f * 1.9f, Wave.Sine, Envelope.Perc(0.002f, 0.06f), 0.2f);
        }

        b.Noise(0, 0.5f, Envelope.Adsr(0.05f, 0.1f, 0.5f, 0.3f), 0.2f, FilterMode.Band, t => 3000 - 2000 * t, 2);
        b.Reverb(0.3f, 0.8f);
        return b.Finish();
    }

    private static float[] BuffRise(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.8f, rate);
        b.Tone(0, 0.75f, 220, 1320, Wave.Square, Envelope.Adsr(0.02f, 0.2f, 0.7f, 0.2f), 0.45f, glide: 0.55f, vibratoRate: 12, vibratoDepth: 0.03f,
            filter: FilterMode.Low, cutoff: t => 800 + 4000 * t);
        // Both voices rise by a factor of six over the same glide (220 to 1320, 330 to 1980),
        // which holds them a fifth apart all the way; a different glide here would break the
        // interval.
        b.Tone(0, 0.75f, 330, 1980, Wave.Triangle, Envelope.Adsr(0.02f, 0.2f, 0.6f, 0.2f), 0.3f, glide: 0.55f);
        for (int i = 0; i < 6; i++)
        {
            b.Partials(0.3f + i * 0.07f, 0.2f, 1800 + i * 300, [(1, 1, 0.04f)], 0.25f);
        }

        b.Reverb(0.2f);
        return b.Finish();
    }

    private static float[] PortalOpen(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.3f, rate);
        // Three slightly detuned copies beat against each other. The outer pair differs by 3.3 Hz
        // at the 300 Hz start and 13.2 Hz at the 1200 Hz end, so the shimmer quickens as the pitch
        // climbs.
        foreach (float detune in new[] { 0.995f, 1f, 1.006f })
        {
            b.Tone(0, 1.3f, 300 * detune, 1200 * detune, Wave.Sine, Envelope.Adsr(0.3f, 0.3f, 0.7f, 0.5f), 0.35f, glide: 1.0f, vibratoRate: 6, vibratoDepth: 0.01f);
        }

        b.Noise(0, 1.2f, Envelope.Adsr(0.4f, 0.3f, 0.6f, 0.4f), 0.3f, FilterMode.Band, t => 500 + 4000 * t, 1.5f);
        for (int i = 0; i < 10; i++)
        {
            b.Partials(0.2f + i * 0.09f, 0.3f, 1500 + i * 220, [(1, 1, 0.06f), (2, 0.3f, 0.03f)], 0.2f);
        }

        b.Reverb(0.35f);
        return b.Finish();
    }

    private static float[] PortalClose(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.85f, rate);
        // Notes and noise band both move downwards, the reverse of PortalOpen, so the two sounds
        // read as a pair.
        int[] notes = [Pitch.G6, Pitch.E6, Pitch.C6, Pitch.G5];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Partials(i * 0.07f, 0.5f, Pitch.Hz(notes[i]), [(1, 1, 0.18f), (2.01f, 0.3f, 0.08f), (3, 0.15f, 0.05f)], 0.6f);
        }

        b.Noise(0, 0.6f, Envelope.Perc(0.05f, 0.2f), 0.25f, FilterMode.Band, t => 5000 - 4000 * t, 1.5f);
        b.Reverb(0.35f);
        return b.Finish();
    }

    private static float[] Revive(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.8f, rate);
        int[] chord = [Pitch.C4, Pitch.E4, Pitch.G4, Pitch.C5];
        // Four notes times two detunings make eight saws sounding together, hence the low gain of
        // 0.18 each. The pair on C4 beats at about 2 Hz. The cutoff swells from 600 to 2800 at t =
        // 0.5 and returns.
        foreach (int n in chord)
        {
            foreach (float d in new[] { 0.996f, 1.004f })
            {
                b.Tone(0, 1.75f, Pitch.Hz(n) * d, Pitch.Hz(n) * d, Wave.Saw, Envelope.Adsr(0.5f, 0.3f, 0.8f, 0.6f), 0.18f,
                    vibratoRate: 5, vibratoDepth: 0.004f, filter: FilterMode.Low, cutoff: t => 600 + 2200 * MathF.Sin(MathF.PI * t));
            }
        }

        // Climbs in semitones from C6 (i = 0) to B6 (i = 11), the last starting at 1.18 s.
        for (int i = 0; i < 12; i++)
        {
            b.Partials(0.3f + i * 0.08f, 0.35f, Pitch.Hz(Pitch.C6) * MathF.Pow(2, i / 12f), [(1, 1, 0.08f), (2, 0.3f, 0.04f)], 0.22f);
        }

        // C7 completes the octave the run left open; 1.25 + 0.55 ends exactly at the clip's 1.8 s.
        b.Partials(1.25f, 0.55f, Pitch.Hz(Pitch.C7), [(1, 1, 0.2f), (2.01f, 0.3f, 0.1f)], 0.4f);
        b.Reverb(0.4f);
        return b.Finish();
    }
}
