using System.Buffers.Binary;

namespace Tessark.Desktop.Audio;

/// <summary>Float samples as 16-bit PCM, and 16-bit samples wrapped in a WAV file image.</summary>
public static class Pcm16
{
    public const int HeaderBytes = 44;

    public static short ToShort(float sample) =>
        float.IsFinite(sample) ? (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue) : (short)0;

    /// <summary>A mono 16-bit WAV file in memory, for the music stream that loops without a gap.</summary>
    public static void WriteWav(ReadOnlySpan<short> samples, int sampleRate, Span<byte> into)
    {
        var dataBytes = samples.Length * 2;
        if (into.Length < HeaderBytes + dataBytes) throw new ArgumentException("buffer too small for the WAV image");
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(into[8..]);
        "fmt "u8.CopyTo(into[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderBytes + i * 2)..], samples[i]);
    }
}
