using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessark.Protocol;

/// <summary>
/// The text of a byte array as the server speaks it: "[101,121,74]". Bodies carry tens of
/// thousands of such numbers, so both ways work on raw UTF-8 without the token reader.
/// Parsing accepts only the compact form our writer makes; anything else is left to the
/// general reader, which then accepts or rejects it as it always did.
/// </summary>
internal static class ByteArrayNumbers
{
    // For each byte: its decimal digits and a comma packed in four bytes, and that length.
    private static readonly uint[] Digits = BuildDigits();
    private static readonly byte[] Lengths = BuildLengths();

    /// <summary>The room <see cref="Format"/> needs for <paramref name="count"/> values.</summary>
    public static int MaxFormattedLength(int count) => count * 4 + 2;

    /// <summary>Writes "[n,n,n]" into <paramref name="output"/>, which needs <see cref="MaxFormattedLength"/> bytes.</summary>
    public static int Format(ReadOnlySpan<byte> value, Span<byte> output)
    {
        if (output.Length < MaxFormattedLength(value.Length))
        {
            throw new ArgumentException("The output is too small for the numbers.", nameof(output));
        }

        output[0] = (byte)'[';
        var at = 1 + FormatBody(value, output[1..]);
        if (value.Length > 0)
        {
            at--; // drop the last comma
        }

        output[at] = (byte)']';
        return at + 1;
    }

    /// <summary>Writes "n,n,…n," (every value followed by a comma); the output has the room of <see cref="MaxFormattedLength"/>.</summary>
    internal static int FormatBody(ReadOnlySpan<byte> value, Span<byte> output)
    {
        var done = NumberVectors.Format(value, output, out var consumed);
        return done + FormatScalar(value[consumed..], output[done..]);
    }

    internal static int FormatScalar(ReadOnlySpan<byte> value, Span<byte> output)
    {
        ref var start = ref MemoryMarshal.GetReference(output);
        ref var digits = ref MemoryMarshal.GetArrayDataReference(Digits);
        ref var lengths = ref MemoryMarshal.GetArrayDataReference(Lengths);
        nuint at = 0;
        foreach (var b in value)
        {
            // Always store four bytes, then advance by the real length: no branch per digit.
            // The callers' room checks keep every store inside the output.
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref start, at), Unsafe.Add(ref digits, b));
            at += Unsafe.Add(ref lengths, b);
        }

        return (int)at;
    }

    /// <summary>
    /// Reads the numbers after an array's "[" up to and including its "]" into <paramref name="output"/>,
    /// which needs room for (text length + 1) / 2 values. False when the text is not in the compact form
    /// (1–3 digits without leading zeros, at most 255, single commas, no spaces) or ends early.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> text, Span<byte> output, out int count, out int consumed)
    {
        count = 0;
        consumed = 0;
        var i = 0;
        var n = 0;
        if (text.Length > 0 && text[0] == (byte)']')
        {
            consumed = 1;
            return true;
        }

        while (true)
        {
            // Each step reads a value and the comma or bracket after it; at least two bytes.
            if (i + 1 >= text.Length)
            {
                return false;
            }

            uint value = (uint)(text[i] - '0');
            if (value > 9)
            {
                return false;
            }

            uint next = text[i + 1];
            i += 1;
            if (next - '0' <= 9)
            {
                if (value == 0 || i + 1 >= text.Length)
                {
                    return false;
                }

                value = value * 10 + (next - '0');
                next = text[i + 1];
                i += 1;
                if (next - '0' <= 9)
                {
                    if (i + 1 >= text.Length)
                    {
                        return false;
                    }

                    value = value * 10 + (next - '0');
                    next = text[i + 1];
                    i += 1;
                    if (value > 255 || next - '0' <= 9)
                    {
                        return false;
                    }
                }
            }

            if (n == output.Length)
            {
                return false;
            }

            output[n++] = (byte)value;
            i += 1; // past the comma or bracket
            if (next == ',')
            {
                continue;
            }

            if (next != ']')
            {
                return false;
            }

            count = n;
            consumed = i;
            return true;
        }
    }

    private static uint[] BuildDigits()
    {
        var table = new uint[256];
        Span<byte> text = stackalloc byte[4];
        for (var i = 0; i < 256; i++)
        {
            text.Clear();
            System.Text.Encoding.ASCII.GetBytes(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", text);
            table[i] = MemoryMarshal.Read<uint>(text); // native byte order, as the stores use it
        }

        return table;
    }

    private static byte[] BuildLengths()
    {
        var table = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            table[i] = (byte)(i < 10 ? 2 : i < 100 ? 3 : 4);
        }

        return table;
    }
}
