/*
 * Builds the run's powerup widget in the lower right corner and returns the Powerups component
 * that holds its three variants. Build makes one holder node, and Make puts a round button for
 * each powerup at its centre, so the three lie on the same spot. Each button carries its own
 * Powerup component, which receives the ring, the dim picture and the bright picture to drive
 * during the run.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game.Powerups;

namespace Tessark.Scenes.Boosters;

/// <summary>The run powerup at the lower right: a charge ring around its picture, which pops up when full.</summary>
public static class PowerupView
{
    public static readonly Vector2 Position = new(-120, 330);
    public const float Size = 170f;

    /// <summary>
    /// Indexed by the same number as the icon_powerup_ sprites: damage, healer, cleaner. A new
    /// powerup needs an entry here, or Make throws on the lookup.
    /// </summary>
    public static readonly IReadOnlyList<Color> RingColors = [Color.FromHex("#FF5A4A"), Color.FromHex("#4CDB7A"), Color.FromHex("#4CC8F0")];

    public static Powerups Build(Canvas canvas, GameContent content)
    {
        var holder = UiFactory.Node(canvas, "Powerups", Anchor.BottomRight, new Vector2(Size, Size), Position);
        var powerups = new Powerups
        {
            damagePowerup = Make<DamagePowerup>(holder, "DamagePowerup", 0, content),
            healerPowerup = Make<HealerPowerup>(holder, "HealerPowerup", 1, content),
            cleanerPowerup = Make<CleanerPowerup>(holder, "CleanerPowerup", 2, content),
        };
        // Added last, once the three powerups it refers to exist.
        return holder.GameObject.AddComponent(powerups);
    }

    private static T Make<T>(RectTransform holder, string name, int index, GameContent content) where T : Powerup, new()
    {
        var sprites = content.Sprites;
        var button = UiFactory.Button(holder, name, null, Anchor.Center, new Vector2(Size, Size), Vector2.Zero, Color.Black.WithAlpha(0.35f),
            cornerRadius: Size / 2f);
        var face = button.GetComponent<Image>()!;
        face.Shape = ImageShape.Ellipse;
        var back = UiFactory.Image(button, "RingBack", sprites.Get("ui_ring"), Anchor.Stretch, Vector2.Zero);
        back.Color = Color.White.WithAlpha(0.18f);
        back.RaycastTarget = false;
        // Same sprite and size as the faint ring behind it, so the coloured arc covers that track
        // exactly as it fills from the top.
        var fill = UiFactory.Image(button, "RingFill", sprites.Get("ui_ring"), Anchor.Stretch, Vector2.Zero);
        fill.Color = RingColors[index];
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.RaycastTarget = false;
        var dim = UiFactory.Image(button, "Dim", sprites.Get("icon_powerup_" + index), Anchor.Center, new Vector2(Size * 0.62f, Size * 0.62f));
        dim.Color = new Color(0.55f, 0.55f, 0.6f, 0.6f);
        dim.RaycastTarget = false;
        var icon = UiFactory.Image(button, "Icon", sprites.Get("icon_powerup_" + index), Anchor.Center, new Vector2(Size * 0.72f, Size * 0.72f));
        icon.RaycastTarget = false;
        // The widget starts with the dim picture showing. The bright one is larger, 0.72 * 170 =
        // 122.4 against 105.4, so it covers the dim one once it is activated.
        icon.GameObject.SetActive(false);
        return button.GameObject.AddComponent(new T { sliderFill = fill, background = dim, icon = icon });
    }
}
