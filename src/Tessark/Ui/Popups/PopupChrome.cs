using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// The common look of a popup built in code: a dimmed backdrop that swallows taps, a rounded panel with
/// a drop shadow, a title ribbon over its top edge, a round close "×" at the top right, and wide buttons.
/// </summary>
public static class PopupChrome
{
    private const float RibbonHeight = 132f;

    /// <summary>
    /// Builds the frame under <paramref name="parent"/>. The close button is wired to nothing; each
    /// popup adds its own action (with the click sound).
    /// </summary>
    public static PopupFrame Build(UiParent parent, string name, string title, Vector2 panelSize)
    {
        var root = UiFactory.Node(parent, name);
        UiFactory.Backdrop(root, "Backdrop", PopupStyle.BackdropOpacity);
        var body = UiFactory.Node(root, "Popup", Anchor.Center, panelSize);

        Decor(UiFactory.Panel(body, "Shadow", Anchor.Stretch, Vector2.Zero, new Vector2(0, -16), PopupStyle.Shadow, PopupStyle.CornerRadius + 4));
        var face = UiFactory.Panel(body, "Panel", Anchor.Stretch, Vector2.Zero, color: PopupStyle.PanelFill, cornerRadius: PopupStyle.CornerRadius);
        face.OutlineColor = PopupStyle.PanelRim;
        face.OutlineWidth = 8f;
        Decor(UiFactory.Panel(face, "Highlight", Anchor.StretchTop, new Vector2(-48, 18), new Vector2(0, -14),
            Engine.Color.White.WithAlpha(0.55f), 9f));

        var ribbon = UiFactory.Panel(body, "Ribbon", Anchor.Top, new Vector2(MathF.Min(panelSize.X - 60f, 760f), RibbonHeight),
            new Vector2(0, RibbonHeight * 0.45f), PopupStyle.Ribbon, 32f);
        ribbon.OutlineColor = PopupStyle.RibbonRim;
        ribbon.OutlineWidth = 6f;
        ribbon.RaycastTarget = false;
        Decor(UiFactory.Panel(ribbon, "Shine", Anchor.StretchTop, new Vector2(-40, 14), new Vector2(0, -12),
            Engine.Color.White.WithAlpha(0.3f), 7f));
        var titleTxt = UiFactory.Label(ribbon, "Title", title, PopupStyle.TitleSize, Anchor.Stretch, new Vector2(-60, -20), bold: true);
        titleTxt.AutoSize = true;
        titleTxt.MaxFontSize = PopupStyle.TitleSize;
        titleTxt.MinFontSize = 40f;
        titleTxt.WordWrap = false;

        var close = UiFactory.Button(body, "CloseButton", null, Anchor.TopRight, new Vector2(116, 116), new Vector2(34, 34),
            PopupStyle.Close, cornerRadius: 58f);
        var closeImage = close.GetComponent<Image>()!;
        closeImage.Shape = ImageShape.Ellipse;
        closeImage.OutlineColor = Engine.Color.White;
        closeImage.OutlineWidth = 7f;
        UiFactory.Label(close, "Label", "×", 84f, Anchor.Stretch, Vector2.Zero, new Vector2(0, 4), bold: true);

        var content = UiFactory.Node(body, "Content", Anchor.Stretch, new Vector2(-80, -(RibbonHeight * 0.55f + 60f)),
            new Vector2(0, -(RibbonHeight * 0.55f) / 2f - 10f));
        var dialog = root.GameObject.AddComponent(new Dialog { CancelButton = close });
        return new PopupFrame(root.GameObject, body, titleTxt, close, content, dialog);
    }

    /// <summary>A wide rounded button: green for the main choice, blue for the other.</summary>
    public static Button WideButton(UiParent parent, string name, string label, bool primary, Anchor anchor, Vector2 size,
        Vector2 position = default)
    {
        var button = UiFactory.Button(parent, name, null, anchor, size, position, primary ? PopupStyle.Primary : PopupStyle.Secondary,
            fontSize: PopupStyle.ButtonTextSize, cornerRadius: MathF.Min(PopupStyle.CornerRadius, size.Y / 2f));
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = primary ? PopupStyle.PrimaryRim : PopupStyle.SecondaryRim;
        image.OutlineWidth = 6f;
        Decor(UiFactory.Panel(button, "Shine", Anchor.StretchTop, new Vector2(-36, size.Y * 0.32f), new Vector2(0, -8),
            Engine.Color.White.WithAlpha(0.22f), size.Y * 0.16f));
        var text = UiFactory.Label(button, "Label", label, PopupStyle.ButtonTextSize, Anchor.Stretch, new Vector2(-40, 0), bold: true);
        text.AutoSize = true;
        text.MaxFontSize = PopupStyle.ButtonTextSize;
        text.MinFontSize = 36f;
        text.WordWrap = false;
        return button;
    }

    /// <summary>A text block in the panel's body colour.</summary>
    public static Text BodyLabel(UiParent parent, string name, string text, Anchor anchor, Vector2 size, Vector2 position = default,
        float fontSize = PopupStyle.BodyTextSize)
    {
        var label = UiFactory.Label(parent, name, text, fontSize, anchor, size, position, color: PopupStyle.BodyText);
        label.AutoSize = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = 28f;
        return label;
    }

    /// <summary>The click sound of every popup button.</summary>
    public static void Click() => SoundManager.instance?.PlaybtnSfx();

    private static void Decor(Image image) => image.RaycastTarget = false;
}
