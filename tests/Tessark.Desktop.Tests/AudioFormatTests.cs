/*
 * Checks the conversion of float samples to 16-bit values and the bytes of the WAV image built
 * from them, reading header fields at their fixed offsets in little-endian order.
 */
using System.Buffers.Binary;
using Tessark.Desktop.Audio;

namespace Tessark.Desktop.Tests;

public class AudioFormatTests
{
    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767 and not -32768. Values out of range are
    /// clamped, but NaN and infinity become silence, so infinity must be caught before the clamp.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3.5f, 32767)]
    [InlineData(-9f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void SamplesAreClampedAndNeverWrapAround(float sample, short expected) =>
        Assert.Equal(expected, Pcm16.ToShort(sample));

    [Fact]
    public void TheLoopImageIsAMono16BitWavFile()
    {
        var samples = new short[] { 0, 16384, -16384 };
        var bytes = new byte[Pcm16.HeaderBytes + samples.Length * 2];
        Pcm16.WriteWav(samples, 44100, bytes);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));   // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));   // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // 44100 samples of 2 bytes on one channel.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Samples begin at byte 44, so the second is at 46 and the third at 48.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46)));
        Assert.Equal(-16384, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }

    /// <summary>
    /// Ten samples need 44 + 20 = 64 bytes; 50 would hold the header but not the samples.
    /// </summary>
    [Fact]
    public void ABufferTooSmallForTheImageIsRefused() =>
        Assert.Throws<ArgumentException>(() => Pcm16.WriteWav(new short[10], 44100, new byte[50]));
}
