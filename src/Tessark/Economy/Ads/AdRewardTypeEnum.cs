namespace Tessark.Economy;

/// <summary>What an in-run ad offer gives.</summary>
public enum AdRewardTypeEnum
{
    None = 0,
    GetBooster = 1,
    ReduceKnife = 2,
    ReduceSpeed = 3,
    BoostKnife = 4,
    DragonKnife = 5,
    RevivingKnife = 6,
}
