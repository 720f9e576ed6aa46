/*
 * Builds the popup in which the player picks a powerup before a run, and returns its PowerupPopup
 * component, hidden. One loop turns the Cards table into three buttons, and a click passes the
 * card's index to popup.Select. That index is the link to the rest of the game: it also picks the
 * icon sprite here, and PowerupView uses the same numbering for its sprites and ring colours.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Boosters;
using Tessark.Ui.Popups;

namespace Tessark.Scenes.Boosters;

/// <summary>The choice before a run: three cards (damage, healer, cleaner), each a button that starts the run.</summary>
public static class PowerupPopupView
{
    /// <summary>
    /// Order matters: 0 is damage, 1 healer and 2 cleaner, as in PowerupView. Moving a row changes
    /// both the icon it gets and the index it selects.
    /// </summary>
    public static readonly IReadOnlyList<(string Button, string Name, string Line)> Cards =
    [
        ("SelectDamage", "DAMAGE", "Fire it for 3 damage"),
        ("SelectHealer", "HEALER", "Forgives one miss"),
        ("SelectCleaner", "CLEANER", "Knocks 3 knives off"),
    ];

    private static readonly Color Card = Color.FromHex("#F1DEC0");
    private static readonly Color CardRim = Color.FromHex("#C9A77A");

    public static PowerupPopup Build(UiParent parent, GameContent content)
    {
        var frame = PopupChrome.Build(parent, "PowerupPopup", "POWERUP", new Vector2(980, 1080));
        frame.CloseButton.GameObject.Name = "PowerupClose";
        var c = frame.Content;
        PopupChrome.BodyLabel(c, "Hint", "Pick one for this run. It charges with every throw and is ready after 50.",
            Anchor.Top, new Vector2(-40, 120), new Vector2(0, -10)).RectTransform!.Place(Anchor.StretchTop, new Vector2(-40, 120), new Vector2(0, -10));
        // Made before the cards because their click handlers capture it.
        var popup = frame.Root.AddComponent(new PowerupPopup { popup = frame.Root });
        Button? first = null;
        for (var i = 0; i < Cards.Count; i++)
        {
            // A for loop has one shared variable, so a lambda that captured i would see 3 after
            // the loop, whichever card was clicked. The copy keeps 0, 1 or 2.
            var index = i;
            var (name, title, line) = Cards[i];
            // The offsets come out as -300, 0 and 300, which leaves 20 between cards 280 wide. The
            // (i - 1) centres the row for three cards; another count needs a new middle.
            var card = UiFactory.Button(c, name, null, Anchor.Center, new Vector2(280, 600), new Vector2((i - 1) * 300f, -50), Card,
                () => popup.Select(index), cornerRadius: 32f);
            first ??= card;
            var face = card.GetComponent<Image>()!;
            face.OutlineColor = CardRim;
            face.OutlineWidth = 6f;
            UiFactory.Image(card, "Icon", content.Sprites.Get("icon_powerup_" + i), Anchor.Top, new Vector2(210, 210), new Vector2(0, -30))
                .RaycastTarget = false;
            UiFactory.Label(card, "Name", title, 46, Anchor.Top, new Vector2(260, 60), new Vector2(0, -262), color: PopupStyle.BodyText, bold: true);
            var text = PopupChrome.BodyLabel(card, "Line", line, Anchor.Top, new Vector2(240, 110), new Vector2(0, -340), 34f);
            text.WordWrap = true;
            var go = UiFactory.Panel(card, "Go", Anchor.Bottom, new Vector2(220, 70), new Vector2(0, 22), PopupStyle.Primary, 35f);
            go.OutlineColor = PopupStyle.PrimaryRim;
            go.OutlineWidth = 5f;
            // The PLAY strip is just a picture on the card. With raycasts off, a tap on it goes to
            // the card's own button.
            go.RaycastTarget = false;
            UiFactory.Label(go, "Text", "PLAY  -1 ♥", 34, Anchor.Stretch, Vector2.Zero, bold: true).RaycastTarget = false;
        }
        frame.Dialog.DefaultButton = first;
        frame.CloseButton.OnClick.AddListener(popup.Close);
        frame.Body.GameObject.AddComponent<PopIn>();
        frame.Root.SetActive(false);
        return popup;
    }
}
