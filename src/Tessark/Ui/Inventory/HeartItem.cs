using Tessark.Engine;
using Tessark.Game;

namespace Tessark.Ui.Inventory;

/// <summary>One slot of the heart inventory; it shows its heart while it holds one.</summary>
public sealed class HeartItem : Component
{
    public int index;
    public bool open;
    public GameObject? heartImage;

    public void SetOpen(bool value)
    {
        open = value;
        heartImage?.SetActive(value);
    }

    /// <summary>A full slot, tapped while hearts are below the cap, moves its heart into play.</summary>
    public void Using()
    {
        if (!open || GameManager.Instance.Heart >= Constants.MaxHeart) return;
        SoundManager.instance?.PlaybtnSfx();
        SetOpen(false);
        Data.LivesSystem.instance?.TransferHeartFromInventory();
        Inventory.instance?.UpdateUI();
    }
}
