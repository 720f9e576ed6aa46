using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// A small "i" button: a tap opens the info popup with its title and, a line lower and smaller, its
/// description. Put it on an object with a <see cref="Button"/> (see <see cref="Create"/>).
/// </summary>
public sealed class InfoBoxButton : Component
{
    public string titleTxt = "";
    public string descriptionTxt = "";

    private bool _wired;

    public void SetInfo(string title, string description)
    {
        titleTxt = title ?? "";
        descriptionTxt = description ?? "";
    }

    protected override void Start() => Wire();

    /// <summary>Hooks the tap once; safe to call before the first frame.</summary>
    public void Wire()
    {
        if (_wired || GetComponent<Button>() is not { } button) return;
        _wired = true;
        button.OnClick.AddListener(OnTap);
    }

    public void OnTap()
    {
        PopupChrome.Click();
        InfoPopup.Get()?.Show(titleTxt, descriptionTxt);
    }

    /// <summary>A round blue "i" button of <paramref name="diameter"/> canvas units.</summary>
    public static InfoBoxButton Create(UiParent parent, string name, Anchor anchor, float diameter, System.Numerics.Vector2 position = default)
    {
        var button = UiFactory.Button(parent, name, null, anchor, new System.Numerics.Vector2(diameter, diameter), position,
            PopupStyle.Secondary, cornerRadius: diameter / 2f);
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.Ellipse;
        image.OutlineColor = Color.White;
        image.OutlineWidth = 5f;
        UiFactory.Label(button, "Label", "i", diameter * 0.62f, Anchor.Stretch, System.Numerics.Vector2.Zero, bold: true);
        var info = button.GameObject.AddComponent<InfoBoxButton>();
        info.Wire();
        return info;
    }
}
