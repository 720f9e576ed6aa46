/*
 * Puts a fixed message and one link button on the shared popup frame. Create returns the popup
 * hidden, with its canvas group and body already handed to the fields it inherits from BasePopup;
 * the page address comes from the caller.
 */
using System.Numerics;
using Tessark.Engine.UI;
using Tessark.Platform;

namespace Tessark.Ui.Popups;

/// <summary>Tells the player the gems are short; its button opens the Korvane gem marketplace, the "×" closes it.</summary>
public sealed class PopupNotEnoughGem : BasePopup
{
    public const string Message = "You don't have enough gems.\nGet more on the Korvane marketplace.";

    public IBrowser? Browser { get; set; }
    public string? PageUrl { get; set; }

    /// <summary>
    /// Leaves the popup open after the tap, unlike PanelUpdate, whose button closes it first.
    /// </summary>
    public void OnBuyGemTap()
    {
        PopupChrome.Click();
        WebPageOpener.Open(Browser, PageUrl, World.Log);
    }

    public static PopupNotEnoughGem Create(UiParent parent, IBrowser? browser, string? pageUrl)
    {
        var frame = PopupChrome.Build(parent, "PopupNotEnoughGem", "NOT ENOUGH GEMS", new Vector2(860, 720));
        var group = frame.Root.AddComponent<CanvasGroup>();
        // On a stretch anchor a negative size is taken off the parent's: the text loses 220 units
        // of height and is shifted by 100, which leaves room for the 150-high button.
        PopupChrome.BodyLabel(frame.Content, "Content", Message, Anchor.Stretch, new Vector2(-20, -220), new Vector2(0, 100), 46f);
        var button = PopupChrome.WideButton(frame.Content, "BuyGemButton", "GET GEMS", true, Anchor.Bottom, new Vector2(560, 150), new Vector2(0, 10));
        frame.Dialog.DefaultButton = button;

        var popup = frame.Root.AddComponent<PopupNotEnoughGem>();
        popup.canvasGroup = group;
        popup.popup = frame.Body.GameObject;
        popup.Browser = browser;
        popup.PageUrl = pageUrl;
        button.OnClick.AddListener(popup.OnBuyGemTap);
        frame.CloseButton.OnClick.AddListener(() => { PopupChrome.Click(); popup.Close(); });
        frame.Root.SetActive(false);
        return popup;
    }
}
