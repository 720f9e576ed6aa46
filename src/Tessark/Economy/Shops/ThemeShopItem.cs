/*
 * Draws one theme shop row and carries out its taps, purchases and rotation switch. UpdateUI picks
 * SetupRotate or Setup by whether info is null, and both can be run again at any time, replacing
 * the tap action to match the state they draw. Theme state is held by ThemeManager, RandomTheme
 * and the save data, so after an action the row changes those first and then redraws from them.
 * Changes that affect other rows go through ThemeShop.UpdateUI, while the switch redraws its own
 * row only.
 */
using Tessark.Content;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Economy;

/// <summary>
/// One row of the theme shop: the rotate row (no theme) or a theme with its picture, name and price.
/// While a theme is fixed the current one reads "Selected"; while rotating, owned themes carry a switch
/// that enables them for the rotation.
/// </summary>
public sealed class ThemeShopItem : Component
{
    public const string RotateTitle = "Rotate Themes";
    public const string Purchased = "Theme purchased successfully!";

    public GameObject? normalBackground;
    public GameObject? selectedBackground;
    public Image? icon;
    public Text? titleTxt;
    public Text? priceTxt;
    public GameObject? priceGroup;
    public GameObject? unlockedGroup;
    public Color selectedColor = Color.White;
    public Color normalColor = Color.White;
    public Text? selectedText;
    public Toggle? enableTheme;
    public Color enabledColor = Color.White;
    public Color disabledColor = Color.White;
    public Button? rowButton;
    public ThemeInfo? info;
    /// <summary>
    /// The converted price, renewed by each Setup; below 0 it is unavailable and neither Buy nor
    /// OnBuyConfirm goes on. Ownership is judged by the theme's base price instead.
    /// </summary>
    public int price;

    /// <summary>
    /// Setup runs on every refresh, so this keeps the switch's listener from being added again each
    /// time.
    /// </summary>
    private bool _wired;

    /// <summary>
    /// Drawing a row requires a live theme manager and throws without one; GenertateUI makes no
    /// rows in that case.
    /// </summary>
    private static ThemeManager Manager => ThemeManager.Get() ?? throw new InvalidOperationException("no theme manager");
    private static PlayerSaveData Save => SaveGameManager.Instance.SavedPack.SaveData;

    /// <summary>Sets the row up again for what it shows (the rotate row or its theme).</summary>
    public void UpdateUI()
    {
        if (info == null) SetupRotate();
        else Setup(info);
    }

    public void SetupRotate()
    {
        Wire();
        info = null;
        if (titleTxt != null) titleTxt.Value = RotateTitle;
        priceGroup?.SetActive(false);
        unlockedGroup?.SetActive(true);
        enableTheme?.GameObject.SetActive(false);
        var rotating = Manager.rotateThemes;
        SetBackground(rotating);
        SetState(rotating ? "Selected" : "Select", rotating ? selectedColor : normalColor);
        SetTap(() =>
        {
            Manager.RotateThemes();
            ThemeShop.Get()?.UpdateUI();
        });
    }

