using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Tessark.Protocol;

/// <summary>
/// Sixteen bytes at a time into "n," texts: every byte becomes a four-byte slot of hundreds,
/// tens, ones and a comma, and one shuffle per four slots squeezes out the leading zeros.
/// Where the processor has no byte shuffle, the table loop does all the work.
/// </summary>
internal static class NumberVectors
{
    // Indexed by (below 100 mask of four slots) | (below 10 mask) << 4: which slot bytes to keep.
    private static readonly byte[] Shuffles = BuildShuffles(out Kept);
    private static readonly byte[] Kept;

    /// <summary>Formats whole blocks of 16; returns the bytes written and how many values it took.</summary>
    public static int Format(ReadOnlySpan<byte> value, Span<byte> output, out int consumed)
    {
        consumed = 0;
        if (!Ssse3.IsSupported || value.Length < 16)
        {
            return 0;
        }

        ref var source = ref MemoryMarshal.GetReference(value);
        ref var target = ref MemoryMarshal.GetReference(output);
        ref var shuffles = ref MemoryMarshal.GetArrayDataReference(Shuffles);
        ref var kept = ref MemoryMarshal.GetArrayDataReference(Kept);
        var zero = Vector128<byte>.Zero;
        var digitZero = Vector128.Create((byte)'0');
        var comma = Vector128.Create((byte)',');
        var below100 = Vector128.Create((byte)99);
        var below10 = Vector128.Create((byte)9);
        nuint at = 0;
        nuint i = 0;
        var end = (nuint)(value.Length & ~15);
        for (; i < end; i += 16)
        {
            var bytes = Vector128.LoadUnsafe(ref source, i);
            Split(Sse2.UnpackLow(bytes, zero).AsUInt16(), out var h0, out var t0, out var o0);
            Split(Sse2.UnpackHigh(bytes, zero).AsUInt16(), out var h1, out var t1, out var o1);
            var hundreds = Sse2.Add(Sse2.PackUnsignedSaturate(h0.AsInt16(), h1.AsInt16()), digitZero);
            var tens = Sse2.Add(Sse2.PackUnsignedSaturate(t0.AsInt16(), t1.AsInt16()), digitZero);
            var ones = Sse2.Add(Sse2.PackUnsignedSaturate(o0.AsInt16(), o1.AsInt16()), digitZero);

            var highLow = Sse2.UnpackLow(hundreds, tens).AsUInt16();
            var highHigh = Sse2.UnpackHigh(hundreds, tens).AsUInt16();
            var lowLow = Sse2.UnpackLow(ones, comma).AsUInt16();
            var lowHigh = Sse2.UnpackHigh(ones, comma).AsUInt16();

            var m100 = (uint)Sse2.MoveMask(Sse2.CompareEqual(Sse2.Min(bytes, below100), bytes));
            var m10 = (uint)Sse2.MoveMask(Sse2.CompareEqual(Sse2.Min(bytes, below10), bytes));

            Store(ref target, ref at, Sse2.UnpackLow(highLow, lowLow).AsByte(), (m100 & 0xF) | ((m10 & 0xF) << 4), ref shuffles, ref kept);
            Store(ref target, ref at, Sse2.UnpackHigh(highLow, lowLow).AsByte(), ((m100 >> 4) & 0xF) | (((m10 >> 4) & 0xF) << 4), ref shuffles, ref kept);
            Store(ref target, ref at, Sse2.UnpackLow(highHigh, lowHigh).AsByte(), ((m100 >> 8) & 0xF) | (((m10 >> 8) & 0xF) << 4), ref shuffles, ref kept);
            Store(ref target, ref at, Sse2.UnpackHigh(highHigh, lowHigh).AsByte(), ((m100 >> 12) & 0xF) | ((m10 >> 12) << 4), ref shuffles, ref kept);
        }

        consumed = (int)end;
        return (int)at;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Split(Vector128<ushort> x, out Vector128<ushort> hundreds, out Vector128<ushort> tens, out Vector128<ushort> ones)
    {
        // x / 100 == (x * 41) >> 12 and r / 10 == (r * 103) >> 10 for the ranges that occur here.
        hundreds = Sse2.ShiftRightLogical(Sse2.MultiplyLow(x, Vector128.Create((ushort)41)), 12);
        var rest = Sse2.Subtract(x, Sse2.MultiplyLow(hundreds, Vector128.Create((ushort)100)));
        tens = Sse2.ShiftRightLogical(Sse2.MultiplyLow(rest, Vector128.Create((ushort)103)), 10);
        ones = Sse2.Subtract(rest, Sse2.MultiplyLow(tens, Vector128.Create((ushort)10)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(ref byte target, ref nuint at, Vector128<byte> slots, uint index, ref byte shuffles, ref byte kept)
    {
        var control = Vector128.LoadUnsafe(ref shuffles, index * 16);
        // Four slots never need more than the 16 bytes stored, and the caller's room holds 4 per value.
        Ssse3.Shuffle(slots, control).StoreUnsafe(ref target, at);
        at += Unsafe.Add(ref kept, index);
    }

    private static byte[] BuildShuffles(out byte[] kept)
    {
        var table = new byte[256 * 16];
        kept = new byte[256];
        for (var index = 0; index < 256; index++)
        {
            var control = table.AsSpan(index * 16, 16);
            control.Fill(0x80);
            var n = 0;
            for (var slot = 0; slot < 4; slot++)
            {
                var skip = ((index >> slot) & 1) + ((index >> (slot + 4)) & 1);
                for (var b = skip; b < 4; b++)
                {
                    control[n++] = (byte)(slot * 4 + b);
                }
            }

            kept[index] = (byte)n;
        }

        return table;
    }
}
