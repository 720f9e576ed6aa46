using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Explains a thing in a few words: <see cref="Show"/> puts the title and, a line lower in a smaller
/// size, the description into its label and shows the body. The first one created while none is live
/// is reached through <see cref="Get"/>; the framework installs one on its kept canvas.
/// </summary>
public sealed class InfoPopup : Component
{
    private static InfoPopup? _instance;

    static InfoPopup() => SingleInstances.Register(ResetStatic);

    /// <summary>The backdrop and body that show and hide together.</summary>
    public GameObject? popup;
    public Text? titleTxt;

    /// <summary>The part that scales in.</summary>
    public Transform? body;

    public static InfoPopup? Get() => _instance is { IsDestroyed: false } p ? p : null;

    protected override void Awake()
    {
        if (Get() == null) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static void ResetStatic() => _instance = null;

    public bool IsShowing => popup is { ActiveSelf: true };

    public void Show(string title, string description)
    {
        if (titleTxt != null) titleTxt.Value = title + "\n<size=36>" + description + "</size>";
        if (popup == null || popup.ActiveSelf) return;
        popup.SetActive(true);
        if (body == null) return;
        body.LocalScale = Vector2.Zero;
        body.TweenScale(Vector2.One, PopupStyle.ScaleInSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    public void Close() => popup?.SetActive(false);

    public static InfoPopup Create(UiParent parent)
    {
        var frame = PopupChrome.Build(parent, "InfoPopup", "INFO", new Vector2(820, 700));
        var label = PopupChrome.BodyLabel(frame.Content, "Text", "", Anchor.Stretch, new Vector2(0, -190), new Vector2(0, 80), 52f);
        label.Bold = true;
        var ok = PopupChrome.WideButton(frame.Content, "InfoOkButton", "OK", true, Anchor.Bottom, new Vector2(460, 140), new Vector2(0, 10));
        frame.Dialog.DefaultButton = ok;

        var info = frame.Root.AddComponent<InfoPopup>();
        info.popup = frame.Root;
        info.titleTxt = label;
        info.body = frame.Body.Transform;
        frame.CloseButton.OnClick.AddListener(() => { PopupChrome.Click(); info.Close(); });
        ok.OnClick.AddListener(() => { PopupChrome.Click(); info.Close(); });
        frame.Root.SetActive(false);
        return info;
    }
}
