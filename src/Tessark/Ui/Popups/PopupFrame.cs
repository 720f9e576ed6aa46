using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// What <see cref="PopupChrome.Build"/> made: the full-screen root (backdrop and body), the body that
/// scales in, its ribbon title, the close "×", the panel's inner area for the popup's own content, and
/// the dialog on the root that gives it keyboard control (Escape presses the "×"; each popup names
/// the button focused when it opens).
/// </summary>
public sealed record PopupFrame(GameObject Root, RectTransform Body, Text Title, Button CloseButton, RectTransform Content, Dialog Dialog);
