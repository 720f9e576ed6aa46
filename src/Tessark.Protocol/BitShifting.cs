using System.Text;

namespace Tessark.Protocol;

/// <summary>
/// Keeps player values in memory in a shifted form, so a memory scanner looking
/// for the plain balance or score finds nothing. Integers are doubled (wrapping),
/// texts have every byte doubled and kept to 8 bits.
/// </summary>
public static class BitShifting
{
    public static int ShiftInt(int value) => unchecked(value << 1);

    // Arithmetic shift: the sign bit is copied in, so odd stored values round toward minus infinity.
    public static int UnShiftInt(int value) => value >> 1;

    public static long ShiftLong(long value) => unchecked(value << 1);

    public static long UnShiftLong(long value) => value >> 1;

    /// <summary>The UTF-8 bytes of the text, each doubled. Only ASCII texts come back unchanged.</summary>
    public static byte[] ShiftString(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return [];
        }

        var bytes = Encoding.UTF8.GetBytes(value);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = unchecked((byte)(bytes[i] << 1));
        }

        return bytes;
    }

    public static string UnShiftString(byte[]? value)
    {
        if (value is null || value.Length == 0)
        {
            return "";
        }

        var bytes = new byte[value.Length];
        for (var i = 0; i < value.Length; i++)
        {
            bytes[i] = (byte)(value[i] >> 1);
        }

        return Encoding.UTF8.GetString(bytes);
    }
}
