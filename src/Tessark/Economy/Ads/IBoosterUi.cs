namespace Tessark.Economy;

/// <summary>A booster slot of the run's booster row, refreshed after an ad gave one more of its booster.</summary>
public interface IBoosterUi
{
    void UpdateUI();
}
