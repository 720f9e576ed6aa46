/*
 * Builds the reward, boss and game-over sounds from layered tones, bell partials and filtered
 * noise. All pairs each clip name with the method that renders it, and ClipSynth runs that method
 * only when the clip is asked for. Each renderer makes its own ClipBuilder, mixes notes in at
 * start times in seconds, adds reverb in all but one case, and returns the result of Finish.
 * Reverb works on what is already mixed, so it comes after the notes, and Finish comes last
 * because it fades and normalises. Gains therefore only set the balance within a clip, and samples
 * past the clip's length are dropped.
 */
namespace Tessark.Desktop.Sound;

/// <summary>Rewards and fanfares: bonus, unlocks, boss start and defeat, gifts and game over.</summary>
internal static class FanfareClips
{
    /// <summary>
    /// Each entry is frequency ratio, gain and decay in seconds. The ratios sit slightly off whole
    /// numbers, which gives a bell colour, and the higher partials are quieter and die sooner.
    /// </summary>
    private static readonly (float, float, float)[] Bell = [(1, 1, 0.25f), (2.01f, 0.35f, 0.12f), (3.02f, 0.15f, 0.07f), (4.1f, 0.08f, 0.04f)];

    /// <summary>
    /// The names are lookup keys compared by exact case, and ClipSynth puts all recipes in one
    /// dictionary, so a name repeated here or in another recipe list throws when that class
    /// initialises.
    /// </summary>
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new("Bonus", ClipKind.Long, "powerup charged or ad reward: a bright rising arpeggio", Bonus);
        yield return new("ev_shop_random_unlock", ClipKind.Long, "skin unlocked: a sparkling bell arpeggio", Unlock);
        yield return new("ev_shop_select_item_confirm", ClipKind.Long, "skin equipped: a two-note confirm chime", Confirm);
        yield return new("ev_boss_fight_legendary", ClipKind.Long, "boss fight begins: war drums under a minor brass stab", BossStart);
        yield return new("ev_boss_defeated_legendary", ClipKind.Long, "boss defeated: a major brass fanfare with cymbal", BossEnd);
        yield return new("gift", ClipKind.Long, "gift received: a shimmering reward chime", Gift);
        yield return new("game_over", ClipKind.Long, "run over: three falling soft brass notes", GameOver);
    }

    private static void Brass(ClipBuilder b, float at, float duration, int midi, float gain)
    {
        float f = Pitch.Hz(midi);
        // Two saws 0.3% below and above the note beat slowly against each other and thicken it: at
        // 440 Hz they are 438.68 and 441.32 Hz, about 2.6 beats a second. Each gets half the gain.
        foreach (float d in new[] { 0.997f, 1.003f })
        {
            // The cutoff follows note progress, not seconds: it falls from 4100 Hz to about 960 Hz
            // over any length, so a short note darkens faster than a long one.
            b.Tone(at, duration, f * d, f * d, Wave.Saw, Envelope.Adsr(0.025f, 0.12f, 0.7f, 0.12f), gain * 0.5f,
                vibratoRate: 5.5f, vibratoDepth: 0.004f, filter: FilterMode.Low, cutoff: t => 900 + 3200 * MathF.Exp(-t * 4));
        }
    }

    private static void Drum(ClipBuilder b, float at, float gain)
    {
        // The pitch drops from 110 to 42 Hz in the first 0.15 s and then holds, which makes the
        // thump; the noise below adds the slap of the skin.
        b.Tone(at, 0.5f, 110, 42, Wave.Sine, Envelope.Perc(0.002f, 0.14f), gain, glide: 0.15f);
        b.Noise(at, 0.15f, Envelope.Perc(0.001f, 0.03f), gain * 0.5f, FilterMode.Low, _ => 1200);
    }

    private static float[] Bonus(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.8f, rate);
        int[] notes = [Pitch.C5, Pitch.E5, Pitch.G5, Pitch.C6, Pitch.E6];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Pitch.Hz(notes[i]);
            b.Tone(i * 0.06f, 0.3f, f, f, Wave.Square, Envelope.Perc(0.003f, 0.08f), 0.35f, filter: FilterMode.Low, cutoff: _ => 4000);
            // The bell layer rings an octave above the square wave. The last note starts at 0.24 s
            // and its bell ends at 0.74 s, inside the 0.8 s clip.
            b.Partials(i * 0.06f, 0.5f, f * 2, Bell, 0.3f);
        }

        b.Reverb(0.25f);
        return b.Finish();
    }

    private static float[] Unlock(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.1f, rate);
        int[] notes = [Pitch.G5, Pitch.C6, Pitch.E6, Pitch.G6, Pitch.C7];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Partials(i * 0.08f, 0.7f, Pitch.Hz(notes[i]), Bell, 0.55f);
        }

        b.Noise(0.1f, 0.9f, Envelope.Adsr(0.2f, 0.3f, 0.4f, 0.3f), 0.12f, FilterMode.High, _ => 7000);
        b.Reverb(0.3f);
        return b.Finish();
    }

    private static float[] Confirm(string name, int rate)
    {
        var b = new ClipBuilder(name, 0.5f, rate);
        b.Partials(0, 0.2f, Pitch.Hz(Pitch.G5), Bell, 0.7f);
        // Starts while the first note still rings and ends exactly at 0.5 s, so a later start or
        // longer note would be cut.
        b.Partials(0.09f, 0.41f, Pitch.Hz(Pitch.C6), Bell, 0.9f);
        b.Tone(0.09f, 0.3f, Pitch.Hz(Pitch.C5), Pitch.Hz(Pitch.C5), Wave.Triangle, Envelope.Perc(0.005f, 0.1f), 0.3f);
        return b.Finish();
    }

    private static float[] BossStart(string name, int rate)
    {
        var b = new ClipBuilder(name, 2.0f, rate);
        foreach (float at in new[] { 0f, 0.28f, 0.42f, 0.7f, 0.98f, 1.12f })
        {
            // The hits at 0.98 and 1.12 s are louder than the four before them, which builds the
            // drums up under the brass.
            Drum(b, at, at < 0.9f ? 0.8f : 1);
        }

        // MIDI notes A2, E3, A3 and C4, an A minor chord, entering together with the drum hit at
        // 0.7 s.
        foreach (int n in new[] { 45, 52, 57, 60 })
        {
            Brass(b, 0.7f, 1.25f, n, 0.35f);
        }

        b.Noise(0.7f, 1.2f, Envelope.Perc(0.01f, 0.4f), 0.15f, FilterMode.High, _ => 6000);
        b.Reverb(0.3f);
        return b.Finish();
    }

    private static float[] BossEnd(string name, int rate)
    {
        var b = new ClipBuilder(name, 2.0f, rate);
        (int Note, float At, float Len)[] line = [(Pitch.C5, 0, 0.14f), (Pitch.E5, 0.15f, 0.14f), (Pitch.G5, 0.3f, 0.14f), (Pitch.C6, 0.45f, 1.45f)];
        foreach (var (note, at, len) in line)
        {
            Brass(b, at, len, note, 0.45f);
        }

        // The chord, drum and cymbal noise all start at 0.45 s with the last and longest note of
        // the line, so that time has to change in every one of them together.
        foreach (int n in new[] { Pitch.C4, Pitch.E4, Pitch.G4 })
        {
            Brass(b, 0.45f, 1.45f, n, 0.28f);
        }

        Drum(b, 0.45f, 0.9f);
        b.Noise(0.45f, 1.5f, Envelope.Perc(0.003f, 0.45f), 0.3f, FilterMode.High, _ => 5000);
        b.Reverb(0.3f);
        return b.Finish();
    }

    private static float[] Gift(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.3f, rate);
        int[] notes = [Pitch.C6, Pitch.E6, Pitch.G6, Pitch.C7, Pitch.G6, Pitch.C7];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Partials(i * 0.07f, 0.8f, Pitch.Hz(notes[i]), Bell, 0.45f);
        }

        b.Tone(0, 1.0f, Pitch.Hz(Pitch.C4), Pitch.Hz(Pitch.C4), Wave.Triangle, Envelope.Adsr(0.05f, 0.3f, 0.5f, 0.4f), 0.3f);
        b.Noise(0, 1.2f, Envelope.Adsr(0.1f, 0.4f, 0.4f, 0.5f), 0.12f, FilterMode.High, _ => 8000);
        b.Reverb(0.35f);
        return b.Finish();
    }

    private static float[] GameOver(string name, int rate)
    {
        var b = new ClipBuilder(name, 1.4f, rate);
        (int Note, float At, float Len)[] line = [(Pitch.G4, 0, 0.3f), (Pitch.E4, 0.32f, 0.3f), (Pitch.C4, 0.64f, 0.74f)];
        foreach (var (note, at, len) in line)
        {
            float f = Pitch.Hz(note);
            // The final note is recognised by its pitch, so another C4 in the line would be
            // treated the same way. It sags 3%, about half a semitone, with a 5 Hz vibrato; for
            // the others a rate of 0 keeps the vibrato's sine at 0, so the depth has no effect.
            b.Tone(at, len, f, note == Pitch.C4 ? f * 0.97f : f, Wave.Saw, Envelope.Adsr(0.03f, 0.1f, 0.7f, 0.15f), 0.4f,
                vibratoRate: note == Pitch.C4 ? 5 : 0, vibratoDepth: 0.01f, filter: FilterMode.Low, cutoff: _ => 1400);
        }

        b.Reverb(0.25f);
        return b.Finish();
    }
}
