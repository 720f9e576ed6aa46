using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// A label in the element's rectangle. Rich text is parsed into <see cref="Runs"/> once per change of
/// the text. Labels let taps through by default (set <see cref="RaycastTarget"/> to make one catch them),
/// so a score or a caption over the playfield never swallows a throw; a label on a button still
/// counts as part of the button.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private bool _richText = true;
    private IReadOnlyList<TextRun>? _runs;
    private TextLayout? _layout;
    private LayoutKey _layoutKey;

    public override bool RaycastTarget { get; set => SetUi(ref field, value); }

    /// <summary>The text as written, tags included.</summary>
    public string Value
    {
        get => _value;
        set { value ??= ""; if (value == _value) return; _value = value; _runs = null; UiChanged(); }
    }

    /// <summary>Font size in canvas units (the line height of the font).</summary>
    public float FontSize { get; set => SetUi(ref field, value); } = 40f;

    public bool Bold { get; set => SetUi(ref field, value); }
    public Alignment Alignment { get; set => SetUi(ref field, value); } = Alignment.Center;

    /// <summary>Breaks lines at spaces to fit the width; explicit "\n" always breaks.</summary>
    public bool WordWrap { get; set => SetUi(ref field, value); } = true;

    /// <summary>Lines are this many font sizes apart.</summary>
    public float LineSpacing { get; set => SetUi(ref field, value); } = 1.2f;

    /// <summary>When set, the largest size from <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/> that fits is used.</summary>
    public bool AutoSize { get; set => SetUi(ref field, value); }
    public float MinFontSize { get; set => SetUi(ref field, value); } = 28f;
    public float MaxFontSize { get; set => SetUi(ref field, value); } = 72f;

    /// <summary>With rich text off, tags are shown as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (value == _richText) return; _richText = value; _runs = null; UiChanged(); }
    }

    public IReadOnlyList<TextRun> Runs => _runs ??= _richText ? UI.RichText.Parse(_value) : Literal(_value);

    /// <summary>What a reader sees: the text without its tags.</summary>
    public string PlainText => UI.RichText.PlainText(Runs);

    /// <summary>
    /// The text broken into lines for its rectangle, in the font size that fits when
    /// <see cref="AutoSize"/> is on. Cached until the text, its style or its rectangle changes.
    /// </summary>
    public TextLayout GetLayout()
    {
        var box = RectTransform?.Rect.Size ?? (Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Rect.Size ?? Vector2.Zero);
        return GetLayout(box, World.Ui.TextMeasurer);
    }

    public TextLayout GetLayout(Vector2 box, ITextMeasurer measurer)
    {
        var key = new LayoutKey(Runs, FontSize, Bold, Color, WordWrap, LineSpacing, Alignment, AutoSize, MinFontSize, MaxFontSize, box, measurer);
        if (_layout != null && key == _layoutKey) return _layout;
        var style = new TextLayoutBuilder.Style(FontSize, Bold, Color, WordWrap, LineSpacing, Alignment);
        _layout = AutoSize ? Shrink(style, box, measurer) : TextLayoutBuilder.Build(Runs, style, box, measurer, FontSize);
        _layoutKey = key;
        return _layout;
    }

    /// <summary>The font size drawn: <see cref="FontSize"/>, or the fitted size when shrinking to fit.</summary>
    public float ResolvedFontSize => GetLayout().FontSize;

    private TextLayout Shrink(TextLayoutBuilder.Style style, Vector2 box, ITextMeasurer measurer)
    {
        var lo = (int)MathF.Ceiling(Math.Min(MinFontSize, MaxFontSize));
        var hi = (int)MathF.Floor(Math.Max(MinFontSize, MaxFontSize));
        var best = TextLayoutBuilder.Build(Runs, style, box, measurer, Math.Max(1, lo));
        if (!best.Fits) return best;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var attempt = TextLayoutBuilder.Build(Runs, style, box, measurer, mid);
            if (attempt.Fits) { best = attempt; lo = mid; } else hi = mid - 1;
        }
        return best;
    }

    private readonly record struct LayoutKey(IReadOnlyList<TextRun> Runs, float FontSize, bool Bold, Color Color, bool Wrap, float LineSpacing,
        Alignment Alignment, bool AutoSize, float Min, float Max, Vector2 Box, ITextMeasurer Measurer);

    private static IReadOnlyList<TextRun> Literal(string s) => s.Length == 0 ? Array.Empty<TextRun>() : new[] { new TextRun(s) };
}
