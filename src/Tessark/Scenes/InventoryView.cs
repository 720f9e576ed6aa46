/*
 * Builds the popup of stored hearts and wires it to its Inventory component. Build lays out the
 * frame, count label, grid and hint, hands the component the pieces it works on, connects the
 * close button and returns the component with the holder switched off. No slot is made at this
 * point: Inventory receives a slotTemplate delegate, and a call of it runs Slot to add one
 * tappable heart under the given parent.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Ui.Inventory;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>The heart inventory: "HEARTS" over a 5 × 4 grid of slots, a line of how many wait, and a hint.</summary>
public static class InventoryView
{
    /// <summary>
    /// Five slots and four gaps of 20 take 5 × 150 + 4 × 20 = 830 of the grid's 850 width, and four
    /// rows take 660 of its 700 height, so a larger slot needs a larger grid.
    /// </summary>
    private static readonly Vector2 SlotSize = new(150, 150);
    private static readonly Color SlotFill = Color.FromHex("#F3E3C8");
    private static readonly Color SlotRim = Color.FromHex("#D7BD96");

    public static Inventory Build(UiParent parent, GameContent content)
    {
        var holder = UiFactory.Node(parent, "InventoryPanel");
        var frame = PopupChrome.Build(holder, "InventoryRoot", "HEARTS", new Vector2(940, 1180));
        var group = frame.Root.AddComponent<CanvasGroup>();
        var count = UiFactory.Label(frame.Content, "InventoryCount", "0 hearts waiting", 52, Anchor.Top, new Vector2(820, 70),
            new Vector2(0, -10), color: PopupStyle.BodyText, bold: true);
        var grid = UiFactory.Grid(frame.Content, "Slots", Anchor.Top, new Vector2(850, 700), SlotSize, 5, new Vector2(0, -110),
            new Vector2(20, 20));
        grid.ChildAlignment = Alignment.Center;
        PopupChrome.BodyLabel(frame.Content, "Hint", "Hearts won beyond the cap wait here. Tap one to use it when you have room.",
            Anchor.Bottom, new Vector2(820, 130), new Vector2(0, 10), 40f);
        var heart = content.Sprites.GetOrIcon("icon_heart");
        // The heart sprite is looked up once and captured by the delegate, so the slots share it.
        var inventory = holder.GameObject.AddComponent(new Inventory
        {
            canvasGroup = group, popup = frame.Body.GameObject, content = grid.GetComponent<RectTransform>(), countText = count,
            slotTemplate = at => Slot(at, heart),
        });
        frame.CloseButton.GameObject.Name = "InventoryCloseButton";
        frame.CloseButton.OnClick.AddListener(inventory.OnCloseTap);
        holder.GameObject.SetActive(false);
        return inventory;
    }

    private static HeartItem Slot(RectTransform at, Engine.Rendering.Sprite heart)
    {
        var slot = UiFactory.Button(at, "Slot", null, Anchor.TopLeft, SlotSize, color: SlotFill, cornerRadius: 32f);
        var image = slot.GetComponent<Image>()!;
        image.OutlineColor = SlotRim;
        image.OutlineWidth = 5f;
        var icon = UiFactory.Image(slot, "Heart", heart, Anchor.Center, new Vector2(112, 112));
        // The picture lies over the middle of the button and must not catch the tap meant for the
        // slot.
        icon.RaycastTarget = false;
        var item = slot.GameObject.AddComponent(new HeartItem { heartImage = icon.GameObject });
        slot.OnClick.AddListener(item.Using);
        return item;
    }
}
