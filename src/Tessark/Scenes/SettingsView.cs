/*
 * Builds the settings screen inside a holder node and returns its SettingUI, with the holder
 * inactive until something shows it. SwitchRow makes the three switch rows and LinkButton the two
 * legal links; Build places them in the popup frame and passes the pieces to SettingUI. That
 * component sits on the holder, while the canvas group and visible frame belong to the root
 * beneath it. The login and home buttons take the same place, so showing one means hiding the
 * other. Listeners are attached after SettingUI exists, since they are its methods.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui;
using Tessark.Ui.Popups;
using Tessark.Ui.Settings;

namespace Tessark.Scenes;

/// <summary>
/// The settings screen: three rows of icon, name and switch (a red "OFF" tag while off), then the
/// account button, the delete-account button, the two legal links, and in a run the way home.
/// </summary>
public static class SettingsView
{
    private static readonly Color RowFill = Color.FromHex("#F3E3C8");
    private static readonly Color Badge = Color.FromHex("#E2553F");
    private static readonly Color OffTag = Color.FromHex("#B8443A");
    private static readonly Color Danger = Color.FromHex("#C44A3C");
    private static readonly Color Link = Color.FromHex("#3C67A8");

    public static SettingUI Build(UiParent parent, GameContent content, Platform.IBrowser? browser, Uri? legalSite)
    {
        var holder = UiFactory.Node(parent, "SettingsPanel");
        var frame = PopupChrome.Build(holder, "SettingsRoot", "SETTINGS", new Vector2(900, 1120));
        var group = frame.Root.AddComponent<CanvasGroup>();
        var sprites = content.Sprites;
        // The rows are 150 high and start 170 apart, which leaves a gap of 20. The third ends at
        // 360 + 150 = 510, 50 above the button at 560; a fourth row would need the buttons and the
        // frame height moved.
        var sound = SwitchRow(frame.Content, "Sound", "SOUND", sprites.GetOrIcon("icon_sound"), -20);
        var vibration = SwitchRow(frame.Content, "Vibration", "VIBRATION", sprites.GetOrIcon("icon_vibration"), -190);
        var music = SwitchRow(frame.Content, "Music", "MUSIC", sprites.GetOrIcon("icon_music"), -360);

        var login = PopupChrome.WideButton(frame.Content, "SettingsLoginButton", SettingUI.LOGIN_TEXT, true, Anchor.Top,
            new Vector2(620, 130), new Vector2(0, -560));
        var delete = PopupChrome.WideButton(frame.Content, "SettingsDeleteAccountButton", "Delete account", false, Anchor.Top,
            new Vector2(620, 110), new Vector2(0, -720));
        var deleteImage = delete.GetComponent<Image>()!;
        deleteImage.Color = Danger;
        deleteImage.OutlineColor = Color.FromHex("#8E2F26");
        // Same size and position as the login button. It starts hidden, so the login button is the
        // one seen until the two are swapped.
        var home = PopupChrome.WideButton(frame.Content, "SettingsHomeButton", "END RUN", false, Anchor.Top,
            new Vector2(620, 130), new Vector2(0, -560));
        var terms = LinkButton(frame.Content, "SettingsTermsButton", "Terms of use", new Vector2(-200, 30));
        var privacy = LinkButton(frame.Content, "SettingsPrivacyButton", "Privacy", new Vector2(200, 30));

        // Only the vibration row's label is handed over, which is why SwitchRow returns its label
        // at all. The login text is looked up by the child name "Label"; if that child were
        // renamed, the ?. chain would leave loginTxt null instead of failing here.
        var ui = holder.GameObject.AddComponent(new SettingUI
        {
            canvasGroup = group, popup = frame.Body.GameObject, UIParent = frame.Root,
            soundToggle = sound.Toggle, soundToggleOff = sound.Off,
            vibrationToggle = vibration.Toggle, vibrationToggleOff = vibration.Off, vibrationText = vibration.Label.GameObject,
            musicToggle = music.Toggle, musicToggleOff = music.Off,
            homeButton = home, loginButton = login.GameObject, deleteAccountBtn = delete.GameObject,
            privacyButton = privacy.GameObject, termButton = terms.GameObject,
            loginBackgroundBtn = login.GetComponent<Image>(), loginTxt = login.GameObject.Find("Label")?.GetComponent<Text>(),
            loginBtnAnimator = login.GameObject.AddComponent<AttentionPulse>(),
            browser = browser, legalSite = legalSite,
        });
        frame.CloseButton.GameObject.Name = "SettingsCloseButton";
        frame.CloseButton.OnClick.AddListener(ui.OnCloseTap);
        login.OnClick.AddListener(ui.OnLoginTap);
        delete.OnClick.AddListener(ui.OnDeleteAccountTap);
        terms.OnClick.AddListener(ui.OnTermAndConditionTap);
        privacy.OnClick.AddListener(ui.OnPrivacyPolicyTap);
        home.GameObject.SetActive(false);
        holder.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The name is a prefix: "Sound" gives objects "SoundRow" and "SoundSwitch". The switch and the
    /// OFF tag are not linked here, so whoever flips the switch must also show or hide the tag.
    /// </summary>
    private static (Toggle Toggle, GameObject Off, Text Label) SwitchRow(UiParent parent, string name, string label, Engine.Rendering.Sprite icon, float y)
    {
        var row = UiFactory.Panel(parent, name + "Row", Anchor.Top, new Vector2(780, 150), new Vector2(0, y), RowFill, 40f);
        row.RaycastTarget = false;
        var badge = UiFactory.Panel(row, "Badge", Anchor.Left, new Vector2(110, 110), new Vector2(22, 0), Badge, 55f);
        badge.Shape = ImageShape.Ellipse;
        badge.RaycastTarget = false;
        UiFactory.Image(badge, "Icon", icon, Anchor.Center, new Vector2(84, 84)).RaycastTarget = false;
        var text = UiFactory.Label(row, "Label", label, 52, Anchor.Left, new Vector2(360, 100), new Vector2(156, 0),
            Alignment.Left, color: PopupStyle.BodyText, bold: true);
        text.RaycastTarget = false;
        // The tag sits just left of the switch, which reaches 28 + 180 = 208 in from the right;
        // the tag starts at 230, leaving 22 between them. A radius of 28 is half its height, which
        // rounds the ends fully.
        var off = UiFactory.Panel(row, "OffTag", Anchor.Right, new Vector2(110, 56), new Vector2(-230, 0), OffTag, 28f);
        off.RaycastTarget = false;
        UiFactory.Label(off, "Label", "OFF", 34, Anchor.Stretch, Vector2.Zero, bold: true).RaycastTarget = false;
        var toggle = UiFactory.Switch(row, name + "Switch", Anchor.Right, new Vector2(180, 92), new Vector2(-28, 0));
        return (toggle, off.GameObject, text);
    }

    private static Button LinkButton(UiParent parent, string name, string label, Vector2 at)
    {
        // The button's fill is clear, so only the text and the underline are seen, yet the whole
        // 340 by 90 area is there to press.
        var button = UiFactory.Button(parent, name, null, Anchor.Bottom, new Vector2(340, 90), at, Color.Clear);
        var text = UiFactory.Label(button, "Label", label, 42, Anchor.Stretch, Vector2.Zero, color: Link, bold: true);
        text.RaycastTarget = false;
        // The underline's width is estimated at 20 per character, not measured: "Terms of use" has
        // 12 characters and gets 240, "Privacy" has 7 and gets 140. Beyond 17 characters it would
        // be wider than the button.
        UiFactory.Panel(button, "Underline", Anchor.Bottom, new Vector2(label.Length * 20f, 4), new Vector2(0, 14), Link, 2f).RaycastTarget = false;
        return button;
    }
}
