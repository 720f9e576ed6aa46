namespace Tessark.Desktop.Sound;

/// <summary>
/// The background track: 16 bars at 80 beats a minute (48 s) in A minor. A warm pad, a soft bass
/// and a plucked arpeggio throughout; hats and a bell melody join in the second half. Rendered into a
/// circular buffer, so notes and reverb ringing past the end continue at the start: the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    public const string Name = "The Outer Drift - Tension Loop 1";
    private const float Beat = 0.75f, Bar = Beat * 4;

    // One chord per two bars: Am, F, C, G, Am, F, Dm, E (as note numbers, bass first).
    private static readonly int[][] Chords =
    [
        [45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62],
        [45, 57, 60, 64], [41, 57, 60, 65], [38, 57, 62, 65], [40, 56, 59, 64],
    ];

    private static readonly int[] Melody = [76, -1, 74, 72, 69, -1, 72, 74, 76, 79, -1, 76, 74, -1, 72, 69];

    public static IEnumerable<ClipRecipe> All()
    {
        yield return new(Name, ClipKind.Music, "music: a calm 48-second A-minor loop of pad, bass, arpeggio, hats and bells", Render);
    }

    private static float[] Render(string name, int rate)
    {
        // The layers are independent, so they are rendered side by side and then mixed.
        var pads = new ClipBuilder(name + "/pad", Bar * 16, rate, circular: true);
        var rhythm = new ClipBuilder(name + "/rhythm", Bar * 16, rate, circular: true);
        var bells = new ClipBuilder(name + "/bells", Bar * 16, rate, circular: true);
        Parallel.Invoke(
            () => ForEachChord((at, chord) => Pad(pads, at, chord)),
            () => ForEachChord((at, chord) =>
            {
                Bass(rhythm, at, chord[0]);
                Arpeggio(rhythm, at, chord);
            }),
            () => BellsAndHats(bells));
        pads.MixIn(rhythm);
        pads.MixIn(bells);
        pads.Reverb(0.45f, 0.86f, 0.45f);
        return pads.Finish();
    }

    private static void ForEachChord(Action<float, int[]> play)
    {
        for (int c = 0; c < Chords.Length; c++)
        {
            play(c * Bar * 2, Chords[c]);
        }
    }

    private static void BellsAndHats(ClipBuilder b)
    {
        for (int beat = 32; beat < 64; beat++)
        {
            b.Noise(beat * Beat + Beat / 2, 0.06f, Envelope.Perc(0.001f, 0.015f), 0.05f, FilterMode.High, _ => 7000);
        }

        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] > 0)
            {
                float at = Bar * 8 + i * Bar / 2;
                b.Partials(at, 2.2f, Pitch.Hz(Melody[i]), [(1, 1, 0.5f), (2.01f, 0.25f, 0.2f), (3.02f, 0.08f, 0.1f)], 0.12f, 0.004f);
            }
        }
    }

    private static void Pad(ClipBuilder b, float at, int[] chord)
    {
        // One saw per voice, each drifting at its own slow rate, so the chord shimmers like a detuned pair.
        int voice = 0;
        foreach (int n in chord.Skip(1))
        {
            b.Tone(at, Bar * 2 + 0.9f, Pitch.Hz(n), Pitch.Hz(n), Wave.Saw, Envelope.Adsr(0.9f, 0.6f, 0.75f, 1.1f), 0.08f,
                vibratoRate: 0.23f + 0.11f * voice++, vibratoDepth: 0.003f, filter: FilterMode.Low, cutoff: t => 700 + 500 * MathF.Sin(MathF.PI * t));
        }
    }

    private static void Bass(ClipBuilder b, float at, int root)
    {
        for (int beat = 0; beat < 8; beat += 2)
        {
            float f = Pitch.Hz(root);
            b.Tone(at + beat * Beat, Beat * 1.9f, f, f, Wave.Triangle, Envelope.Adsr(0.02f, 0.4f, 0.6f, 0.3f), 0.16f,
                filter: FilterMode.Low, cutoff: _ => 500);
            b.Tone(at + beat * Beat, 0.25f, 80, 45, Wave.Sine, Envelope.Perc(0.002f, 0.07f), beat % 4 == 0 ? 0.14f : 0.08f);
        }
    }

    private static void Arpeggio(ClipBuilder b, float at, int[] chord)
    {
        int[] pattern = [1, 2, 3, 2, 1, 3, 2, 3];
        for (int step = 0; step < 16; step++)
        {
            int n = chord[pattern[step % pattern.Length]] + 12;
            float f = Pitch.Hz(n);
            float gain = step % 4 == 0 ? 0.09f : 0.06f;
            b.Tone(at + step * Beat / 2, 0.7f, f, f, Wave.Triangle, Envelope.Perc(0.004f, 0.18f), gain,
                filter: FilterMode.Low, cutoff: t => 3000 - 2200 * t);
        }
    }
}
