/*
 * Holds the constants and colours that PopupChrome and the popups read while building their nodes,
 * so a new look is set here once. The sizes are const, which lets BodyTextSize serve as a default
 * argument of BodyLabel.
 */
using Tessark.Engine;

namespace Tessark.Ui.Popups;

/// <summary>Colours and sizes shared by every popup, on the 1080×1920 canvas.</summary>
public static class PopupStyle
{
    /// <summary>
    /// An upper limit for wide buttons, which take the smaller of this and half their height: 140
    /// high gives 36, 60 high would give 30.
    /// </summary>
    public const float CornerRadius = 36f;
    public const float BackdropOpacity = 0.6f;

    /// <summary>Body scale-in with an out-back ease; fades last as long (the panel fade time).</summary>
    public const float ScaleInSeconds = 0.25f;

    public const float TitleSize = 72f;
    public const float ButtonTextSize = 60f;
    public const float BodyTextSize = 44f;
    public const float SmallTextSize = 32f;

    public static readonly Color PanelFill = Color.FromHex("#FFF6E6");
    public static readonly Color PanelRim = Color.FromHex("#C9A77A");
    public static readonly Color Ribbon = Color.FromHex("#E2553F");
    public static readonly Color RibbonRim = Color.FromHex("#A9362A");
    /// <summary>
    /// Also fills the plate behind the level warning's white text, so it must stay dark.
    /// </summary>
    public static readonly Color BodyText = Color.FromHex("#4A3426");
    public static readonly Color Primary = Color.FromHex("#4CBF55");
    public static readonly Color PrimaryRim = Color.FromHex("#2F8A3A");
    public static readonly Color Secondary = Color.FromHex("#5B8FD6");
    public static readonly Color SecondaryRim = Color.FromHex("#3C67A8");
    public static readonly Color Close = Color.FromHex("#D9473A");
    public static readonly Color Shadow = Color.Black.WithAlpha(0.35f);
    public static readonly Color ToastFill = Color.FromHex("#1E1A2B").WithAlpha(0.92f);
    public static readonly Color Fader = Color.FromHex("#0B0910");
}