    public void Setup(ThemeInfo theme)
    {
        Wire();
        info = theme;
        price = Utility.ConvertCost(theme.price);
        if (titleTxt != null) titleTxt.Value = theme.name;
        if (priceTxt != null) priceTxt.Value = Utility.PriceText(price);
        if (icon != null) icon.Sprite = theme.MainBackground;

        var manager = Manager;
        // No theme counts as current while rotating, even the one on screen, because the highlight
        // then marks enabled themes instead.
        var current = !manager.rotateThemes && manager.currentTheme?.ThemeID == theme.ThemeID;
        SetBackground(current);
        // A first answer for an owned theme outside rotation; the locked branch and the rotation
        // branch below overwrite it.
        SetState(current ? "Selected" : "Unlocked", current ? selectedColor : normalColor);
        priceGroup?.SetActive(false);
        unlockedGroup?.SetActive(true);

        if (!Owned(theme))
        {
            // Not "Unlocked": a theme on sale says what it is.
            SetState("Locked", normalColor);
            priceGroup?.SetActive(true);
            unlockedGroup?.SetActive(false);
            enableTheme?.GameObject.SetActive(false);
            SetTap(Buy);
            // Stops here so that a theme not owned gets neither the tap that fixes it nor the
            // rotation switch.
            return;
        }
        SetTap(() =>
        {
            Manager.ForceTheme(theme);
            ThemeShop.Get()?.UpdateUI();
        });
        var showToggle = manager.rotateThemes;
        enableTheme?.GameObject.SetActive(showToggle);
        if (!showToggle) return;
        // Without a RandomTheme the row reads as disabled.
        var enabled = RandomTheme.Get()?.ThemeChecked(theme) ?? false;
        // Set silently, because a notification would run the listener from Wire, which plays a
        // sound, edits the rotation and calls Setup again.
        enableTheme?.SetIsOnWithoutNotify(enabled);
        SetState(enabled ? "Enabled" : "Disabled", enabled ? enabledColor : disabledColor);
        SetBackground(enabled);
    }

    public void SetBackground(bool isSelected)
    {
        selectedBackground?.SetActive(isSelected);
        normalBackground?.SetActive(!isSelected);
    }

    public void Buy()
    {
        if (info == null) return;
        if (price < 0)
        {
            Toast.Message(Utility.PriceUnavailableMessage, Toast.DefaultSeconds);
            return;
        }
        ConfirmPopup.Get()?.ShowBuy("Theme : " + info.name, price, info.MainBackground, OnBuyConfirm, false);
    }

    /// <summary>The confirmed purchase: the theme is owned afterwards, but neither fixed nor enabled.</summary>
    public void OnBuyConfirm()
    {
        if (info == null) return;
        var game = GameManager.Instance;
        // Checked again at confirmation, as the popup was opened without looking at the balance.
        // With 50 tokens and a price of 80, nothing is deducted and the theme stays locked.
        if (price < 0 || game.YellowToken < price)
        {
            Toast.Message(price < 0 ? Utility.PriceUnavailableMessage : KnifeShop.NotEnoughTokens, Toast.DefaultSeconds);
            SoundManager.instance?.PlaybtnSfx();
            return;
        }
        SaveGameManager.Instance.User.Memo = "GamePurchase";
        game.YellowToken -= price;
        // Recorded before the redraw below, which asks Owned and would otherwise still show the
        // row as locked.
        Save.AddNewTheme(info.ThemeID);
        SaveGameManager.Instance.OnRequestSaveGame();
        Toast.Message(Purchased, Toast.DefaultSeconds);
        ThemeShop.Get()?.UpdateUI();
        Manager.StartThemeManager();
    }

    /// <summary>Free themes (a base price of 0 or less) and bought ones.</summary>
    public static bool Owned(ThemeInfo theme) => theme.price <= 0 || Save.HadTheme(theme.ThemeID);

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        enableTheme?.OnValueChanged.AddListener(on =>
        {
            SoundManager.instance?.PlaybtnSfx();
            // Reads info when the switch is flipped, not when it was wired, so the row acts on the
            // theme it shows now. The rotate row has no info and is ignored.
            if (info == null || RandomTheme.Get() is not { } random) return;
            if (on) random.AddTheme(info);
            else random.RemoveTheme(info);
            // Reads the state back from RandomTheme, so the label, frame and switch show what the
            // rotation really holds.
            Setup(info);
        });
    }

    private void SetTap(Action tap)
    {
        if (rowButton == null) return;
        // Clearing first leaves one action per tap; otherwise each refresh would stack another,
        // and a row just bought would still run Buy. The click sound is removed too, so it is
        // added back before the action.
        rowButton.OnClick.RemoveAllListeners();
        rowButton.OnClick.AddListener(() => SoundManager.instance?.PlaybtnSfx());
        rowButton.OnClick.AddListener(tap);
    }

    private void SetState(string text, Color color)
    {
        if (selectedText == null) return;
        selectedText.Value = text;
        selectedText.Color = color;
    }
}
