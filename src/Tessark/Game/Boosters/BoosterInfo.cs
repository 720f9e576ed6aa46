using Tessark.Data;
using Tessark.Engine.Rendering;

namespace Tessark.Game.Boosters;

/// <summary>How a booster looks: its picture, and the dimmed one shown while none is owned.</summary>
public sealed record BoosterInfo(BoosterType type, Sprite icon, Sprite icon_disabled);
