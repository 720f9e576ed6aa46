using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>Colours and small pieces shared by the shop windows, in the popups' own look.</summary>
internal static class ShopStyle
{
    /// <summary>Shop windows sit under the top bar, so the balance stays in sight while buying.</summary>
    public const int ShopOrder = 200;

    public static readonly Color Cell = Color.FromHex("#F1DEC0");
    public static readonly Color CellRim = Color.FromHex("#C9A77A");
    public static readonly Color Highlight = Color.FromHex("#FFE9A8");
    public static readonly Color HighlightRim = Color.FromHex("#F2B233");
    public static readonly Color Gold = Color.FromHex("#F2B233");
    public static readonly Color GoldRim = Color.FromHex("#B37A14");
    public static readonly Color Green = Color.FromHex("#2F8A3A");
    public static readonly Color Quiet = Color.FromHex("#9A8D7E");
    public static readonly Color AdBlue = Color.FromHex("#3C67A8");

    /// <summary>A rounded cell face with a rim; <paramref name="lit"/> for the highlighted one.</summary>
    public static Image Face(UiParent parent, string name, bool lit, float radius = 28f)
    {
        var face = UiFactory.Panel(parent, name, Anchor.Stretch, Vector2.Zero, color: lit ? Highlight : Cell, cornerRadius: radius);
        face.OutlineColor = lit ? HighlightRim : CellRim;
        face.OutlineWidth = lit ? 10f : 5f;
        face.RaycastTarget = false;
        return face;
    }

    /// <summary>A yellow token followed by a bold amount, centred in a node of <paramref name="size"/>.</summary>
    public static (RectTransform Group, Text Amount) Price(UiParent parent, string name, GameContent content, Anchor anchor, Vector2 size,
        Vector2 position, float fontSize, Color? color = null)
    {
        var group = UiFactory.Node(parent, name, anchor, size, position);
        var coin = UiFactory.Image(group, "Token", content.Sprites.GetOrIcon("token_yellow"), Anchor.Left, new Vector2(size.Y, size.Y));
        coin.RaycastTarget = false;
        var amount = UiFactory.Label(group, "Amount", "0", fontSize, Anchor.Stretch, new Vector2(-size.Y - 8, 0), new Vector2(size.Y / 2f + 4, 0),
            Alignment.Left, color ?? PopupStyle.BodyText, bold: true);
        amount.WordWrap = false;
        amount.AutoSize = true;
        amount.MaxFontSize = fontSize;
        return (group, amount);
    }

    /// <summary>A text that sits over a button without catching its taps.</summary>
    public static Text Caption(UiParent parent, string name, string text, float size, Anchor anchor, Vector2 box, Vector2 position = default,
        Color? color = null, bool bold = true)
    {
        var label = UiFactory.Label(parent, name, text, size, anchor, box, position, color: color ?? PopupStyle.BodyText, bold: bold);
        label.WordWrap = false;
        label.AutoSize = true;
        label.MaxFontSize = size;
        label.MinFontSize = 28f;
        return label;
    }

    public static Image Icon(UiParent parent, string name, GameContent content, string sprite, Anchor anchor, Vector2 size, Vector2 position = default)
    {
        var icon = UiFactory.Image(parent, name, content.Sprites.GetOrIcon(sprite), anchor, size, position);
        icon.RaycastTarget = false;
        return icon;
    }
}
