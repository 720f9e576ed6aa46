/*
 * Measures the synthesised samples themselves: length, peak, silence at the edges, loudness and
 * repeatability. The samples come from the SynthesizedClips fixture, which makes a clip at its
 * first use and then shares it, so tests must only read the arrays. Theories over AllNames cover
 * each known clip, while the others pick single clips for rules of their own, such as the music's
 * seam or the countdown's rhythm.
 */
using Tessark.Desktop.Sound;

namespace Tessark.Desktop.Tests.Sound;

public sealed class ClipSynthTests(SynthesizedClips clips) : IClassFixture<SynthesizedClips>
{
    private const int Rate = SynthesizedClips.Rate;

    public static TheoryData<string> AllNames() => SynthesizedClips.AllNames();

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_as_long_as_its_kind_allows(string name)
    {
        double seconds = clips[name].Length / (double)Rate;
        // The last arm takes in music and also a null kind, which is what an unknown name gives.
        var (min, max) = ClipSynth.KindOf(name) switch
        {
            ClipKind.Short => (0.02, 0.4),
            ClipKind.Long => (0.3, 2.0),
            ClipKind.LoopTick => (1.0, 1.0),
            _ => (30.0, 60.0),
        };
        // One sample of slack on either side, 1/44100 s, allows for rounding seconds to whole
        // samples.
        Assert.InRange(seconds, min - 1.0 / Rate, max + 1.0 / Rate);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_peaks_near_minus_3_dBFS_without_clipping_or_clicks(string name)
    {
        var s = clips[name];
        Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1));
        // Decibels relative to full scale: a peak of 0.708 gives about -3. The accepted range of
        // -6 to -0.5 dB corresponds to peaks from about 0.50 to 0.94.
        double peakDb = 20 * Math.Log10(s.Max(MathF.Abs));
        Assert.InRange(peakDb, -6, -0.5);

        // A clip that starts or ends away from zero clicks. The music gets a wider limit because
        // it runs on from its end to its start, and that seam has its own test.
        float edge = ClipSynth.KindOf(name) == ClipKind.Music ? 0.02f : 0.001f;
        Assert.True(MathF.Abs(s[0]) <= edge, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) <= edge, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_jump()
    {
        var s = clips[ClipSynth.MusicTrack];
        float join = MathF.Abs(s[0] - s[^1]);

        // The step across the seam is no bigger than the ordinary steps around it.
        float typical = 0;
        // Takes the largest step between neighbouring samples in the first and last tenth of a
        // second, 4,410 samples each, as the measure for the seam.
        for (int i = 1; i < Rate / 10; i++)
        {
            typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            typical = MathF.Max(typical, MathF.Abs(s[^i] - s[^(i + 1)]));
        }

        Assert.True(join <= typical, $"seam step {join}, neighbouring steps up to {typical}");
        Assert.Equal(ClipKind.Music, ClipSynth.KindOf(ClipSynth.MusicTrack));
    }

    [Fact]
    public void The_music_is_quieter_on_average_than_the_hits_over_it()
    {
        // Peaks are held to the same range for all clips, so loudness has to be compared by root
        // mean square.
        Assert.True(Rms(clips[ClipSynth.MusicTrack]) < Rms(clips["ev_shop_select_locked_item"]));
        Assert.True(Rms(clips[ClipSynth.MusicTrack]) > 0.02, "the music should not be silent");
    }

    [Fact]
    public void The_countdown_tick_loop_ticks_twice_a_second_with_quiet_between()
    {
        var s = clips["tok3"];
        // Turns seconds into sample positions, so 0.5 s starts at index 22050, and measures the
        // loudness of that stretch.
        double Energy(double from, double to) => Rms(s[(int)(from * Rate)..(int)(to * Rate)]);

        Assert.True(Energy(0, 0.05) > 0.05);
        Assert.True(Energy(0.5, 0.55) > 0.03);
        Assert.True(Energy(0.2, 0.45) < 0.002);
        Assert.True(Energy(0.7, 1.0) < 0.002);
    }

    [Theory]
    [InlineData("knife_hit_wood")]
    [InlineData("rocket_explosion")]
    [InlineData("The Outer Drift - Tension Loop 1")]
    public void Synthesis_is_the_same_every_time(string name) =>
        Assert.Equal(clips[name], ClipSynth.Synthesize(name, Rate));

    [Fact]
    public void Another_sample_rate_gives_the_same_length_in_seconds()
    {
        var half = ClipSynth.Synthesize("ev_apple_hit_1", 22050)!;
        // Half the rate should give half the samples; the one-sample margin absorbs rounding,
        // including that of the integer division.
        Assert.InRange(half.Length, clips["ev_apple_hit_1"].Length / 2 - 1, clips["ev_apple_hit_1"].Length / 2 + 1);
    }

    [Fact]
    public void An_unknown_name_has_no_sound()
    {
        Assert.Null(ClipSynth.Synthesize("no_such_clip"));
        Assert.Null(ClipSynth.KindOf("no_such_clip"));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Synthesize("tok3", 0));
    }

    /// <summary>
    /// Squares in double, so that summing many small float samples loses little precision.
    /// </summary>
    private static double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));
}
