using System.Numerics;
using Tessark.Data;
using Tessark.Engine.UI;
using Tessark.Platform;

namespace Tessark.Ui.Popups;

/// <summary>
/// Shown by the loading flow when the account's player level is below the level the game requires.
/// It has no close "×": the game cannot go on, so its one button opens the Korvane page about raising
/// the player level.
/// </summary>
public sealed class PopupLevelWarning : BasePopup
{
    public const string TextFormat =
        "This game requires <color=\"yellow\">Player Level {0}</color>.\nYou’re currently at <color=\"yellow\">Player Level {1}</color>. Level-Up to get access to this game";

    public Text? contentTxt;
    public IBrowser? Browser { get; set; }
    public string? PageUrl { get; set; }

    public override void Open()
    {
        base.Open();
        var user = SaveGameManager.Instance.User;
        if (contentTxt != null) contentTxt.Value = string.Format(TextFormat, user.RequireLevel, user.PlayerLevel);
    }

    public void OnImproveLevelTap()
    {
        PopupChrome.Click();
        WebPageOpener.Open(Browser, PageUrl, World.Log);
    }

    public static PopupLevelWarning Create(UiParent parent, IBrowser? browser, string? pageUrl)
    {
        var frame = PopupChrome.Build(parent, "PopupLevelWarning", "LEVEL REQUIRED", new Vector2(900, 820));
        frame.CloseButton.GameObject.SetActive(false);
        var group = frame.Root.AddComponent<CanvasGroup>();
        // A dark plate, so the yellow level numbers read well.
        var plate = UiFactory.Panel(frame.Content, "TextPlate", Anchor.Stretch, new Vector2(0, -210), new Vector2(0, 95),
            PopupStyle.BodyText, 28f);
        plate.RaycastTarget = false;
        var text = PopupChrome.BodyLabel(plate, "Content", "", Anchor.Stretch, new Vector2(-50, -40), default, 46f);
        text.Color = Engine.Color.White;
        var button = PopupChrome.WideButton(frame.Content, "ImproveLevelButton", "LEVEL UP", true, Anchor.Bottom, new Vector2(560, 150), new Vector2(0, 10));
        frame.Dialog.DefaultButton = button;

        var popup = frame.Root.AddComponent<PopupLevelWarning>();
        popup.canvasGroup = group;
        popup.popup = frame.Body.GameObject;
        popup.contentTxt = text;
        popup.Browser = browser;
        popup.PageUrl = pageUrl;
        button.OnClick.AddListener(popup.OnImproveLevelTap);
        frame.Root.SetActive(false);
        return popup;
    }
}
