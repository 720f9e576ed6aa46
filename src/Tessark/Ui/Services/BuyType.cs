namespace Tessark.Ui.Services;

/// <summary>What a knife purchase was, as the analytics report it.</summary>
public enum BuyType
{
    NONE = 0,
    UNLOCK_KNIFE = 1,
    UNLOCK_RANDOM = 2,
}
