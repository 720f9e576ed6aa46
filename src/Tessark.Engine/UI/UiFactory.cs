using System.Numerics;
using Tessark.Engine.Rendering;

namespace Tessark.Engine.UI;

/// <summary>
/// Terse construction of screens in code. Every element gets a RectTransform placed by an anchor
/// preset, a size and an offset (canvas units, y up; along a stretched axis the size is a size delta,
/// 0 filling the parent). Each helper returns the element's main component.
/// </summary>
public static partial class UiFactory
{
    public static Canvas Canvas(GameWorld world, string name, int sortingOrder = 0, bool keepAcrossScenes = false)
    {
        var go = world.Create(name);
        if (keepAcrossScenes) world.KeepAcrossScenes(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element; with no placement it fills its parent.</summary>
    public static RectTransform Node(UiParent parent, string name) => Node(parent, name, Anchor.Stretch, Vector2.Zero);

    public static RectTransform Node(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default)
    {
        var go = parent.World.Create(name, parent.Transform);
        return go.AddComponent<RectTransform>().Place(anchor, size, position);
    }

    /// <summary>A plain shape: rounded when <paramref name="cornerRadius"/> is over 0.</summary>
    public static Image Panel(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default,
        Color? color = null, float cornerRadius = 0f)
    {
        var image = Node(parent, name, anchor, size, position).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Image(UiParent parent, string name, Sprite? sprite, Anchor anchor, Vector2 size, Vector2 position = default,
        bool preserveAspect = true)
    {
        var image = Node(parent, name, anchor, size, position).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A full-screen dimmer that also stops taps reaching what lies behind a popup.</summary>
    public static Image Backdrop(UiParent parent, string name = "Backdrop", float opacity = 0.6f)
    {
        var image = Node(parent, name).GameObject.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(opacity);
        return image;
    }

    public static Text Label(UiParent parent, string name, string text, float fontSize, Anchor anchor, Vector2 size,
        Vector2 position = default, Alignment alignment = Alignment.Center, Color? color = null, bool bold = false)
    {
        var label = Node(parent, name, anchor, size, position).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred bold label (none when <paramref name="label"/> is null).</summary>
    public static Button Button(UiParent parent, string name, string? label, Anchor anchor, Vector2 size, Vector2 position = default,
        Color? color = null, Action? onClick = null, float fontSize = 56f, float? cornerRadius = null)
    {
        var image = Panel(parent, name, anchor, size, position, color ?? new Color(0.30f, 0.75f, 0.33f), cornerRadius ?? MathF.Min(36f, size.Y / 2f));
        var button = image.GameObject.AddComponent<Button>();
        if (label != null) Label(image, "Label", label, fontSize, Anchor.Stretch, Vector2.Zero, bold: true);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A faded group, stretched over its parent.</summary>
    public static CanvasGroup Group(UiParent parent, string name, float alpha = 1f)
    {
        var group = Node(parent, name).GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }

    public static T Layout<T>(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default)
        where T : LayoutGroup, new() => Node(parent, name, anchor, size, position).GameObject.AddComponent<T>();
}
