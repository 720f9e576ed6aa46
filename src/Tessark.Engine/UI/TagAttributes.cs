/*
 * Splits the text between a tag's brackets in one left-to-right pass. TryRead drives the helpers,
 * which share one index by ref and leave it just past what they consumed. RichText keeps the tag
 * as literal text when this returns false.
 */
namespace Tessark.Engine.UI;

/// <summary>Reads the inside of a tag: a name, an optional "=value", then key=value pairs; values may be quoted.</summary>
internal static class TagAttributes
{
    /// <summary>
    /// For sprite="a" index=0 the name is sprite, the value a and the one pair (index, 0). On false
    /// the outputs may be partly filled.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<char> tag, out string name, out string? value, out List<(string Key, string Value)> attrs)
    {
        attrs = new List<(string, string)>();
        value = null;
        var i = 0;
        name = Word(tag, ref i);
        if (name.Length == 0) return false;
        SkipSpace(tag, ref i);
        if (i < tag.Length && tag[i] == '=')
        {
            i++;
            if (!TryValue(tag, ref i, out var v)) return false;
            value = v;
        }
        while (true)
        {
            SkipSpace(tag, ref i);
            if (i >= tag.Length) return true;
            var key = Word(tag, ref i);
            // Stops at a character no key can start with, such as the second equals sign in size=1
            // =2.
            if (key.Length == 0) return false;
            SkipSpace(tag, ref i);
            if (i >= tag.Length || tag[i] != '=') return false;
            i++;
            if (!TryValue(tag, ref i, out var v)) return false;
            attrs.Add((key, v));
        }
    }

    private static string Word(ReadOnlySpan<char> s, ref int i)
    {
        var start = i;
        while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] is '-' or '_')) i++;
        return s[start..i].ToString();
    }

    private static void SkipSpace(ReadOnlySpan<char> s, ref int i)
    {
        while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
    }

    private static bool TryValue(ReadOnlySpan<char> s, ref int i, out string value)
    {
        value = "";
        SkipSpace(s, ref i);
        if (i >= s.Length) return false;
        if (s[i] is '"' or '\'')
        {
            var quote = s[i];
            var end = s[(i + 1)..].IndexOf(quote);
            if (end < 0) return false;
            value = s.Slice(i + 1, end).ToString();
            // The end counts from after the opening quote, so 2 more steps over both quotes: "ab"
            // at 0 has end 2 and moves to 4.
            i += end + 2;
            return true;
        }
        // Unquoted values stop only at white space, so a=b=c yields b=c.
        var start = i;
        while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
        value = s[start..i].ToString();
        return value.Length > 0;
    }
}
