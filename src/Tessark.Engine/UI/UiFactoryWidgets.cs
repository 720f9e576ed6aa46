/*
 * Assembles the widgets that need several cooperating elements. Each helper creates a root element
 * and adds its behaviour component; slider, switch, text field and scroll view also get an Image
 * on that root. Child parts are then built and linked to the component, and starting values are
 * written after the links, through the setters that do not notify. That order matters because a
 * switch or text field pushes its state into whatever parts it holds at that moment.
 */
using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>The factory's operated widgets and containers: switch, slider, text field, layouts, scroll view.</summary>
public static partial class UiFactory
{
    private static readonly Color Track = new(0.16f, 0.14f, 0.22f, 0.85f);
    /// <summary>
    /// Has the same numbers as the default colour of Button, which is written out separately there.
    /// </summary>
    private static readonly Color Green = new(0.30f, 0.75f, 0.33f);
    private static readonly Color Grey = new(0.55f, 0.55f, 0.6f);

    /// <summary>A bar whose fill shows the value; with a handle a player can drag it.</summary>
    public static Slider Slider(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default,
        float min = 0f, float max = 1f, float value = 0f, bool handle = false, Color? fillColor = null)
    {
        var rt = Node(parent, name, anchor, size, position);
        // Read from the placed element because the size argument is only a delta along a stretched
        // axis.
        var radius = rt.Size.Y / 2f;
        var back = rt.GameObject.AddComponent<Image>();
        back.Color = Track;
        back.CornerRadius = radius;
        var slider = rt.GameObject.AddComponent<Slider>();
        var area = Node(rt, "Fill Area");
        var fill = Panel(area, "Fill", Anchor.Stretch, Vector2.Zero, color: fillColor ?? new Color(0.98f, 0.78f, 0.2f), cornerRadius: radius);
        // Leaves taps to the track on the root, where the Slider component sits.
        fill.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        if (handle)
        {
            // The knob is wider than the bar is high: a bar of 40 gets a knob of 56. The centred
            // pivot makes its position refer to its middle.
            var knob = Panel(rt, "Handle", Anchor.Left, new Vector2(rt.Size.Y * 1.4f, rt.Size.Y * 1.4f), color: Color.White);
            knob.Shape = ImageShape.Ellipse;
            knob.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
            slider.HandleRect = knob.RectTransform;
        }
        else slider.Interactable = false;
        // The range goes in before the value that lies within it.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A pill switch: green with the knob on the right when on, grey with it on the left when off.</summary>
    public static Toggle Switch(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default,
        bool isOn = false, Action<bool>? onChanged = null)
    {
        var rt = Node(parent, name, anchor, size, position);
        var back = rt.GameObject.AddComponent<Image>();
        back.Color = Color.Clear; // the tap area; the pills below draw the state
        var toggle = rt.GameObject.AddComponent<Toggle>();
        // Both faces fill the root, and Toggle shows one and hides the other.
        toggle.OnGraphic = SwitchFace(rt, "On", Green, Anchor.Right, size);
        toggle.OffGraphic = SwitchFace(rt, "Off", Grey, Anchor.Left, size);
        // Called even for false: the IsOn setter returns early when nothing changes, which would
        // leave both faces showing until Start. The listener is added afterwards and does not hear
        // of the starting state.
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged != null) toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>
    /// Expects size.Y to be the switch's real height, since the corner radius and knob are computed
    /// from it. At a height of 80 the knob is 68 across, leaving 6 units above, below and at its
    /// side.
    /// </summary>
    private static GameObject SwitchFace(RectTransform parent, string name, Color color, Anchor knobSide, Vector2 size)
    {
        var face = Panel(parent, name, Anchor.Stretch, Vector2.Zero, color: color, cornerRadius: size.Y / 2f);
        face.RaycastTarget = false;
        var k = size.Y - 12f;
        var knob = Panel(face, "Knob", knobSide, new Vector2(k, k), new Vector2(knobSide == Anchor.Right ? -6f : 6f, 0), Color.White);
        knob.Shape = ImageShape.Ellipse;
        knob.RaycastTarget = false;
        return face.GameObject;
    }

    /// <summary>A white rounded field with a left-aligned value and a grey placeholder.</summary>
    public static TextInput TextInput(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default,
        string placeholder = "", float fontSize = 44f, bool password = false, int maxLength = 0)
    {
        var box = Panel(parent, name, anchor, size, position, Color.White, 24f);
        box.OutlineColor = new Color(0.7f, 0.7f, 0.75f);
        box.OutlineWidth = 3f;
        var input = box.GameObject.AddComponent<TextInput>();
        // The stretched label is 60 units narrower than the box, so a box of 500 leaves 440 for
        // text. The placeholder uses the same numbers and so overlays the value exactly.
        var text = Label(box, "Text", "", fontSize, Anchor.Stretch, new Vector2(-60, 0), alignment: Alignment.Left, color: new Color(0.15f, 0.15f, 0.2f));
        text.WordWrap = false;
        var hint = Label(box, "Placeholder", placeholder, fontSize, Anchor.Stretch, new Vector2(-60, 0), alignment: Alignment.Left, color: new Color(0.6f, 0.6f, 0.65f));
        hint.WordWrap = false;
        // Both labels must be linked before the value is set, since the input writes only to
        // labels it already has.
        input.TextComponent = text;
        input.PlaceholderComponent = hint;
        input.IsPassword = password;
        input.MaxLength = maxLength;
        // Shows the placeholder and turns rich text off on the value label, so typed tags appear
        // as typed.
        input.SetValueWithoutNotify("");
        return input;
    }

    /// <summary>
    /// Sets only the spacing; unlike the column inside ScrollView, it leaves ControlChildSize and
    /// FitContent at their defaults.
    /// </summary>
    public static VerticalLayoutGroup Column(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default, float spacing = 0f)
    {
        var g = Layout<VerticalLayoutGroup>(parent, name, anchor, size, position);
        g.Spacing = spacing;
        return g;
    }

    public static HorizontalLayoutGroup Row(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default, float spacing = 0f)
    {
        var g = Layout<HorizontalLayoutGroup>(parent, name, anchor, size, position);
        g.Spacing = spacing;
        return g;
    }

    /// <summary>
    /// Spacing has two parts here, one for each axis, where Column and Row take a single number.
    /// </summary>
    public static GridLayoutGroup Grid(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 cellSize, int columns,
        Vector2 position = default, Vector2 spacing = default)
    {
        var g = Layout<GridLayoutGroup>(parent, name, anchor, size, position);
        g.CellSize = cellSize;
        g.Columns = columns;
        g.Spacing = spacing;
        return g;
    }

    /// <summary>
    /// A clipped viewport with a "Content" child hanging from its top. With <paramref name="column"/> the
    /// content stacks its rows full-width and grows to hold them; otherwise give it a layout of your own.
    /// </summary>
    public static ScrollView ScrollView(UiParent parent, string name, Anchor anchor, Vector2 size, Vector2 position = default,
        float spacing = 20f, bool column = true)
    {
        var viewport = Node(parent, name, anchor, size, position);
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear; // lets the gaps between rows be dragged
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = Node(viewport, "Content");
        // Replaces the stretch placement from Node: the anchors span the viewport's top edge, so
        // the width follows the viewport while the height no longer does. With the pivot at the
        // top left, added height extends downward.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        // Leaves the content at zero height, so without the column the caller's layout or code has
        // to give it one.
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        if (column)
        {
            var g = content.GameObject.AddComponent<VerticalLayoutGroup>();
            g.Spacing = spacing;
            // Sizes the rows and lets the content's height follow them, which gives the view
            // something to scroll.
            g.ControlChildSize = true;
            g.FitContent = true;
        }
        view.Content = content;
        return view;
    }
}
