using Tessark.Economy;
using Tessark.Engine.Rendering;

namespace Tessark.Content;

/// <summary>
/// A knife skin of the catalogue; skin 0 is the default every player owns. <see cref="Price"/> is the
/// base cost of a <see cref="KnifeShop.CostType.Coin"/> skin (tokens for a guest, thousandths of a dollar
/// for a signed-in player); an <see cref="KnifeShop.CostType.Ads"/> skin is unlocked by watching ads.
/// </summary>
public sealed record KnifeSkin(int Index, string Name, Sprite Sprite, int Price, KnifeShop.CostType Type = KnifeShop.CostType.Coin)
{
    public Sprite skin => Sprite;
    public KnifeShop.CostType type => Type;
    public int cost => Price;
}
