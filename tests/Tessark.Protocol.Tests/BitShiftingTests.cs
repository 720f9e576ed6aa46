/*
 * Checks the encoding that stores numbers and text bytes doubled, and the decoding that halves
 * them again. Fixed cases pin the wrap at the edges and the rounding of odd values, while round
 * trips over random samples cover the range between. The random generators have fixed seeds, so a
 * failure repeats on the next run.
 */
using Tessark.Protocol;

namespace Tessark.Protocol.Tests;

public class BitShiftingTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(120, 240)]
    [InlineData(3, 6)]
    [InlineData(-1, -2)]
    [InlineData(1073741823, 2147483646)] // 2^30 - 1
    [InlineData(-1073741824, int.MinValue)] // -2^30
    [InlineData(1073741824, int.MinValue)] // 2^30 wraps
    public void ShiftInt_doubles_with_wrap(int value, int stored)
    {
        Assert.Equal(stored, BitShifting.ShiftInt(value));
    }

    /// <summary>
    /// Doubling gives even numbers only, so odd ones test decoding alone. Halving is a shift, not a
    /// division: -5 gives -3, where dividing would give -2.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(-5, -3)]
    [InlineData(-1, -1)]
    [InlineData(1, 0)]
    [InlineData(int.MaxValue, 1073741823)]
    public void Odd_stored_values_round_toward_minus_infinity(int stored, int value)
    {
        Assert.Equal(value, BitShifting.UnShiftInt(stored));
        Assert.Equal((long)value, BitShifting.UnShiftLong(stored));
    }

    [Fact]
    public void Int_round_trips_over_the_whole_range()
    {
        var random = new Random(4711);
        // The upper bound of Next is exclusive, and random picks may miss the ends, so the limits
        // are added by hand. Beyond -2^30 to 2^30 - 1 doubling wraps, and the value could not come
        // back.
        var samples = Enumerable.Range(0, 200_000).Select(_ => random.Next(-(1 << 30), 1 << 30))
            .Concat([-(1 << 30), (1 << 30) - 1, 0, -1, 1]);
        foreach (var x in samples)
        {
            Assert.Equal(x, BitShifting.UnShiftInt(BitShifting.ShiftInt(x)));
        }
    }

    [Fact]
    public void Long_round_trips_over_the_whole_range()
    {
        var random = new Random(815);
        const long limit = 1L << 62;
        var samples = Enumerable.Range(0, 200_000).Select(_ => random.NextInt64(-limit, limit))
            .Concat([-limit, limit - 1, 0, -1, 638_000_000_000_000_000]);
        foreach (var x in samples)
        {
            Assert.Equal(x, BitShifting.UnShiftLong(BitShifting.ShiftLong(x)));
        }

        // 2^62 is the first value too large: doubled it wraps to the minimum, which is why the
        // samples stop one below.
        Assert.Equal(long.MinValue, BitShifting.ShiftLong(limit));
    }

    [Fact]
    public void Strings_store_each_byte_doubled()
    {
        // 'A' is 65 and 'b' is 98; the zero character is kept as a byte and does not end the text.
        Assert.Equal(new byte[] { 130, 196, 0 }, BitShifting.ShiftString("Ab\0"));
    }

    [Fact]
    public void Ascii_texts_round_trip()
    {
        var random = new Random(99);
        for (var i = 0; i < 2_000; i++)
        {
            var chars = new char[random.Next(0, 64)];
            for (var c = 0; c < chars.Length; c++)
            {
                // Codes stay below 128, so the doubled value is at most 254 and fits in a byte.
                chars[c] = (char)random.Next(0, 128);
            }

            var text = new string(chars);
            Assert.Equal(text, BitShifting.UnShiftString(BitShifting.ShiftString(text)));
        }
    }

    [Fact]
    public void Missing_texts_are_empty()
    {
        // Null is accepted both ways and gives an empty result, not an exception.
        Assert.Empty(BitShifting.ShiftString(null));
        Assert.Equal("", BitShifting.UnShiftString(null));
        Assert.Equal("", BitShifting.UnShiftString([]));
    }
}
