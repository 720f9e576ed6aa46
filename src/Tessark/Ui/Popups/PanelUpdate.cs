using System.Numerics;
using Tessark.Engine.UI;
using Tessark.Platform;

namespace Tessark.Ui.Popups;

/// <summary>
/// Shown when the server says this build is too old. It has no close "×": the game cannot go on with
/// the server until it is updated, so its one button closes it and opens the game's store page.
/// </summary>
public sealed class PanelUpdate : BasePopup
{
    public const string Message = "A new version of the game is out.\nPlease update to keep playing.";

    /// <summary>The store page of the game (a configuration value; Google Play's form by default).</summary>
    public const string DefaultStorePage = "https://play.google.com/store/apps/details?id=" + Net.APIConstant.STORE_APP_ID;

    public IBrowser? Browser { get; set; }
    public string? StorePage { get; set; } = DefaultStorePage;

    public void ClickOkBtn()
    {
        PopupChrome.Click();
        ForceClose();
        WebPageOpener.Open(Browser, StorePage, World.Log);
    }

    public static PanelUpdate Create(UiParent parent, IBrowser? browser)
    {
        var frame = PopupChrome.Build(parent, "PanelUpdate", "UPDATE", new Vector2(860, 700));
        frame.CloseButton.GameObject.SetActive(false);
        var group = frame.Root.AddComponent<CanvasGroup>();
        PopupChrome.BodyLabel(frame.Content, "Content", Message, Anchor.Stretch, new Vector2(-40, -220), new Vector2(0, 100), 48f);
        var ok = PopupChrome.WideButton(frame.Content, "UpdateOkButton", "OK", true, Anchor.Bottom, new Vector2(420, 140), new Vector2(0, 10));
        frame.Dialog.DefaultButton = ok;

        var panel = frame.Root.AddComponent<PanelUpdate>();
        panel.canvasGroup = group;
        panel.popup = frame.Body.GameObject;
        panel.Browser = browser;
        frame.Body.GameObject.Transform.LocalScale = new Vector2(0.85f, 0.85f);
        ok.OnClick.AddListener(panel.ClickOkBtn);
        frame.Root.SetActive(false);
        return panel;
    }
}
