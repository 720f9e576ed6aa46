using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// What <see cref="PopupChrome.Build"/> made: the full-screen root (backdrop and body), the body that
/// scales in, its ribbon title, the close "×" and the panel's inner area for the popup's own content.
/// </summary>
public sealed record PopupFrame(GameObject Root, RectTransform Body, Text Title, Button CloseButton, RectTransform Content);
