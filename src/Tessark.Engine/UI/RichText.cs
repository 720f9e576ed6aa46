using System.Globalization;
using System.Text;

namespace Tessark.Engine.UI;

/// <summary>
/// Parser of the game's rich-text labels: &lt;color=#RRGGBB[AA]&gt; (or a basic colour name),
/// &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt;, their closing tags, nesting, and inline sprites
/// &lt;sprite="name" index=0&gt;. Anything that is not a well-formed tag, including a closing tag with
/// nothing open, stays in the text as typed, so a label never fails to show. Tags left open run to the end.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var state = new State();
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                if (close > i && (nextOpen < 0 || nextOpen > close) && TryApply(text.AsSpan(i + 1, close - i - 1), state, sb, runs))
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(sb, state, runs);
        return runs;
    }

    /// <summary>The characters a reader sees, tags removed and each sprite counted as one character.</summary>
    public static string PlainText(IReadOnlyList<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.IsSprite ? "\uFFFC" : r.Text);
        return sb.ToString();
    }

    private sealed class State
    {
        public readonly List<Color> Colors = new();
        public readonly List<float> Sizes = new();
        public int Bold;
        public int Italic;
        public Color? Color => Colors.Count == 0 ? null : Colors[^1];
        public float? Size => Sizes.Count == 0 ? null : Sizes[^1];
    }

    private static void Flush(StringBuilder sb, State s, List<TextRun> runs)
    {
        if (sb.Length == 0) return;
        runs.Add(new TextRun(sb.ToString(), s.Color, s.Size, s.Bold > 0, s.Italic > 0));
        sb.Clear();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, State s, StringBuilder sb, List<TextRun> runs)
    {
        // "a < b" is a comparison, not a tag: a tag's name follows the bracket at once.
        if (tag.IsEmpty || char.IsWhiteSpace(tag[0])) return false;
        tag = tag.TrimEnd();
        if (tag[0] == '/')
        {
            var name = tag[1..].Trim();
            if (Is(name, "color")) return Pop(s.Colors, sb, s, runs);
            if (Is(name, "size")) return Pop(s.Sizes, sb, s, runs);
            if (Is(name, "b")) return Dec(ref s.Bold, sb, s, runs);
            if (Is(name, "i")) return Dec(ref s.Italic, sb, s, runs);
            return false;
        }
        if (Is(tag, "b")) { Flush(sb, s, runs); s.Bold++; return true; }
        if (Is(tag, "i")) { Flush(sb, s, runs); s.Italic++; return true; }
        if (!TagAttributes.TryRead(tag, out var tagName, out var value, out var attrs)) return false;
        if (Is(tagName, "color"))
        {
            if (attrs.Count > 0 || !TryColor(value, out var c)) return false;
            Flush(sb, s, runs); s.Colors.Add(c); return true;
        }
        if (Is(tagName, "size"))
        {
            if (attrs.Count > 0 || !TrySize(value, out var size)) return false;
            Flush(sb, s, runs); s.Sizes.Add(size); return true;
        }
        if (Is(tagName, "sprite"))
        {
            var name = value;
            var index = 0;
            foreach (var (k, v) in attrs)
            {
                if (Is(k, "name") && name == null) name = v;
                else if (Is(k, "index") && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0) index = n;
                else return false;
            }
            if (string.IsNullOrEmpty(name)) return false;
            Flush(sb, s, runs);
            runs.Add(TextRun.ForSprite(name, index, s.Color, s.Size, s.Bold > 0, s.Italic > 0));
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack, StringBuilder sb, State s, List<TextRun> runs)
    {
        if (stack.Count == 0) return false;
        Flush(sb, s, runs);
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static bool Dec(ref int depth, StringBuilder sb, State s, List<TextRun> runs)
    {
        if (depth == 0) return false;
        Flush(sb, s, runs);
        depth--;
        return true;
    }

    private static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static bool TryColor(string? v, out Color c)
    {
        c = default;
        if (string.IsNullOrEmpty(v)) return false;
        if (v[0] == '#')
        {
            var hex = v.AsSpan(1);
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return false;
            c = Color.FromHex(v);
            return true;
        }
        return NamedColors.TryGet(v, out c);
    }

    /// <summary>Sizes are in canvas units, like the text's font size; "px" may follow the number.</summary>
    private static bool TrySize(string? v, out float size)
    {
        size = 0;
        if (string.IsNullOrEmpty(v)) return false;
        var number = v.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? v[..^2] : v;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n <= 0) return false;
        size = n;
        return true;
    }
}
