using Tessark.Data;
using Tessark.Engine.Rendering;

namespace Tessark.Ui.Boosters;

/// <summary>One entry of the booster shop: <paramref name="count"/> boosters for the price times <paramref name="discount"/> (1: none).</summary>
public sealed record BoosterShopItemInfo(BoosterType type, Sprite icon, int count, float discount);
